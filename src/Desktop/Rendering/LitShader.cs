using Raylib_cs;

namespace Desktop;

/// <summary>
/// The shader of the 3D scene: a directional sun (with its shadow map) over a sky/ground ambient, a few
/// point lights, surface detail projected from world position (drifting, with a glint, on water), emissive
/// and unlit surfaces, and distance fog. All vectors are in the library's space. The colour is the
/// material's times the vertex's (white for meshes without colours; merged scenery carries its own). One
/// for one shape a draw, one for many copies of one shape a draw; each compiles a program per kind of
/// surface and shadow (<see cref="LitShaderSource"/>) once it is wanted, and hands every program the
/// values it is missing when it is picked, so callers set values once whichever program draws.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const int DetailKinds = 4, ShadowKinds = 3;
    /// <summary>The kind of surface that draws merged scenery from the surface atlas.</summary>
    public const int AtlasDetail = 3;
    private readonly LitForm _form;
    private readonly LitProgram?[] _programs = new LitProgram?[DetailKinds * ShadowKinds];
    private LitProgram? _current;

    // The values wanted now, each group with a version the programs compare with what they hold.
    private Vector3 _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _viewPosition;
    private float _fogDensity;
    private readonly Vector4[] _pointPositions = new Vector4[MaxPointLights];
    private readonly Vector4[] _pointColors = new Vector4[MaxPointLights];
    private int _pointCount;
    private Vector2 _surface = new(-1f, -1f);
    private Vector4 _detail = new(-1f);
    private Vector4 _shadowParams;
    private Matrix4x4 _lightViewProjection = Matrix4x4.Identity;
    private readonly Vector4[] _atlasCells = new Vector4[SurfaceAtlas.MaxSurfaces];
    private int _scene, _lights, _surfaceVersion, _detailVersion, _shadowVersion, _cellsVersion;
    private int _detailKind, _shadowKind;

    /// <param name="form">One shape a draw, copies (<see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4[], int)"/>),
    /// or whole figures (copies too, placed from the bone texture; plain surfaces only).</param>
    public LitShader(LitForm form = LitForm.Single)
    {
        // No program yet: each is made when a scene that needs it loads (Prepare), or at its first draw, so a
        // start whose first scenes draw no shape (the start-up screen) compiles none.
        _form = form;
    }

    /// <summary>
    /// Makes the program for a kind of surface (0 plain, 1 picture, 2 drifting, 3 the atlas: the plain
    /// variant only) and shadow (0 none, 1 hard, 2 filtered) if it is not made yet.
    /// </summary>
    public void Prepare(int detail, int shadow)
    {
        if ((detail == AtlasDetail && _form != LitForm.Single) || (detail != 0 && _form == LitForm.Figures)) return;
        Program(Math.Clamp(detail, 0, DetailKinds - 1), Math.Clamp(shadow, 0, ShadowKinds - 1));
    }

    /// <summary>The program that draws next (after <see cref="Use"/>): the plain one until a surface or shadow asks for another.</summary>
    public Shader Shader => (_current ??= Program(0, 0)).Shader;

    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 fogColor, float fogDensity, Vector3 viewPosition)
    {
        _sunDirection = sunDirection;
        _sunColor = sunColor;
        _ambientSky = ambientSky;
        _ambientGround = ambientGround;
        _fogColor = fogColor;
        _fogDensity = fogDensity;
        _viewPosition = viewPosition;
        _scene++;
        if (_current != null) Send(_current);
    }

    public void SetPointLights(Vector4[] positions, Vector4[] colors, int count)
    {
        count = Math.Min(count, MaxPointLights);
        Array.Copy(positions, _pointPositions, count);
        Array.Copy(colors, _pointColors, count);
        _pointCount = count;
        _lights++;
        if (_current != null) Send(_current);
    }

    /// <summary>Per draw; nothing is sent when it did not change since the last one.</summary>
    public void SetSurface(float emissive, bool unlit)
    {
        var s = new Vector2(emissive, unlit ? 1f : 0f);
        if (s == _surface) return;
        _surface = s;
        _surfaceVersion++;
        if (_current != null) Send(_current);
    }

    /// <summary>
    /// The sun's shadow for the frame: <paramref name="mode"/> 0 none, 1 hard, 2 filtered; the map's texel
    /// in map units, how much sunlight the shadowed side keeps, and how far along its normal a point is
    /// pushed before it is looked up (world units, about a texel). Takes effect at the next <see cref="Use"/>.
    /// </summary>
    public void SetShadow(int mode, in Matrix4x4 lightViewProjection, float texel, float shadowLight, float normalOffset)
    {
        _shadowKind = Math.Clamp(mode, 0, ShadowKinds - 1);
        _shadowParams = new Vector4(_shadowKind, texel, shadowLight, normalOffset);
        _lightViewProjection = lightViewProjection;
        _shadowVersion++;
    }

    /// <summary>
    /// Per draw: the surface's repeats per metre (0 = plain), drift in repeats a second (0 = still) and the
    /// clock. Takes effect at the next <see cref="Use"/>.
    /// </summary>
    public void SetDetail(float perMetre, float drift, float seconds)
    {
        _detailKind = perMetre <= 0f ? 0 : drift != 0f ? 2 : 1;
        var d = perMetre > 0f ? new Vector4(perMetre, 1f, drift, drift != 0f ? seconds : 0f) : Vector4.Zero;
        if (d == _detail) return;
        _detail = d;
        _detailVersion++;
    }

    /// <summary>
    /// Per draw of merged scenery: its surfaces come from the atlas, whose cells are <paramref name="cells"/>
    /// by surface number (where the picture starts, repeats per metre) and whose layout is
    /// <paramref name="layout"/> (a cell's picture as a fraction of the atlas, its texels, the deepest level).
    /// Takes effect at the next <see cref="Use"/>; the cells are sent only when their version changes.
    /// </summary>
    public void SetAtlas(Vector4 layout, Vector4[] cells, int cellsVersion)
    {
        if (_form != LitForm.Single) throw new InvalidOperationException("Copies are not drawn from the atlas.");
        _detailKind = AtlasDetail;
        if (layout != _detail)
        {
            _detail = layout;
            _detailVersion++;
        }
        if (cellsVersion != _cellsVersion)
        {
            Array.Copy(cells, _atlasCells, Math.Min(cells.Length, _atlasCells.Length));
            _cellsVersion = cellsVersion;
        }
    }

    /// <summary>Picks the program for the surface and shadow set, brings it up to date and returns it for the draw.</summary>
    public Shader Use()
    {
        _current = Program(_form == LitForm.Figures ? 0 : _detailKind, _shadowKind);
        Send(_current);
        return _current.Shader;
    }

    private LitProgram Program(int detail, int shadow)
    {
        int i = detail * ShadowKinds + shadow;
        return _programs[i] ??= new LitProgram(_form, detail, shadow);
    }

    private unsafe void Send(LitProgram p)
    {
        var sh = p.Shader;
        if (p.SceneSent != _scene)
        {
            p.SceneSent = _scene;
            Raylib.SetShaderValue(sh, p.SunDirection, _sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.SunColor, _sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.AmbientSky, _ambientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.AmbientGround, _ambientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.FogColor, _fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.FogDensity, _fogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(sh, p.ViewPosition, _viewPosition, ShaderUniformDataType.Vec3);
        }
        if (p.LightsSent != _lights)
        {
            p.LightsSent = _lights;
            Raylib.SetShaderValue(sh, p.PointCount, _pointCount, ShaderUniformDataType.Int);
            if (_pointCount > 0)
            {
                fixed (Vector4* pp = _pointPositions) Raylib.SetShaderValueV(sh, p.PointPositions, pp, ShaderUniformDataType.Vec4, _pointCount);
                fixed (Vector4* pc = _pointColors) Raylib.SetShaderValueV(sh, p.PointColors, pc, ShaderUniformDataType.Vec4, _pointCount);
            }
        }
        if (p.SurfaceSent != _surfaceVersion)
        {
            p.SurfaceSent = _surfaceVersion;
            Raylib.SetShaderValue(sh, p.Surface, _surface, ShaderUniformDataType.Vec2);
        }
        if (p.DetailSent != _detailVersion)
        {
            p.DetailSent = _detailVersion;
            Raylib.SetShaderValue(sh, p.Detail, _detail, ShaderUniformDataType.Vec4);
        }
        if (p.CellsSent != _cellsVersion && p.AtlasCells >= 0)
        {
            p.CellsSent = _cellsVersion;
            fixed (Vector4* c = _atlasCells) Raylib.SetShaderValueV(sh, p.AtlasCells, c, ShaderUniformDataType.Vec4, _atlasCells.Length);
        }
        if (p.ShadowSent != _shadowVersion)
        {
            p.ShadowSent = _shadowVersion;
            Raylib.SetShaderValue(sh, p.ShadowParams, _shadowParams, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueMatrix(sh, p.LightViewProjection, _lightViewProjection);
        }
    }

    /// <summary>Lets every program go; each is made again when it is next wanted (and handed all its values then).</summary>
    public void Release()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
        _current = null;
    }

    public void Dispose() => Release();
}
