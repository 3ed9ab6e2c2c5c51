using Raylib_cs;

namespace Desktop;

/// <summary>
/// The shader of the 3D scene: a directional sun with a sky/ground ambient, a few point lights, emissive
/// and unlit surfaces, and distance fog. All vectors are in the library's space. The colour is the
/// material's times the vertex's (white for meshes without colours; merged scenery carries its own). Two
/// variants: one shape a draw, or many copies of one shape a draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one small shape in one draw, each placed by its own matrix. Such shapes are small on
    // screen, so the sky/ground ambient and the fog are worked out at the corners rather than per pixel.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragAmbient;
        out float fragFog;
        void main()
        {
            fragColor = vertexColor;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // A placement is a rotation after a scale, so its inverse transpose is each column over its length squared.
            mat3 m = mat3(instanceTransform);
            vec3 n = normalize(m * (vertexNormal / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]))));
            fragNormal = n;
            fragAmbient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragFog = clamp(1.0 - exp(-fogDensity * length(viewPosition - world.xyz)), 0.0, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        uniform vec2 surface; // x = emissive, y = unlit
        uniform int pointCount;
        uniform vec4 pointPositions[4]; // xyz, w = range
        uniform vec4 pointColors[4];    // rgb * intensity
        out vec4 finalColor;

        """;

    private const string FragmentSource = FragmentHead + """
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 c = mix(base * light, base, surface.y) + base * surface.x;
            float f = 1.0 - exp(-fogDensity * length(viewPosition - fragPosition));
            c = mix(c, fogColor, clamp(f, 0.0, 1.0) * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    private const string InstancedFragmentSource = FragmentHead + """
        in vec3 fragAmbient;
        in float fragFog;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = fragAmbient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            vec3 c = mix(base * light, base, surface.y) + base * surface.x;
            c = mix(c, fogColor, fragFog * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogDensity, _viewPosition, _surface;
    private readonly int _pointCount, _pointPositions, _pointColors;
    private Vector2 _lastSurface = new(-1f, -1f);

    /// <param name="instanced">The variant for <see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4[], int)"/>.</param>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = instanced
            ? Raylib.LoadShaderFromMemory(InstancedVertexSource, InstancedFragmentSource)
            : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile; see the log above.");
        // The library hands each copy's matrix to the attribute at the model matrix's place.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPositions = Raylib.GetShaderLocation(Shader, "pointPositions");
        _pointColors = Raylib.GetShaderLocation(Shader, "pointColors");
    }

    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 fogColor, float fogDensity, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientSky, ambientSky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientGround, ambientGround, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        _lastSurface = new Vector2(-1f, -1f);
    }

    public unsafe void SetPointLights(Vector4[] positions, Vector4[] colors, int count)
    {
        Raylib.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        fixed (Vector4* p = positions) Raylib.SetShaderValueV(Shader, _pointPositions, p, ShaderUniformDataType.Vec4, count);
        fixed (Vector4* c = colors) Raylib.SetShaderValueV(Shader, _pointColors, c, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Per draw; skipped when it did not change since the last one.</summary>
    public void SetSurface(float emissive, bool unlit)
    {
        var s = new Vector2(emissive, unlit ? 1f : 0f);
        if (s == _lastSurface) return;
        _lastSurface = s;
        Raylib.SetShaderValue(Shader, _surface, s, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
