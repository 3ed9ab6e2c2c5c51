/*
 * Holds the GLSL 330 sources of one shader program as two constants. The vertex stage hands
 * world-space position and normal to the fragment stage, which adds up ambient, sun and point
 * light, then blends in fog. The out names of the first must match the in names of the second.
 */
namespace RawReplay;

/// <summary>The scene shader as the game had it before its own shading work: everything per pixel, four point lights.</summary>
internal static class BaselineShader
{
    /// <summary>
    /// The normal gets w = 0, so a translation in matNormal cannot shift it, while the position
    /// gets w = 1.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Ambient light follows the normal's height: n.y = 1 gives ambientSky, -1 ambientGround, 0 an
    /// even mix. A point light fades with the square of the remaining range, so at half its range
    /// it gives 0.25. The max with 0.0001 avoids dividing by zero when a fragment sits on the
    /// light. surface.y = 1 drops the lighting and halves the fog. pointCount must not exceed the
    /// four array slots.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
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
            vec3 base = colDiffuse.rgb;
            vec3 c = mix(base * light, base, surface.y) + base * surface.x;
            float f = 1.0 - exp(-fogDensity * length(viewPosition - fragPosition));
            c = mix(c, fogColor, clamp(f, 0.0, 1.0) * (1.0 - surface.y * 0.5));
            finalColor = vec4(c, colDiffuse.a);
        }
        """;
}
