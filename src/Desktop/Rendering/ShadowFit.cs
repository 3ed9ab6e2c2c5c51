namespace Desktop;

/// <summary>
/// Where the sun's shadow map sits for a view: a square around the sphere holding the view out to the
/// shadows' reach, seen along the sunlight. The sphere's size depends only on the reach and the lens, and its
/// centre moves in whole texels across the light, so the shadows' edges hold still while the view turns and
/// walks. All in the library's space; matrices in System.Numerics form (row vectors).
/// </summary>
public readonly struct ShadowFit
{
    /// <summary>Metres behind the sphere, towards the sun, that still cast into it (towers, jibs).</summary>
    public const float CasterReach = 80f;

    public readonly Vector3 Centre;
    public readonly float Radius;
    public readonly Vector3 SunDirection;
    public readonly Matrix4x4 View;
    public readonly Matrix4x4 Projection;

    private ShadowFit(Vector3 centre, float radius, Vector3 sun, Matrix4x4 view, Matrix4x4 projection)
    {
        Centre = centre;
        Radius = radius;
        SunDirection = sun;
        View = view;
        Projection = projection;
    }

    /// <summary>Metres one texel of the map covers.</summary>
    public float Texel(int mapSize) => 2f * Radius / mapSize;

    public static ShadowFit For(Vector3 viewPosition, Vector3 viewForward, float fovYDegrees, float aspect, float reach, Vector3 sunDirection, int mapSize)
    {
        var sun = Vector3.Normalize(sunDirection);
        float tan = MathF.Tan(fovYDegrees * MathF.PI / 360f);
        float farSq = reach * tan * reach * tan * (1f + aspect * aspect);
        // The smallest sphere through the eye and the far corners: its centre lies along the view.
        float along = (reach * reach + farSq) / (2f * reach);
        float radius = along;
        if (along > reach)
        {
            along = reach;
            radius = MathF.Sqrt(farSq);
        }
        var centre = viewPosition + Vector3.Normalize(viewForward) * along;

        Basis(sun, out var right, out var up);
        float texel = 2f * radius / mapSize;
        float x = Vector3.Dot(centre, right), y = Vector3.Dot(centre, up);
        centre += right * (MathF.Floor(x / texel) * texel - x) + up * (MathF.Floor(y / texel) * texel - y);

        var eye = centre - sun * (radius + CasterReach);
        var view = Matrix4x4.CreateLookAt(eye, centre, up);
        var projection = Ortho(-radius, radius, -radius, radius, 0f, 2f * radius + CasterReach);
        return new ShadowFit(centre, radius, sun, view, projection);
    }

    /// <summary>Whether a box (centre and half diagonal) can throw a shadow into the map.</summary>
    public bool Casts(Vector3 centre, float extent)
    {
        var v = centre - Centre;
        float along = Vector3.Dot(v, SunDirection);
        if (along > Radius + extent || along < -(Radius + CasterReach + extent)) return false;
        float perpSq = v.LengthSquared() - along * along;
        float r = Radius + extent;
        return perpSq <= r * r;
    }

    /// <summary>Two directions across the sunlight, fixed for a sun direction.</summary>
    public static void Basis(Vector3 sun, out Vector3 right, out Vector3 up)
    {
        var toSun = -sun;
        var worldUp = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        right = Vector3.Normalize(Vector3.Cross(worldUp, toSun));
        up = Vector3.Cross(toSun, right);
    }

    // The library's orthographic projection (depth to -1..1), in row-vector form.
    private static Matrix4x4 Ortho(float l, float r, float b, float t, float n, float f) => new(
        2f / (r - l), 0f, 0f, 0f,
        0f, 2f / (t - b), 0f, 0f,
        0f, 0f, -2f / (f - n), 0f,
        -(r + l) / (r - l), -(t + b) / (t - b), -(f + n) / (f - n), 1f);
}
