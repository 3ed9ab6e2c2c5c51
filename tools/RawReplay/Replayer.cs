/*
 * Replays one recorded frame at a time through raylib: Draw paints the background, then hands the
 * frame's passes in order to DrawPass. The constructor compiles the shader and looks up its
 * uniform locations once, so a window must be open before it runs. All draws share one material
 * and one shader, so uniforms and render state persist between draws and passes, and DrawPass has
 * to put back the blending and depth state it changes. Dispose releases the meshes and the shader.
 */
using Raylib_cs;

namespace RawReplay;

/// <summary>Draws recorded frames with the baseline meshes and shader, the way the game's renderer drew them.</summary>
internal sealed unsafe class Replayer : IDisposable
{
    private readonly BaselineMeshes _meshes = new();
    private readonly Shader _shader;
    private Material _material;
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogDensity, _viewPosition, _surface;
    private readonly int _pointCount, _pointPositions, _pointColors;

    public Replayer()
    {
        _shader = Raylib.LoadShaderFromMemory(BaselineShader.VertexSource, BaselineShader.FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the baseline shader did not compile");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
        _surface = Raylib.GetShaderLocation(_shader, "surface");
        _pointCount = Raylib.GetShaderLocation(_shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(_shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(_shader, "pointColors");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw(RecordedFrame f)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.ClearBackground(f.Clear);
        if (f.SkyMode == 0)
        {
            // A positive GradientTop leaves a band above the gradient, filled with plain Top so
            // the two meet without a seam.
            if (f.GradientTop > 0) Raylib.DrawRectangle(0, 0, w, f.GradientTop, f.Top);
            Raylib.DrawRectangleGradientV(0, f.GradientTop, w, f.SkyHeight, f.Top, f.Horizon);
            // The horizon is clamped to the screen: at -50 on a 720-high window the ground covers
            // all 720 rows, and at 720 or more it is skipped.
            if (f.HorizonY < h) Raylib.DrawRectangle(0, Math.Max(f.HorizonY, 0), w, h - Math.Max(f.HorizonY, 0), f.Ground);
        }
        foreach (var p in f.Passes) DrawPass(p);
    }

    private void DrawPass(RecordedPass p)
    {
        if (p.Kind == 1)
        {
            // Flushes queued geometry before the mask changes. With colour writes off, the clear
            // only resets depth, so this pass draws over the existing picture without being hidden
            // by it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(p.Near, p.Far);
        Raylib.BeginMode3D(p.View);
        Raylib.SetShaderValue(_shader, _sunDirection, p.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, p.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientSky, p.AmbientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientGround, p.AmbientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, p.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, p.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _viewPosition, p.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _pointCount, p.PointCount, ShaderUniformDataType.Int);
        // The count is sent even when zero, which overrides the previous pass's value; only the
        // arrays are skipped. Both must hold at least PointCount entries.
        if (p.PointCount > 0)
        {
            fixed (Vector4* pp = p.PointPositions) Raylib.SetShaderValueV(_shader, _pointPositions, pp, ShaderUniformDataType.Vec4, p.PointCount);
            fixed (Vector4* pc = p.PointColors) Raylib.SetShaderValueV(_shader, _pointColors, pc, ShaderUniformDataType.Vec4, p.PointCount);
        }
        // A start value no real surface should equal, so the pass's first draw sends its own.
        var lastSurface = new Vector2(-1f, -1f);
        bool blending = false;
        foreach (var d in p.Draws)
        {
            // Draws keep their recorded order and state changes only at a switch: opaque,
            // transparent, transparent, opaque begins blending once and ends it once.
            if (d.Transparent != blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (d.Transparent)
                {
                    if (p.Kind == 0) Rlgl.DisableDepthMask();
                    Raylib.BeginBlendMode(BlendMode.Alpha);
                }
                else
                {
                    Raylib.EndBlendMode();
                    if (p.Kind == 0) Rlgl.EnableDepthMask();
                }
                blending = d.Transparent;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            if (d.Surface != lastSurface)
            {
                lastSurface = d.Surface;
                Raylib.SetShaderValue(_shader, _surface, d.Surface, ShaderUniformDataType.Vec2);
            }
            Raylib.DrawMesh(_meshes.Get(d.Mesh, d.Part), _material, d.Model);
        }
        // A pass may end on a transparent draw, and the next one starts out assuming blending is
        // off.
        if (blending)
        {
            Raylib.EndBlendMode();
            if (p.Kind == 0) Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_shader);
    }
}
