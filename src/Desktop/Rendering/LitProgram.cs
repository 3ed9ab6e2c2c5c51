using Raylib_cs;

namespace Desktop;

/// <summary>One compiled variant of the lit shader: its uniform places and which of the wanted values it holds.</summary>
internal sealed class LitProgram : IDisposable
{
    public readonly Shader Shader;
    public readonly int SunDirection, SunColor, AmbientSky, AmbientGround, FogColor, FogDensity, ViewPosition, Surface;
    public readonly int PointCount, PointPositions, PointColors, Detail, ShadowParams, LightViewProjection, AtlasCells;
    // The versions of the wanted values last sent (the shader's own copy of each group).
    public int SceneSent = -1, LightsSent = -1, SurfaceSent = -1, DetailSent = -1, ShadowSent = -1, CellsSent = -1;

    public unsafe LitProgram(LitForm form, int detail, int shadow)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(form, detail, shadow), LitShaderSource.Fragment(form, detail, shadow));
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile; see the log above.");
        // The library hands each copy's matrix to the attribute at the model matrix's place.
        if (form != LitForm.Single) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        SunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        AmbientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        AmbientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        Surface = Raylib.GetShaderLocation(Shader, "surface");
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        PointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        PointColors = Raylib.GetShaderLocation(Shader, "pointColors");
        Detail = Raylib.GetShaderLocation(Shader, "detail");
        ShadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        LightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        AtlasCells = Raylib.GetShaderLocation(Shader, "atlasCells");
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
