namespace Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<GroupBounds> _groups = new();
    private readonly List<GroupBounds> _groupsToRefile = new(64);

    /// <summary>Limbs found outside their group's box when re-read, and filed on their own since.</summary>
    public int GroupEscapes { get; private set; }

    internal void AddGroup(ColliderGroup group)
    {
        var g = group.Bounds;
        if (g.Owner == this) return;
        g.Owner?.RemoveGroup(group);
        g.Source = group;
        g.Follow(group.GameObject);
        g.Owner = this;
        g.Slot = 0;
        var t = group.Transform;
        t.GroupHere = g;
        (t.Colliders ??= new List<Collider>(2)).Add(g);
        t.CollidersChanged();
        int room = _groups.Capacity;
        _groups.Add(g);
        // Figures beyond what the pools made room for: dense columns get stock for them too (made as the list grows).
        if (_groups.Capacity != room) _grid.StockFor(_groups.Capacity);
        // Colliders already registered below it join at the next membership pass.
        _membershipVersion++;
    }

    internal void RemoveGroup(ColliderGroup group)
    {
        var g = group.Bounds;
        if (g.Owner != this) return;
        for (int i = g.Members.Count - 1; i >= 0; i--) Ungroup(g.Members[i]);
        _grid.Remove(g, ref g.MainCells);
        g.Refile = false;
        RemoveSame(_groupsToRefile, g);
        RemoveSame(_groups, g);
        var t = group.Transform;
        if (ReferenceEquals(t.GroupHere, g)) t.GroupHere = null;
        t.Colliders?.Remove(g);
        t.CollidersChanged();
        g.Owner = null;
        g.Slot = -1;
        g.Moved = false;
    }

    // By identity: a list's own Remove asks the element type's equality comparer, made on its first use (mid-fight).
    private static void RemoveSame(List<GroupBounds> list, GroupBounds g)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], g)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    // The nearest registered group at or above the collider's object, when the collider may be filed under it.
    private static GroupBounds? GroupFor(Collider c)
    {
        if (c.IsTrigger || c is CharacterController || c is GroupBounds) return null;
        if (c.Body != null && !c.Body.IsKinematic) return null;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GroupHere != null) return t.GroupHere;
        return null;
    }

    private void SetGroup(Collider c, GroupBounds? g)
    {
        if (ReferenceEquals(c.Group, g)) return;
        if (c.Group != null) Ungroup(c);
        if (g == null) return;
        _grid.Remove(c, ref c.MainCells);
        c.Group = g;
        c.Transform.CollidersChanged();
        g.Members.Add(c);
        g.MemberBits.Add(1 << (c.GameObject.Layer & 31));
        MarkRefile(g);
        if (c.Body != null) NoteBodyGroup(c.Body);
    }

    /// <summary>Takes a collider out of its group and files it on its own where its shape stands now.</summary>
    private void Ungroup(Collider c)
    {
        var g = c.Group;
        if (g == null) return;
        int i = g.Members.IndexOf(c);
        int last = g.Members.Count - 1;
        g.Members[i] = g.Members[last];
        g.MemberBits[i] = g.MemberBits[last];
        g.Members.RemoveAt(last);
        g.MemberBits.RemoveAt(last);
        c.Group = null;
        c.Transform.CollidersChanged();
        MarkRefile(g);
        if (c.Body != null) NoteBodyGroup(c.Body);
        if (c.Slot < 0 || c.Owner != this) return;
        c.RefreshShape();
        Rebin(c);
    }

    /// <summary>Notes whether every solid shape of the body is filed under one group (its trigger look then needs only the group's box).</summary>
    private static void NoteBodyGroup(Rigidbody b)
    {
        GroupBounds? shared = null;
        for (int i = 0; i < b.Shapes.Count; i++)
        {
            var c = b.Shapes[i];
            if (c.IsTrigger || !Live(c)) continue;
            if (c.Group == null || (shared != null && !ReferenceEquals(shared, c.Group)))
            {
                shared = null;
                break;
            }
            shared = c.Group;
        }
        b.ShapesGroup = shared;
    }

    private void MarkRefile(GroupBounds g)
    {
        if (g.Refile) return;
        g.Refile = true;
        _groupsToRefile.Add(g);
    }

    // Groups whose members or their layers changed: filed again under their members' bits, or taken out when empty.
    private void RefileGroups()
    {
        for (int i = 0; i < _groupsToRefile.Count; i++)
        {
            var g = _groupsToRefile[i];
            g.Refile = false;
            _grid.Remove(g, ref g.MainCells);
            int bits = 0;
            for (int k = 0; k < g.MemberBits.Count; k++) bits |= g.MemberBits[k];
            g.Bits = bits;
            if (g.Owner != this || g.Members.Count == 0) continue;
            g.RefreshShape();
            g.GridStale = false;
            _grid.Update(g, ref g.MainCells);
        }
        _groupsToRefile.Clear();
    }

    /// <summary>A body started or stopped being simulated: its shapes leave their group now, or may join one at the next pass.</summary>
    internal void BodyKindChanged(Rigidbody b)
    {
        _membershipVersion++;
        if (b.IsKinematic) return;
        for (int i = 0; i < b.Shapes.Count; i++) Ungroup(b.Shapes[i]);
        RefileGroups();
    }

    /// <summary>A grouped collider's layer changed: its group is filed again under the new bits.</summary>
    private void MemberLayerChanged(Collider c)
    {
        var g = c.Group!;
        int i = g.Members.IndexOf(c);
        g.MemberBits[i] = 1 << (c.GameObject.Layer & 31);
        MarkRefile(g);
        RefileGroups();
    }

    // A member re-read on the spot must still lie inside its group's box, or the box no longer stands for it: casts
    // pass over a figure whose box (turned with the figure) they miss.
    private void CheckContained(Collider c)
    {
        var g = c.Group!;
        g.RefreshShape();
        if (Inside(in c.Shape, in g.Shape)) return;
        GroupEscapes++;
        _escaped.Add(c);
    }

    /// <summary>Whether the shape lies wholly inside the oriented box (a capsule is inside when both end spheres are).</summary>
    internal static bool Inside(in WorldShape s, in WorldShape box)
    {
        Quaternion inv = Quaternion.Conjugate(box.Rotation);
        Vector3 half = box.HalfExtents;
        if (s.Kind != ShapeKind.Box)
        {
            Vector3 r = new(s.Radius);
            Vector3 a = Vector3.Abs(Vector3.Transform(s.A - box.Center, inv)) + r, b = Vector3.Abs(Vector3.Transform(s.B - box.Center, inv)) + r;
            return a.X <= half.X && a.Y <= half.Y && a.Z <= half.Z && b.X <= half.X && b.Y <= half.Y && b.Z <= half.Z;
        }
        // The box's reach along each of the other box's axes: its own half extents along its axes, seen from there.
        Quaternion rel = inv * s.Rotation;
        Vector3 ax = Vector3.Transform(Vec.Right, rel), ay = Vector3.Transform(Vec.Up, rel), az = Vector3.Transform(Vec.Forward, rel);
        Vector3 reach = Vector3.Abs(ax) * s.HalfExtents.X + Vector3.Abs(ay) * s.HalfExtents.Y + Vector3.Abs(az) * s.HalfExtents.Z;
        Vector3 c = Vector3.Abs(Vector3.Transform(s.Center - box.Center, inv)) + reach;
        return c.X <= half.X && c.Y <= half.Y && c.Z <= half.Z;
    }

    private readonly List<Collider> _escaped = new(16);

    private void UngroupEscaped()
    {
        for (int i = 0; i < _escaped.Count; i++)
        {
            var c = _escaped[i];
            if (c.Group != null) Ungroup(c);
        }
        _escaped.Clear();
        RefileGroups();
    }
}
