/*
 * Picks a ray, sweep or closest-point routine by the shape's kind; everything is static and keeps
 * no state between calls. Ray directions must be unit length: the sphere and capsule quadratics
 * leave out the d·d factor, and t is read as a distance. Sweeping a sphere becomes a ray against a
 * shape grown by its radius, except for boxes, whose rounded edges are reached by stepping along
 * the ray. When a test returns false, t and normal mean nothing.
 */
namespace Platform;

/// <summary>
/// Exact ray tests and closest-point queries on world shapes. Rays that start inside a shape do not
/// hit it (so a cast from inside a character's own capsule sees past it).
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared with lengths and squared lengths alike: as a squared length it makes a segment
    /// shorter than about 0.001 count as a point.
    /// </summary>
    private const float Eps = 1e-6f;

    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s.Center, s.Rotation, s.HalfExtents, o, d, maxDistance, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, o, d, maxDistance, out t, out normal);
            default: return RayCapsule(s.A, s.B, s.Radius, o, d, maxDistance, out t, out normal);
        }
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> along the ray. Shapes the sphere already overlaps at the
    /// start are not reported. <paramref name="normal"/> is the surface normal at the contact.
    /// </summary>
    public static bool SphereCast(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxDistance, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            // A 0.5 sphere swept at a sphere of radius 1 touches when its centre is 1.5 away, so t
            // is the distance the moving centre travels.
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius + radius, o, d, maxDistance, out t, out normal);
            case ShapeKind.Capsule: return RayCapsule(s.A, s.B, s.Radius + radius, o, d, maxDistance, out t, out normal);
            default: return SphereCastBox(in s, o, d, radius, maxDistance, out t, out normal);
        }
    }

    public static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 oc = o - c;
        float cc = Vector3.Dot(oc, oc) - r * r;
        if (cc <= 0f) return false; // starts inside
        float b = Vector3.Dot(oc, d);
        if (b > 0f) return false; // pointing away
        // Quarter discriminant for unit d. Starting 5 from the centre and aimed at it with r = 1:
        // cc = 24, b = -5, h = 1, so t = 5 - 1 = 4.
        float h = b * b - cc;
        if (h < 0f) return false;
        t = -b - MathF.Sqrt(h);
        if (t > maxDistance) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool RayBox(Vector3 c, Quaternion rot, Vector3 half, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // Works in the box's frame, where its faces are axis-aligned; rotation keeps lengths, so t
        // holds in both frames.
        Quaternion inv = Quaternion.Conjugate(rot);
        Vector3 lo = Vector3.Transform(o - c, inv);
        Vector3 ld = Vector3.Transform(d, inv);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Comp(lo, i), di = Comp(ld, i), hi = Comp(half, i);
            // Parallel to this pair of faces: the division would blow up, and the ray can only hit
            // if it already runs between them.
            if (MathF.Abs(di) < Eps)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv1 = 1f / di;
            float t1 = (-hi - oi) * inv1, t2 = (hi - oi) * inv1;
            // Going up the axis, the ray enters by the negative face, so the normal is -1; the
            // swap below handles the other way. With half 1, origin -3 and direction +1: t1 = 2,
            // t2 = 4, sign -1.
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            // The ray leaves one pair of faces before entering another, so it passes beside the
            // box.
            if (tmin > tmax) return false;
        }
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false; // inside, behind or too far
        t = tmin;
        Vector3 ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(ln, rot);
        return true;
    }

    public static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 closest = ClosestOnSegment(a, b, o);
        if (Vector3.DistanceSquared(closest, o) <= r * r) return false; // starts inside
        float best = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Eps)
        {
            // Infinite cylinder around the axis, kept only where the hit lies between the caps.
            Vector3 oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            // Shrinks to zero as the ray lines up with the axis; then only the end spheres can be
            // hit first.
            float qa = baba - bard * bard;
            if (qa > Eps)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(h)) / qa;
                    // Position along the axis scaled by its length: 0 at a, baba at b. For an axis
                    // 2 long, baba is 4 and the middle is y = 2.
                    float y = baoa + tc * bard;
                    if (tc >= 0f && y > 0f && y < baba) best = tc;
                }
            }
        }
        // The limit is left open here and applied once to the nearest hit of side and ends. A
        // capsule shrunk to a point needs only this sphere.
        if (RaySphere(a, r, o, d, float.PositiveInfinity, out float ta, out _) && ta < best) best = ta;
        if (baba > Eps && RaySphere(b, r, o, d, float.PositiveInfinity, out float tb, out _) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        t = best;
        Vector3 p = o + d * t;
        // Measuring from the nearest axis point gives the right normal on the side and on both
        // ends.
        normal = Vector3.Normalize(p - ClosestOnSegment(a, b, p));
        return true;
    }

    private static bool SphereCastBox(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 q0 = ClosestOnBox(s.Center, s.Rotation, s.HalfExtents, o);
        if (Vector3.DistanceSquared(q0, o) < radius * radius) return false; // overlapping at the start
        Vector3 fat = s.HalfExtents + new Vector3(radius);
        float start = 0f;
        // Near an edge or corner the start can lie in the inflated box without touching: with half
        // 1 and radius 0.5, (1.4, 1.4, 1.4) is inside 1.5 but 0.69 from the corner. Stepping then
        // begins at 0.
        if (IsInsideBox(s.Center, s.Rotation, fat, o)) start = 0f;
        else if (!RayBox(s.Center, s.Rotation, fat, o, d, maxDistance, out start, out _)) return false;
        // The inflated box is reached no later than the rounded one; walk on by the gap (never overshoots).
        float tt = start;
        for (int i = 0; i < 24; i++)
        {
            Vector3 p = o + d * tt;
            Vector3 q = ClosestOnBox(s.Center, s.Rotation, s.HalfExtents, p);
            float dist = Vector3.Distance(p, q);
            float gap = dist - radius;
            if (gap < 1e-4f)
            {
                t = tt;
                // With the centre practically on the box there is no direction to normalise, so
                // the normal faces back along the sweep.
                normal = dist > Eps ? (p - q) / dist : -d;
                return true;
            }
            tt += gap;
            if (tt > maxDistance) return false;
            // The inflated box is convex and encloses every touching position, so once the ray has
            // left it no contact can follow.
            if (!IsInsideBox(s.Center, s.Rotation, fat, o + d * tt)) return false; // passed by
        }
        // A grazing sweep takes ever smaller steps; one still not within 1e-4 after 24 counts as a
        // miss.
        return false;
    }

    // Closest points -----------------------------------------------------------------------

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box) return ClosestOnBox(s.Center, s.Rotation, s.HalfExtents, p);
        // Spheres come this way too, which relies on their A and B both lying at the centre.
        Vector3 c = ClosestOnSegment(s.A, s.B, p);
        Vector3 v = p - c;
        float l = v.Length();
        // A point inside is returned unchanged, not pushed to the surface; this also keeps l = 0
        // out of the division.
        return l <= s.Radius ? p : c + v * (s.Radius / l);
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < Eps) return a;
        // Clamping holds the result between the ends: on a segment 4 long, a point projecting to 6
        // gives 24 / 16 = 1.5, cut to 1, so b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    public static Vector3 ClosestOnBox(Vector3 c, Quaternion rot, Vector3 half, Vector3 p)
    {
        Vector3 local = Vector3.Transform(p - c, Quaternion.Conjugate(rot));
        // A point already inside is left as it is, so its distance to the box is zero.
        local = Vector3.Clamp(local, -half, half);
        return c + Vector3.Transform(local, rot);
    }

    public static bool IsInsideBox(Vector3 c, Quaternion rot, Vector3 half, Vector3 p)
    {
        Vector3 l = Vector3.Transform(p - c, Quaternion.Conjugate(rot));
        return MathF.Abs(l.X) <= half.X && MathF.Abs(l.Y) <= half.Y && MathF.Abs(l.Z) <= half.Z;
    }

    /// <summary>Closest points between segments p1–q1 and p2–q2 (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single best pair, so s starts at 0 and the steps below
                // settle t, then s if t had to be clamped.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s is solved again for that end. Segments x
                // 0..1 and x 2..4 at height 1: s = 0 gives t = -1, cut to 0, and s becomes 1.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Approximate closest points between a segment and a box (alternating projection; exact for convex pairs in the limit).</summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, Vector3 c, Quaternion rot, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        // Starts from the segment point nearest the box's centre; each round then projects onto
        // one shape from the other's latest point.
        onSegment = ClosestOnSegment(a, b, c);
        onBox = ClosestOnBox(c, rot, half, onSegment);
        for (int i = 0; i < 4; i++)
        {
            Vector3 s = ClosestOnSegment(a, b, onBox);
            Vector3 q = ClosestOnBox(c, rot, half, s);
            // Settled once the segment point moves less than 1e-4; both results are stored before
            // leaving, so they stay a matching pair.
            bool settled = Vector3.DistanceSquared(s, onSegment) < 1e-8f;
            onSegment = s;
            onBox = q;
            if (settled) break;
        }
    }

    internal static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
