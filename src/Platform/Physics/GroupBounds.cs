namespace Platform;

/// <summary>
/// The broad phase's entry for a <see cref="ColliderGroup"/>: a box following the group's object, standing for
/// its members wherever the grid files colliders. It is no component of any object (nothing finds it), and a query
/// that meets it tests its members one by one.
/// </summary>
internal sealed class GroupBounds : Collider
{
    public ColliderGroup? Source;
    public readonly List<Collider> Members = new();
    // Index for index with the members: the layer bit each was grouped with, so a query passes over the rest unread.
    public readonly List<int> MemberBits = new();
    /// <summary>Every member's layer bit: the grid files the box under all of them.</summary>
    public int Bits;
    /// <summary>Waiting to be filed again (members or their layers changed).</summary>
    public bool Refile;
    /// <summary>The query that last tested the box, and whether it passed.</summary>
    public int TestStamp;
    public bool TestPassed;

    internal override int GridBits => Bits;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var g = Source!;
        Vector3 center = position + Vector3.Transform(g.Center * scale, rotation);
        return WorldShape.Box(center, rotation, Vector3.Abs(g.Size * scale) * 0.5f);
    }
}
