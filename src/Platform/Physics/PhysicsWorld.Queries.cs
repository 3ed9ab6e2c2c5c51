namespace Platform;

public sealed partial class PhysicsWorld
{
    private RaycastHit[]? _allHits;
    private int _allCount;

    // Colliders on this object or below it are passed over by the cast under way.
    private Transform? _skipBelow;

    /// <summary>Nearest hit along the ray (a sphere sweep when <paramref name="radius"/> &gt; 0).</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        => Cast(origin, direction, radius, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>
    /// Nearest hit along the ray that is not on <paramref name="skipBelow"/> or an object below it: a figure looking
    /// past its own limbs stops at the first thing beyond them instead of gathering every hit to its end.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Transform? skipBelow)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || float.IsNaN(origin.X + origin.Y + origin.Z)) return false;
        Vector3 d = direction / len;
        SyncIfStale();
        _allHits = null;
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        _skipBelow = skipBelow;
        Walk(origin, d, radius, ref best, ref bestCollider, ref bestNormal, layerMask, triggers, stopAtFirst: true);
        _skipBelow = null;
        FlushRebin();
        if (bestCollider is null) return false;
        hit = new RaycastHit
        {
            Collider = bestCollider,
            Distance = best,
            Normal = bestNormal,
            Point = radius > 0f ? origin + d * best - bestNormal * radius : origin + d * best,
        };
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, as many as fit in <paramref name="results"/>.</summary>
    public int CastAll(Vector3 origin, Vector3 direction, float radius, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        float len = direction.Length();
        if (len < 1e-8f || !(maxDistance > 0f) || results.Length == 0) return 0;
        Vector3 d = direction / len;
        SyncIfStale();
        _allHits = results;
        _allCount = 0;
        _allRadius = radius;
        _allOrigin = origin;
        _allDir = d;
        float best = maxDistance;
        Collider? none = null;
        Vector3 n = default;
        Walk(origin, d, radius, ref best, ref none, ref n, layerMask, triggers, stopAtFirst: false);
        FlushRebin();
        _allHits = null;
        return _allCount;
    }

    private float _allRadius;
    private Vector3 _allOrigin, _allDir;

