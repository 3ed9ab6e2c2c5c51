/*
 * Immutable min/max box whose constructor orders the corners, so the containment, overlap and
 * clamping tests can compare axis by axis without checking for swapped ends.
 */
namespace Platform;

/// <summary>An axis-aligned box in world space, used for bounds and broad-phase tests.</summary>
public readonly struct Aabb
{
    public Aabb(Vector3 min, Vector3 max)
    {
        // Sorting per axis keeps Min at or below Max: corners (1,0,0) and (0,2,0) become (0,0,0)
        // and (1,2,0), and a negative size in FromCenterSize still gives a proper box.
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Aabb FromCenterSize(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Overlap is needed on all three axes; comparisons are inclusive, so boxes that only touch
    /// intersect.
    /// </summary>
    public bool Intersects(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Aabb Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public Aabb Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Aabb Encapsulate(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    public override string ToString() => $"Aabb(min {Min}, max {Max})";
}
