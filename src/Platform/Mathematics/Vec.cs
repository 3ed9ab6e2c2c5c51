/*
 * Stateless axis constants and Vector3 helpers that test lengths before dividing, so a zero-length
 * input gives a defined result instead of NaN.
 */
namespace Platform;

/// <summary>Vector helpers missing from System.Numerics.</summary>
public static class Vec
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Back = new(0, 0, -1);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);

    public static Vector3 Normalized(this Vector3 v)
    {
        float l = v.Length();
        // Lengths of 1e-5 or less become zero, so a caller scaling the result by a speed gets no
        // movement.
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float l = d.Length();
        // Within reach the target itself is returned, so repeated steps end exactly on it: from 0
        // to 10 by 4 gives 4, 8, 10.
        return l <= maxDistance || l < 1e-6f ? target : current + d / l * maxDistance;
    }

    /// <summary>Unsigned angle in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float den = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (den < 1e-15f) return 0f;
        // Rounding can push the quotient just past 1, where Acos gives NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / den, -1f, 1f)) * Mathf.Rad2Deg;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float l = v.Length();
        return l > max && l > 0 ? v / l * max : v;
    }

    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