    /// <summary>
    /// Walks the grid columns the ray crosses, in order (2-D DDA), testing every collider once. A nearest-hit
    /// walk stops as soon as the best hit lies before the column being left: nothing unvisited can be nearer;
    /// an every-hit walk stops the same way once its buffer is full.
    /// </summary>
    private void Walk(Vector3 o, Vector3 d, float radius, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal,
        int mask, QueryTriggerInteraction triggers, bool stopAtFirst)
    {
        int stamp = ++_stamp;
        var over = _grid.Oversized;
        for (int i = 0; i < over.Count; i++) Test(over[i], stamp, o, d, radius, ref best, ref bestCollider, ref bestNormal, mask, mask, triggers);
        if (_grid.Empty) return;

        int ring = radius > 0f ? (int)MathF.Ceiling(radius * _grid.InvCell) : 0;
        float cs = _grid.CellSize;
        float minX = (_grid.MinX - ring) * cs, maxX = (_grid.MaxX + ring + 1) * cs;
        float minZ = (_grid.MinZ - ring) * cs, maxZ = (_grid.MaxZ + ring + 1) * cs;
        float t0 = 0f, t1 = best;
        if (!Clip(o.X, d.X, minX, maxX, ref t0, ref t1) || !Clip(o.Z, d.Z, minZ, maxZ, ref t0, ref t1)) return;

        Vector3 p = o + d * t0;
        int cx = Math.Clamp(_grid.Cell(p.X), _grid.MinX - ring, _grid.MaxX + ring);
        int cz = Math.Clamp(_grid.Cell(p.Z), _grid.MinZ - ring, _grid.MaxZ + ring);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float tMaxX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cs - o.X) / d.X;
        float tMaxZ = MathF.Abs(d.Z) < 1e-9f ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * cs - o.Z) / d.Z;
        float tDX = MathF.Abs(d.X) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(d.X);
        float tDZ = MathF.Abs(d.Z) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(d.Z);

        for (int guard = 0; guard < 100000; guard++)
        {
            for (int x = cx - ring; x <= cx + ring; x++)
                for (int z = cz - ring; z <= cz + ring; z++)
                {
                    if (!_grid.At(x, z, mask, out var list, out var bits)) continue;
                    for (int i = 0; i < list.Count; i++)
                        if ((bits[i] & mask) != 0) Test(list[i], stamp, o, d, radius, ref best, ref bestCollider, ref bestNormal, mask, LayerPassed, triggers);
                }
            float exit = MathF.Min(tMaxX, tMaxZ);
            if (exit >= t1 || (stopAtFirst && exit >= best)) return;
            // A full buffer of hits all nearer than the column being left cannot change: a line through a
            // crowd would otherwise test every limb to its end for hits that are never kept.
            if (_allHits != null && _allCount == _allHits.Length && exit >= _allHits[_allCount - 1].Distance) return;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDX; }
            else { cz += stepZ; tMaxZ += tDZ; }
        }
    }

    private static bool Clip(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    // queryMask is the query's own; mask is what is left to test of this entry (all layers once its filed bit passed).
    private void Test(Collider c, int stamp, Vector3 o, Vector3 d, float radius, ref float best, ref Collider? bestCollider, ref Vector3 bestNormal,
        int queryMask, int mask, QueryTriggerInteraction triggers)
    {
        if (c is GroupBounds g)
        {
            if (!GroupPasses(g, stamp, o, d, radius, best)) return;
            // A figure looking past its own limbs passes over its whole group.
            if (_skipBelow != null && g.Transform.IsChildOf(_skipBelow)) return;
            var members = g.Members;
            var memberBits = g.MemberBits;
            for (int i = 0; i < members.Count; i++)
                if ((memberBits[i] & queryMask) != 0) Test(members[i], stamp, o, d, radius, ref best, ref bestCollider, ref bestNormal, queryMask, LayerPassed, triggers);
            return;
        }
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!Passes(c, mask, triggers)) return;
        Validate(c);
        float t;
        Vector3 n;
        bool hit = radius > 0f ? ShapeMath.SphereCast(in c.Shape, o, d, radius, best, out t, out n) : ShapeMath.Raycast(in c.Shape, o, d, best, out t, out n);
        if (!hit) return;
        if (_skipBelow != null && c.Transform.IsChildOf(_skipBelow)) return;
        if (_allHits != null)
        {
            InsertSorted(c, t, n);
            return;
        }
        if (t < best || bestCollider is null)
        {
            best = t;
            bestCollider = c;
            bestNormal = n;
        }
    }

    // Whether the ray (swept by the radius) reaches the group's box before the best hit so far; asked once a query.
    // The world-aligned bounds first, then the box itself in the figure's frame: a turned figure's bounds are up to
    // twice its box, and a line through a press crossed the corners of many that held no limb.
    private bool GroupPasses(GroupBounds g, int stamp, Vector3 o, Vector3 d, float radius, float best)
    {
        if (g.TestStamp == stamp) return false;
        g.TestStamp = stamp;
        if (g.Owner != this) return false;
        g.RefreshShape();
        Aabb b = g.Shape.Bounds;
        Vector3 r = new(radius);
        Vector3 min = b.Min - r, max = b.Max + r;
        float t0 = 0f, t1 = best;
        if (!(Clip(o.X, d.X, min.X, max.X, ref t0, ref t1) && Clip(o.Y, d.Y, min.Y, max.Y, ref t0, ref t1) && Clip(o.Z, d.Z, min.Z, max.Z, ref t0, ref t1)))
            return false;
        // Members lie inside the box (checked when they are re-read), so a ray that misses the box misses them all.
        ref readonly var box = ref g.Shape;
        Quaternion inv = Quaternion.Conjugate(box.Rotation);
        Vector3 lo = Vector3.Transform(o - box.Center, inv), ld = Vector3.Transform(d, inv);
        Vector3 h = box.HalfExtents + r;
        t0 = 0f;
        t1 = best;
        return Clip(lo.X, ld.X, -h.X, h.X, ref t0, ref t1) && Clip(lo.Y, ld.Y, -h.Y, h.Y, ref t0, ref t1) && Clip(lo.Z, ld.Z, -h.Z, h.Z, ref t0, ref t1);
    }

    private void InsertSorted(Collider c, float t, Vector3 n)
    {
        var arr = _allHits!;
        if (_allCount == arr.Length && t >= arr[_allCount - 1].Distance) return;
        int i = _allCount < arr.Length ? _allCount++ : arr.Length - 1;
        while (i > 0 && arr[i - 1].Distance > t)
        {
            arr[i] = arr[i - 1];
            i--;
        }
        arr[i] = new RaycastHit
        {
            Collider = c,
            Distance = t,
            Normal = n,
            Point = _allRadius > 0f ? _allOrigin + _allDir * t - n * _allRadius : _allOrigin + _allDir * t,
        };
    }

    /// <summary>Colliders whose shape touches the sphere, up to the buffer's length.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        SyncIfStale();
        int stamp = ++_stamp;
        int count = 0;
        var over = _grid.Oversized;
        for (int i = 0; i < over.Count && count < results.Length; i++)
        {
            if (over[i] is GroupBounds og) count = OverlapGroup(og, stamp, center, radius, layerMask, triggers, results, count);
            else if (OverlapTest(over[i], stamp, center, radius, layerMask, triggers)) results[count++] = over[i];
        }
        int x0 = _grid.Cell(center.X - radius), x1 = _grid.Cell(center.X + radius);
        int z0 = _grid.Cell(center.Z - radius), z1 = _grid.Cell(center.Z + radius);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_grid.At(x, z, layerMask, out var list, out var bits)) continue;
                for (int i = 0; i < list.Count && count < results.Length; i++)
                {
                    if ((bits[i] & layerMask) == 0) continue;
                    if (list[i] is GroupBounds g) count = OverlapGroup(g, stamp, center, radius, layerMask, triggers, results, count);
                    else if (OverlapTest(list[i], stamp, center, radius, LayerPassed, triggers)) results[count++] = list[i];
                }
            }
        FlushRebin();
        return count;
    }

    private int OverlapGroup(GroupBounds g, int stamp, Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, Collider[] results, int count)
    {
        if (g.TestStamp == stamp || g.Owner != this) return count;
        g.TestStamp = stamp;
        g.RefreshShape();
        if (Vector3.DistanceSquared(g.Shape.Bounds.ClosestPoint(center), center) > radius * radius) return count;
        var members = g.Members;
        var memberBits = g.MemberBits;
        for (int i = 0; i < members.Count && count < results.Length; i++)
            if ((memberBits[i] & layerMask) != 0 && OverlapTest(members[i], stamp, center, radius, LayerPassed, triggers)) results[count++] = members[i];
        return count;
    }

    private bool OverlapTest(Collider c, int stamp, Vector3 center, float radius, int mask, QueryTriggerInteraction triggers)
    {
        if (c.QueryStamp == stamp) return false;
        c.QueryStamp = stamp;
        if (!Passes(c, mask, triggers)) return false;
        Validate(c);
        return Vector3.DistanceSquared(ShapeMath.ClosestPoint(in c.Shape, center), center) <= radius * radius;
    }

    /// <summary>Every live collider whose bounds touch <paramref name="box"/> (engine use: bodies and controllers).</summary>
    internal void Gather(in Aabb box, List<Collider> results) => Gather(_grid, in box, results);

    private void Gather(BroadphaseGrid grid, in Aabb box, List<Collider> results)
    {
        results.Clear();
        if (grid.Count == 0) return;
        int stamp = ++_stamp;
        var over = grid.Oversized;
        for (int i = 0; i < over.Count; i++) GatherOne(over[i], stamp, in box, results);
        int x0 = grid.Cell(box.Min.X), x1 = grid.Cell(box.Max.X);
        int z0 = grid.Cell(box.Min.Z), z1 = grid.Cell(box.Max.Z);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var list = grid.At(x, z);
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++) GatherOne(list[i], stamp, in box, results);
            }
        FlushRebin();
    }

    private void GatherOne(Collider c, int stamp, in Aabb box, List<Collider> results)
    {
        if (c is GroupBounds g)
        {
            if (g.TestStamp == stamp || g.Owner != this) return;
            g.TestStamp = stamp;
            g.RefreshShape();
            if (!g.Shape.Bounds.Intersects(in box)) return;
            for (int i = 0; i < g.Members.Count; i++) GatherOne(g.Members[i], stamp, in box, results);
            return;
        }
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        if (!Live(c)) return;
        Validate(c);
        if (c.Shape.Bounds.Intersects(in box)) results.Add(c);
    }
}
