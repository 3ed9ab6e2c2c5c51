namespace Platform;

/// <summary>
/// Penetration tests between world shapes. Round shapes are a segment with a radius, so most pairs
/// reduce to "closest points between a segment and a core shape"; boxes against boxes use their corners
/// (enough for props resting and tumbling, not for edge-on-edge crossings).
/// </summary>
internal static class ContactMath
{
    /// <summary>
    /// A swept sphere (segment a0–a1, radius ra) against a shape. The normal points from the shape towards
    /// the segment; depth is how far the segment's surface is inside.
    /// </summary>
    public static bool SegmentVsShape(Vector3 a0, Vector3 a1, float ra, in WorldShape b, out Vector3 normal, out float depth, out Vector3 point)
    {
        Vector3 pa, pb;
        float rb;
        if (b.Kind == ShapeKind.Box)
        {
            ShapeMath.ClosestSegmentBox(a0, a1, b.Center, b.Rotation, b.HalfExtents, out pa, out pb);
            rb = 0f;
        }
        else
        {
            ShapeMath.ClosestSegmentSegment(a0, a1, b.A, b.B, out pa, out pb);
            rb = b.Radius;
        }
        Vector3 v = pa - pb;
        float d2 = v.LengthSquared();
        float reach = ra + rb;
        if (d2 >= reach * reach && d2 > 1e-12f)
        {
            normal = default; depth = 0f; point = default;
            return false;
        }
        float dist = MathF.Sqrt(d2);
        if (dist > 1e-5f)
        {
            normal = v / dist;
            depth = reach - dist;
        }
        else if (b.Kind == ShapeKind.Box)
        {
            DeepInBox(in b, pa, out normal, out float inside);
            depth = inside + ra;
        }
        else
        {
            // Cores cross: push sideways off the other segment, or up when that is undefined.
            Vector3 axis = b.B - b.A;
            Vector3 side = Vector3.Cross(axis, Vec.Up);
            normal = axis.LengthSquared() < 1e-8f || side.LengthSquared() < 1e-8f ? Vec.Up : Vector3.Normalize(Vector3.Cross(side, axis));
            if (normal.Y < 0f) normal = -normal;
            depth = reach;
        }
        point = pb + normal * rb;
        return true;
    }

    /// <summary>For a point inside a box: the face nearest to it (outward normal) and how deep the point is.</summary>
    public static void DeepInBox(in WorldShape box, Vector3 p, out Vector3 normal, out float depth)
    {
        Vector3 l = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        Vector3 h = box.HalfExtents;
        float dx = h.X - MathF.Abs(l.X), dy = h.Y - MathF.Abs(l.Y), dz = h.Z - MathF.Abs(l.Z);
        Vector3 ln;
        if (dy <= dx && dy <= dz) { depth = dy; ln = new Vector3(0, l.Y >= 0 ? 1 : -1, 0); }
        else if (dx <= dz) { depth = dx; ln = new Vector3(l.X >= 0 ? 1 : -1, 0, 0); }
        else { depth = dz; ln = new Vector3(0, 0, l.Z >= 0 ? 1 : -1); }
        normal = Vector3.Transform(ln, box.Rotation);
    }

    /// <summary>Do two shapes overlap at all (trigger tests)?</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(in b.Bounds)) return false;
        if (a.Kind != ShapeKind.Box) return SegmentVsShape(a.A, a.B, a.Radius, in b, out _, out _, out _);
        if (b.Kind != ShapeKind.Box) return SegmentVsShape(b.A, b.B, b.Radius, in a, out _, out _, out _);
        return BoxesOverlap(in a, in b);
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = Vector3.Transform(Vec.Right, a.Rotation);
        axes[1] = Vector3.Transform(Vec.Up, a.Rotation);
        axes[2] = Vector3.Transform(Vec.Forward, a.Rotation);
        axes[3] = Vector3.Transform(Vec.Right, b.Rotation);
        axes[4] = Vector3.Transform(Vec.Up, b.Rotation);
        axes[5] = Vector3.Transform(Vec.Forward, b.Rotation);
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 3; j < 6; j++)
            {
                Vector3 c = Vector3.Cross(axes[i], axes[j]);
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        Vector3 t = b.Center - a.Center;
        for (int k = 0; k < n; k++)
        {
            Vector3 ax = axes[k];
            float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axes[0], ax)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axes[1], ax)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axes[2], ax));
            float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axes[3], ax)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axes[4], ax)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axes[5], ax));
            if (MathF.Abs(Vector3.Dot(t, ax)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>Contacts of a body's shape against another shape, appended to <paramref name="output"/>.</summary>
    public static void Generate(in WorldShape own, in WorldShape other, Collider ownCollider, Collider otherCollider, List<Contact> output)
    {
        if (!own.Bounds.Intersects(in other.Bounds)) return;
        if (own.Kind == ShapeKind.Sphere)
        {
            Add(own.A, own.A, own.Radius, in other, ownCollider, otherCollider, output, flip: false);
        }
        else if (own.Kind == ShapeKind.Capsule)
        {
            // Both caps and the closest point between: a capsule lying on the ground rests on two points.
            int before = output.Count;
            Add(own.A, own.A, own.Radius, in other, ownCollider, otherCollider, output, flip: false);
            Add(own.B, own.B, own.Radius, in other, ownCollider, otherCollider, output, flip: false);
            if (before == output.Count || other.Kind != ShapeKind.Box)
                Add(own.A, own.B, own.Radius, in other, ownCollider, otherCollider, output, flip: false);
        }
        else if (other.Kind != ShapeKind.Box)
        {
            Add(other.A, other.B, other.Radius, in own, ownCollider, otherCollider, output, flip: true);
        }
        else
        {
            Span<Vector3> corners = stackalloc Vector3[8];
            Corners(in own, corners);
            for (int i = 0; i < 8; i++) Add(corners[i], corners[i], 0f, in other, ownCollider, otherCollider, output, flip: false);
            Corners(in other, corners);
            for (int i = 0; i < 8; i++) Add(corners[i], corners[i], 0f, in own, ownCollider, otherCollider, output, flip: true);
        }
    }

    private static void Add(Vector3 a0, Vector3 a1, float r, in WorldShape target, Collider own, Collider other, List<Contact> output, bool flip)
    {
        if (!SegmentVsShape(a0, a1, r, in target, out Vector3 n, out float depth, out Vector3 p)) return;
        output.Add(new Contact { Point = p, Normal = flip ? -n : n, Depth = depth, Own = own, Other = other });
    }

    public static void Corners(in WorldShape box, Span<Vector3> corners)
    {
        Vector3 x = Vector3.Transform(new Vector3(box.HalfExtents.X, 0, 0), box.Rotation);
        Vector3 y = Vector3.Transform(new Vector3(0, box.HalfExtents.Y, 0), box.Rotation);
        Vector3 z = Vector3.Transform(new Vector3(0, 0, box.HalfExtents.Z), box.Rotation);
        int k = 0;
        for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
                for (int m = -1; m <= 1; m += 2)
                    corners[k++] = box.Center + x * i + y * j + z * m;
    }
}
