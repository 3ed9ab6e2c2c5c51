namespace Desktop;

/// <summary>
/// The GLSL of the scene's lit shader. Each variant is compiled with what it draws switched in by the
/// preprocessor — DETAIL 0 plain, 1 a surface picture, 2 a drifting one (water), 3 merged scenery whose
/// vertices each name their surface's cell of the surface atlas (plain draws only); SHADOW 0 none, 1 hard,
/// 2 filtered — because the software renderer works both sides of a branch, so a switch left to a uniform
/// would cost every pixel the dearest path.
/// </summary>
internal static class LitShaderSource
{
    public static string Vertex(LitForm form, int detail, int shadow) => Head(detail, shadow) + form switch
    {
        LitForm.Copies => InstancedVertex,
        LitForm.Figures => FigureVertex,
        _ => PlainVertex,
    };

    public static string Fragment(LitForm form, int detail, int shadow) =>
        Head(detail, shadow) + FragmentCommon + (form == LitForm.Single ? PlainFragment : InstancedFragment);

    private static string Head(int detail, int shadow) => $"#version 330\n#define DETAIL {detail}\n#define SHADOW {shadow}\n";

    private const string PlainVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        uniform vec4 shadowParams; // x = mode, y = texel, z = light kept in shadow, w = normal offset
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadow;
        #if DETAIL == 3
        in vec2 vertexTexCoord;     // x = the vertex's surface number
        uniform vec4 atlasCells[16]; // by surface: xy = where its picture starts in the atlas, z = repeats per metre
        flat out vec3 fragCell;
        #endif
        void main()
        {
            fragColor = vertexColor;
        #if DETAIL == 3
            fragCell = atlasCells[min(int(vertexTexCoord.x + 0.5), 15)].xyz;
        #endif
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #if SHADOW > 0
            // Pushed out along the normal so a lit face does not shadow itself.
            fragShadow = lightViewProjection * vec4(fragPosition + fragNormal * shadowParams.w, 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one small shape in one draw, each placed by its own matrix. Such shapes are small on
    // screen, so the sky/ground ambient and the fog are worked out at the corners rather than per pixel.
    private const string InstancedVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // Past the library's own attribute places, which a mesh's vertex array keeps for its other draws.
        layout(location = 8) in mat4 instanceTransform;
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
        #if SHADOW > 0
            fragShadow = lightViewProjection * vec4(world.xyz + n * shadowParams.w, 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * world;
        }
        """;

    // Every figure of one look in one draw: the mesh holds all its bones, each vertex naming its bone, and
    // each copy's matrix names the figure's row in the bone texture (four texels a bone: three rows of its
    // model matrix, then its flat colour or none). A hidden bone's rows are zero: it shrinks to a point.
    private const string FigureVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord; // x = the vertex's bone
        layout(location = 8) in mat4 instanceTransform; // [0][0] = the figure's row
        uniform mat4 mvp;
        uniform sampler2D texture2; // the bones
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
            ivec2 at = ivec2(int(vertexTexCoord.x + 0.5) * 4, int(instanceTransform[0][0] + 0.5));
            vec4 r0 = texelFetch(texture2, at, 0);
            vec4 r1 = texelFetch(texture2, at + ivec2(1, 0), 0);
            vec4 r2 = texelFetch(texture2, at + ivec2(2, 0), 0);
            vec4 paint = texelFetch(texture2, at + ivec2(3, 0), 0);
            fragColor = mix(vertexColor, vec4(paint.rgb, 1.0), paint.a);
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            fragPosition = world;
            // A bone's placement is a rotation after a scale: its inverse transpose is each column over its length squared.
            mat3 m = transpose(mat3(r0.xyz, r1.xyz, r2.xyz));
            vec3 n = normalize(m * (vertexNormal / max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12))));
            fragNormal = n;
            fragAmbient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragFog = clamp(1.0 - exp(-fogDensity * length(viewPosition - world)), 0.0, 1.0);
        #if SHADOW > 0
            fragShadow = lightViewProjection * vec4(world + n * shadowParams.w, 1.0);
        #else
            fragShadow = vec4(0.0);
        #endif
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string FragmentCommon = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadow;
        uniform sampler2D texture0; // the surface's picture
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
        uniform vec4 detail;  // x = repeats per metre, z = drift in repeats a second, w = seconds; atlas: xy = a cell's picture, z = its texels, w = deepest level
        uniform vec4 shadowParams;
        out vec4 finalColor;
        #if DETAIL == 3
        flat in vec3 fragCell;
        #endif

        #if SHADOW > 0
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
            float depth = p.z - 0.0008;
        #if SHADOW == 2
            // Four taps a texel and a half apart, each filtered between its four texels.
            float t = shadowParams.y;
            float v = 0.0;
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
        #else
            float v = lit(p.xy, depth);
        #endif
            // Fades out towards the edge of the map and past its far side, so the shadows' reach has no border.
            return mix(v, 1.0, max(smoothstep(0.8, 1.0, reach), step(1.0, p.z)));
        }
        #endif

        // The surface's picture, projected along the face's main axis (walls show their courses upright,
        // floors lie flat), multiplied into the colour; a drifting one (water) bends the normal with two
        // swells sliding past each other and gives back the sun's glint on it.
        float surfaceDetail(inout vec3 n, inout vec3 base)
        {
        #if DETAIL == 0
            return 0.0;
        #else
            vec3 an = abs(n);
            vec2 uv = an.y >= an.x && an.y >= an.z ? fragPosition.xz : (an.x >= an.z ? fragPosition.zy : fragPosition.xy);
        #if DETAIL == 3
            // Tiled inside the surface's cell: the level is picked here from the untiled coordinate (the
            // tiled one jumps at every seam) and kept above the levels where the cells run together.
            uv *= fragCell.z;
            vec2 texels = uv * detail.z;
            vec2 dx = dFdx(texels), dy = dFdy(texels);
            float lod = clamp(0.5 * log2(max(max(dot(dx, dx), dot(dy, dy)), 1e-6)), 0.0, detail.w);
            base *= textureLod(texture0, fragCell.xy + fract(uv) * detail.xy, lod).rgb * 2.0;
            return 0.0;
        #elif DETAIL == 1
            base *= texture(texture0, uv * detail.x).rgb * 2.0;
            return 0.0;
        #else
            uv *= detail.x;
            vec2 drift = vec2(1.0, 0.7) * detail.z * detail.w;
            vec3 a = texture(texture0, uv + drift).rgb;
            vec3 b = texture(texture0, uv * 1.37 - drift * 1.3).rgb;
            n = normalize(n + vec3(a.r - b.g, 0.0, a.g - b.r) * 1.2);
            base *= a.b + b.b;
            vec3 h = normalize(normalize(viewPosition - fragPosition) - sunDirection);
            return pow(max(dot(n, h), 0.0), 80.0) * 2.0;
        #endif
        #endif
        }

        // The sun's share at the point, its shadow taken off.
        float sunShare(vec3 n)
        {
            float sun = max(dot(n, -sunDirection), 0.0);
        #if SHADOW > 0
            sun *= mix(shadowParams.z, 1.0, sunVisible());
        #endif
            return sun;
        }

        vec3 pointLight(vec3 n)
        {
            vec3 light = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPositions[i].xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointPositions[i].w, 0.0, 1.0);
                light += pointColors[i].rgb * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.0);
            }
            return light;
        }

        """;

    private const string PlainFragment = """
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float glint = surfaceDetail(n, base);
            float sun = sunShare(n);
            vec3 light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * sun + pointLight(n);
            vec3 c = mix(base * light, base, surface.y) + base * surface.x + sunColor * glint * sun;
            float f = 1.0 - exp(-fogDensity * length(viewPosition - fragPosition));
            c = mix(c, fogColor, clamp(f, 0.0, 1.0) * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    private const string InstancedFragment = """
        in vec3 fragAmbient;
        in float fragFog;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 base = colDiffuse.rgb * fragColor.rgb;
            float glint = surfaceDetail(n, base);
            float sun = sunShare(n);
            vec3 light = fragAmbient + sunColor * sun + pointLight(n);
            vec3 c = mix(base * light, base, surface.y) + base * surface.x + sunColor * glint * sun;
            c = mix(c, fogColor, fragFog * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;
}
