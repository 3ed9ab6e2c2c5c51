using Raylib_cs;

namespace Desktop;

/// <summary>
/// The shader of the 3D scene: a directional sun (with its shadow map) over a sky/ground ambient, a few
/// point lights, surface detail projected from world position (drifting, with a glint, on water), emissive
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
        uniform mat4 lightViewProjection;
        uniform vec4 shadowParams; // x = 0 none, 1 hard, 2 soft; y = texel; z = light kept in shadow; w = normal offset
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;
        void main()
        {
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Pushed out along the normal so a lit face does not shadow itself.
            fragShadow = lightViewProjection * vec4(fragPosition + fragNormal * shadowParams.w, 1.0);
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
        uniform mat4 lightViewProjection;
        uniform vec4 shadowParams;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;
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
            fragShadow = lightViewProjection * vec4(world.xyz + n * shadowParams.w, 1.0);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentHead = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform sampler2D texture0; // the surface's detail
        uniform sampler2D texture1; // the sun's depth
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
        uniform vec4 detail;  // x = repeats per metre, y = 1 when textured, z = drift in repeats a second, w = seconds
        uniform vec4 shadowParams;
        out vec4 finalColor;

        float lit(vec2 uv, float depth)
        {
            return step(depth, texture(texture1, uv).r);
        }

        // How much of the sun reaches the point: 1 in light, 0 in shadow, between on a filtered edge.
        float sunVisible()
        {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            float reach = max(edge.x, edge.y);
            if (reach >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - 0.0008;
            float v;
            if (shadowParams.x > 1.5)
            {
                // Four taps a texel and a half apart, each filtered between its four texels.
                float t = shadowParams.y;
                v = 0.0;
                for (int k = 0; k < 4; k++)
                {
                    vec2 o = vec2((k & 1) == 0 ? -0.75 : 0.75, (k & 2) == 0 ? -0.75 : 0.75) * t;
                    vec2 c = (p.xy + o) / t - 0.5;
                    vec2 f = fract(c);
                    vec2 b = (floor(c) + 0.5) * t;
                    float a0 = lit(b, depth), a1 = lit(b + vec2(t, 0.0), depth);
                    float a2 = lit(b + vec2(0.0, t), depth), a3 = lit(b + vec2(t, t), depth);
                    v += mix(mix(a0, a1, f.x), mix(a2, a3, f.x), f.y);
                }
                v *= 0.25;
            }
            else v = lit(p.xy, depth);
            // Fades out towards the edge of the map, so the shadows' reach has no hard border.
            return mix(v, 1.0, smoothstep(0.8, 1.0, reach));
        }

        // The surface's picture, projected along the face's main axis (walls show their courses upright,
        // floors lie flat), multiplied into the colour; a drifting surface (water) bends the normal with two
        // swells sliding past each other and returns the sun's glint on it.
        float surfaceDetail(inout vec3 n, inout vec3 base)
        {
            if (detail.y < 0.5 || surface.y > 0.5) return 0.0;
            vec3 an = abs(n);
            vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
            uv *= detail.x;
            if (detail.z == 0.0)
            {
                base *= texture(texture0, uv).rgb * 2.0;
                return 0.0;
            }
            vec2 drift = vec2(1.0, 0.7) * detail.z * detail.w;
            vec3 a = texture(texture0, uv + drift).rgb;
            vec3 b = texture(texture0, uv * 1.37 - drift * 1.3).rgb;
            n = normalize(n + vec3(a.r - b.g, 0.0, a.g - b.r) * 1.2);
            base *= a.b + b.b;
            vec3 h = normalize(normalize(viewPosition - fragPosition) - sunDirection);
            return pow(max(dot(n, h), 0.0), 80.0) * 2.0;
        }

        // The sun's share at the point, its shadow taken off.
        float sunShare(vec3 n)
        {
            float sun = max(dot(n, -sunDirection), 0.0);
            if (shadowParams.x > 0.5 && sun > 0.0) sun *= mix(shadowParams.z, 1.0, sunVisible());
            return sun;
        }

        """;

    private const string FragmentSource = FragmentHead + """
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float glint = surfaceDetail(n, base);
            float sun = sunShare(n);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            light += sunColor * sun;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 c = mix(base * light, base, surface.y) + base * surface.x + sunColor * glint * sun;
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
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float glint = surfaceDetail(n, base);
            float sun = sunShare(n);
            vec3 light = fragAmbient + sunColor * sun;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            vec3 c = mix(base * light, base, surface.y) + base * surface.x + sunColor * glint * sun;
            c = mix(c, fogColor, fragFog * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    public Shader Shader { get; }
    private readonly int _sunDirection, _sunColor, _ambientSky, _ambientGround, _fogColor, _fogDensity, _viewPosition, _surface;
    private readonly int _pointCount, _pointPositions, _pointColors, _detail, _shadowParams, _lightViewProjection;
    private Vector2 _lastSurface = new(-1f, -1f);
    private Vector4 _lastDetail = new(-1f);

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
        _detail = Raylib.GetShaderLocation(Shader, "detail");
        _shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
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
        _lastDetail = new Vector4(-1f);
    }

    /// <summary>
    /// The sun's shadow for the frame: <paramref name="mode"/> 0 none, 1 hard, 2 filtered; the map's texel
    /// in map units, how much sunlight the shadowed side keeps, and how far along its normal a point is
    /// pushed before it is looked up (world units, about a texel).
    /// </summary>
    public void SetShadow(int mode, in Matrix4x4 lightViewProjection, float texel, float shadowLight, float normalOffset)
    {
        Raylib.SetShaderValue(Shader, _shadowParams, new Vector4(mode, texel, shadowLight, normalOffset), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
    }

    /// <summary>Per draw: the surface's repeats per metre (0 = plain), drift in repeats a second, and the clock.</summary>
    public void SetDetail(float perMetre, float drift, float seconds)
    {
        var d = perMetre > 0f ? new Vector4(perMetre, 1f, drift, drift != 0f ? seconds : 0f) : Vector4.Zero;
        if (d == _lastDetail) return;
        _lastDetail = d;
        Raylib.SetShaderValue(Shader, _detail, d, ShaderUniformDataType.Vec4);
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
