using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws the world through the camera on screen: the sky, then every solid renderer in view, then the
/// see-through ones from far to near without writing depth. One lit shader, one draw per mesh part.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly PrimitiveModels _models;
    private Material _material;
    private readonly List<TransparentDraw> _transparent = new(64);
    private readonly Vector4[] _pointPositions = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[LitShader.MaxPointLights];
    private readonly float[] _pointDistances = new float[LitShader.MaxPointLights];

    /// <summary>Drawn and culled counts of the last frame (diagnostics).</summary>
    public int Drawn { get; private set; }
    public int Culled { get; private set; }
    /// <summary>Mesh draws handed to the library last frame, and their vertices.</summary>
    public int DrawCalls { get; private set; }
    public int Vertices { get; private set; }

    /// <summary>Writes each frame's draw list when set (--record-draws).</summary>
    public DrawRecorder? Recorder { get; set; }
    private bool _drawingTransparent;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _models = new PrimitiveModels();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public void Draw()
    {
        var cam = RenderRegistry.Current.RenderingCamera;
        DrawCalls = Vertices = 0;
        SkyPainter.Paint(cam, Recorder);
        if (cam != null) DrawWorld(cam);
        Recorder?.EndFrame();
    }

    private void DrawWorld(Platform.Camera cam)
    {
        var t = cam.Transform;
        var pos = t.Position;
        var view = new Camera3D
        {
            Position = RaylibSpace.Point(pos),
            Target = RaylibSpace.Point(pos + t.Forward),
            Up = RaylibSpace.Direction(t.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        double near = Math.Max(0.01f, cam.NearClip), far = Math.Max(cam.NearClip + 0.1f, cam.FarClip);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        Recorder?.BeginPass(0, view, near, far);
        SetLighting(pos);

        Drawn = Culled = 0;
        _transparent.Clear();
        var renderers = RenderRegistry.Current.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            if (cam.IsOverlayLayer(r.GameObject.Layer)) continue;
            var m = r.Transform.LocalToWorld;
            if (!cam.IsVisible(MeshRenderer.BoundsOf(r.Mesh, m))) { Culled++; continue; }
            if (r.IsTransparent)
            {
                _transparent.Add(new TransparentDraw { Renderer = r, LocalToWorld = m, Distance = Vector3.DistanceSquared(pos, new Vector3(m.M41, m.M42, m.M43)) });
                continue;
            }
            DrawOne(r, m);
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort(FarthestFirst.Instance);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Alpha);
            _drawingTransparent = true;
            for (int i = 0; i < _transparent.Count; i++) DrawOne(_transparent[i].Renderer, _transparent[i].LocalToWorld);
            _drawingTransparent = false;
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        Recorder?.EndPass();
        if (cam.OverlayLayerMask != 0) DrawOverlay(cam, view);
    }

    // The weapon in hand: over the world, through its own field of view, on a cleared depth buffer.
    private void DrawOverlay(Platform.Camera cam, Camera3D view)
    {
        Rlgl.DrawRenderBatchActive();
        // Clear depth only: with colour writes masked, the clear leaves the world's picture alone.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        view.FovY = cam.OverlayFieldOfView;
        Rlgl.SetClipPlanes(OverlayNear, OverlayFar);
        Raylib.BeginMode3D(view);
        if (Recorder != null)
        {
            Recorder.BeginPass(1, view, OverlayNear, OverlayFar);
            RecordScene();
        }
        var renderers = RenderRegistry.Current.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.IsActiveAndEnabled || r.Color.A <= 0f) continue;
            if (!cam.IsOverlayLayer(r.GameObject.Layer)) continue;
            if (r.IsTransparent) Raylib.BeginBlendMode(BlendMode.Alpha);
            _drawingTransparent = r.IsTransparent;
            DrawOne(r, r.Transform.LocalToWorld);
            _drawingTransparent = false;
            if (r.IsTransparent)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }
        Raylib.EndMode3D();
        Recorder?.EndPass();
    }

    private const double OverlayNear = 0.01, OverlayFar = 20.0;

    private void DrawOne(MeshRenderer r, in Matrix4x4 localToWorld)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(r.Color);
        _shader.SetSurface(r.Emissive, r.Unlit);
        var parts = _models.PartsOf(r.Mesh);
        for (int p = 0; p < parts.Length; p++)
        {
            var model = RaylibSpace.Model(parts[p].Placement, localToWorld);
            Raylib.DrawMesh(parts[p].Mesh, _material, model);
            DrawCalls++;
            Vertices += parts[p].Mesh.VertexCount;
            Recorder?.Draw(r.Mesh, p, _drawingTransparent, model, RaylibSpace.Color(r.Color), new Vector2(r.Emissive, r.Unlit ? 1f : 0f));
        }
        Drawn++;
    }

    private void SetLighting(Vector3 viewPos)
    {
        var sun = RenderRegistry.Current.Sun;
        var sunColor = sun != null ? RaylibSpace.Rgb(sun.Color) * sun.Intensity : new Vector3(1f, 0.97f, 0.9f);
        var ambient = RaylibSpace.Rgb(RenderSettings.AmbientColor);
        var groundBounce = ambient * 0.55f + RaylibSpace.Rgb(RenderSettings.Ground) * 0.15f;
        _shader.SetScene(RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce,
            RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));

        // The nearest few point lights to the viewer.
        int count = 0;
        var lights = RenderRegistry.Current.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point || !l.IsActiveAndEnabled || l.Intensity <= 0f || l.Range <= 0f) continue;
            var lp = l.Transform.Position;
            float d = Vector3.DistanceSquared(lp, viewPos);
            int slot;
            if (count < LitShader.MaxPointLights) slot = count++;
            else
            {
                slot = FarthestSlot(count);
                if (d >= _pointDistances[slot]) continue;
            }
            _pointDistances[slot] = d;
            _pointPositions[slot] = new Vector4(RaylibSpace.Point(lp), l.Range);
            _pointColors[slot] = new Vector4(RaylibSpace.Rgb(l.Color) * l.Intensity, 1f);
        }
        _shader.SetPointLights(_pointPositions, _pointColors, count);
        _pointCount = count;
        _scene = (RaylibSpace.Direction(RenderSettings.SunDirection), sunColor, ambient, groundBounce, RaylibSpace.Rgb(RenderSettings.FogColor), RenderSettings.FogDensity, RaylibSpace.Point(viewPos));
        if (Recorder != null) RecordScene();
    }

    private int _pointCount;
    private (Vector3 Sun, Vector3 SunColor, Vector3 Sky, Vector3 Ground, Vector3 Fog, float FogDensity, Vector3 View) _scene;

    private void RecordScene() => Recorder!.Scene(_scene.Sun, _scene.SunColor, _scene.Sky, _scene.Ground, _scene.Fog, _scene.FogDensity, _scene.View,
        _pointPositions, _pointColors, _pointCount);

    private int FarthestSlot(int count)
    {
        int best = 0;
        for (int i = 1; i < count; i++) if (_pointDistances[i] > _pointDistances[best]) best = i;
        return best;
    }

    public void Dispose()
    {
        _models.Dispose();
        _shader.Dispose();
    }
}
