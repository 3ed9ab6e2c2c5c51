namespace Platform;

public sealed partial class NavSurface
{
    /// <summary>Most cells one search may expand; a search that runs out reports no path.</summary>
    public int MaxSearchNodes { get; set; } = 250_000;

    /// <summary>How far (metres) a blocked start or goal may be moved to the nearest walkable cell.</summary>
    public float SnapDistance { get; set; } = 2f;

    // Search buffers, sized once: a search allocates nothing.
    private int[]? _parent;
    private float[]? _g;
    private int[]? _seen;
    private int[]? _closed;
    private NavHeap? _open;
    private int _search;
    private readonly List<int> _cells = new(1024);

    private const float Diagonal = 1.41421356f;

    /// <summary>Fills <paramref name="corners"/> with the pulled-tight path from start to goal (both included).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        int start = CellOf(from);
        if (start < 0 || _blocked[start]) start = NearestWalkable(from, SnapDistance);
        int goal = CellOf(to);
        bool exactGoal = goal >= 0 && !_blocked[goal];
        if (!exactGoal) goal = NearestWalkable(to, SnapDistance);
        if (start < 0 || goal < 0) return false;
        if (!Search(start, goal)) return false;

        Vector3 startPoint = CellOf(from) == start ? new Vector3(from.X, _height[start], from.Z) : CellCenter(start);
        Vector3 goalPoint = exactGoal ? new Vector3(to.X, _height[goal], to.Z) : CellCenter(goal);
        Pull(startPoint, goalPoint, corners);
        return true;
    }

    private void EnsureBuffers()
    {
        if (_parent != null) return;
        int n = Width * Depth;
        _parent = new int[n];
        _g = new float[n];
        _seen = new int[n];
        _closed = new int[n];
        _open = new NavHeap(n);
    }

    /// <summary>A* over free cells, eight neighbours, diagonals only when both side cells are free. Leaves the cell chain in _cells (start first).</summary>
    private bool Search(int start, int goal)
    {
        EnsureBuffers();
        var parent = _parent!;
        var g = _g!;
        var seen = _seen!;
        var closed = _closed!;
        var open = _open!;
        int id = ++_search;
        if (id == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); _search = id = 1; }
        open.Clear();
        int gx = goal % Width, gz = goal / Width;
        seen[start] = id;
        g[start] = 0f;
        parent[start] = -1;
        open.Push(start, Heuristic(start % Width, start / Width, gx, gz));
        int expanded = 0;
        bool found = false;
        while (open.Count > 0)
        {
            int cur = open.Pop();
            if (closed[cur] == id) continue;
            closed[cur] = id;
            if (cur == goal) { found = true; break; }
            if (++expanded > MaxSearchNodes) break;
            int cx = cur % Width, cz = cur / Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (IsBlocked(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (IsBlocked(cx + dx, cz) || IsBlocked(cx, cz + dz))) continue; // no corner cutting
                    int next = nx + nz * Width;
                    if (closed[next] == id) continue;
                    float cost = g[cur] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[next] == id && cost >= g[next]) continue;
                    seen[next] = id;
                    g[next] = cost;
                    parent[next] = cur;
                    open.Push(next, cost + Heuristic(nx, nz, gx, gz));
                }
        }
        _cells.Clear();
        if (!found) return false;
        for (int c = goal; c >= 0; c = parent[c]) _cells.Add(c);
        _cells.Reverse();
        return true;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>String pulling: from each corner, go straight to the farthest cell of the chain still in clear sight.</summary>
    private void Pull(Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        corners.Add(startPoint);
        Vector3 anchor = startPoint;
        int i = 0;
        int last = _cells.Count - 1;
        while (i < last)
        {
            if (Clear(anchor, goalPoint)) break;
            int j = i + 1;
            while (j < last && Clear(anchor, CellCenter(_cells[j + 1]))) j++;
            anchor = CellCenter(_cells[j]);
            corners.Add(anchor);
            i = j;
        }
        if (Vector3.DistanceSquared(corners[^1], goalPoint) > 1e-8f || corners.Count == 1) corners.Add(goalPoint);
    }

    /// <summary>Is the straight segment free of blocked cells (every cell it touches, corners included)?</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Min.X) / CellSize, az = (a.Z - Min.Z) / CellSize;
        float bx = (b.X - Min.X) / CellSize, bz = (b.Z - Min.Z) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (IsBlocked(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        float tdz = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        float tmx = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : (sx > 0 ? x + 1 - ax : ax - x) * tdx;
        float tmz = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : (sz > 0 ? z + 1 - az : az - z) * tdz;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-6f)
            {
                // Through a grid corner: both side cells must be free, as in the search.
                if (IsBlocked(x + sx, z) || IsBlocked(x, z + sz)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (tmx > 1f + 1e-6f && tmz > 1f + 1e-6f && (x != ex || z != ez)) break;
            if (IsBlocked(x, z)) return false;
        }
        return true;
    }
}
