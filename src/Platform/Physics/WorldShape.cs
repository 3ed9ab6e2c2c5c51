namespace Platform;

/// <summary>
/// A collider's shape in world space, rebuilt when its transform moves. Spheres and capsules are a
/// segment A–B with a radius (A == B for a sphere); boxes are oriented (centre, rotation, half extents).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 A;
    public Vector3 B;
    public Aabb Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = halfExtents, A = center, B = center };
        // Extent of an oriented box along each world axis: sum of |axis component| * half extent.
        Vector3 ax = Vector3.Transform(Vec.Right, rotation), ay = Vector3.Transform(Vec.Up, rotation), az = Vector3.Transform(Vec.Forward, rotation);
        Vector3 e = Vector3.Abs(ax) * halfExtents.X + Vector3.Abs(ay) * halfExtents.Y + Vector3.Abs(az) * halfExtents.Z;
        s.Bounds = new Aabb(center - e, center + e);
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape { Kind = ShapeKind.Sphere, Center = center, Rotation = Quaternion.Identity, Radius = radius, A = center, B = center, Bounds = new Aabb(center - r, center + r) };
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity, Radius = radius, A = a, B = b,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public readonly bool IsRound => Kind != ShapeKind.Box;
}
