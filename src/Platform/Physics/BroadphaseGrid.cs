namespace Platform;

/// <summary>
/// Columns of a uniform grid over the XZ plane. Each collider is filed under every column its bounds
/// touch; ones covering too many columns (ground planes, huge walls) sit in a short list every query
/// looks at. Colliders are re-filed only when their column range changes.
/// </summary>
internal sealed class BroadphaseGrid
{
    public const int MaxColumnsPerCollider = 256;
    /// <summary>Room for a soldier's limb colliders and a little scenery, so stepping into a column does not grow its list.</summary>
    private const int CellCapacity = 16;

    /// <summary>Column lists made up front, so a crowd reaching ground no one stood on before takes them from the pool.</summary>
    public const int PrewarmColumns = 512;

    private readonly Dictionary<long, int> _index = new(PrewarmColumns * 2);
    private readonly List<List<Collider>> _cells = new(PrewarmColumns * 2);
    // Columns that emptied give their list back for the next column entered: walking soldiers keep
    // reaching new ground, and fresh lists every step would be garbage each frame.
    private readonly Stack<int> _freeCells = new(PrewarmColumns * 2);
    public readonly List<Collider> Oversized = new();

    public BroadphaseGrid(float cellSize)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        for (int i = PrewarmColumns - 1; i >= 0; i--)
        {
            _cells.Add(new List<Collider>(CellCapacity));
            _freeCells.Push(PrewarmColumns - 1 - i);
        }
    }

    public float CellSize { get; }
    public float InvCell { get; }

    /// <summary>Range of columns that ever held a collider: casts never walk beyond it.</summary>
    public int MinX { get; private set; } = int.MaxValue;
    public int MinZ { get; private set; } = int.MaxValue;
    public int MaxX { get; private set; } = int.MinValue;
    public int MaxZ { get; private set; } = int.MinValue;
    public bool Empty => MinX > MaxX;

    public int Cell(float v) => (int)MathF.Floor(v * InvCell);

    public static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>The colliders filed under a column, or null when it holds none.</summary>
    public List<Collider>? At(int x, int z) => _index.TryGetValue(Key(x, z), out int i) ? _cells[i] : null;

    public void Update(Collider c)
    {
        c.GridStale = false;
        Aabb b = c.Shape.Bounds;
        int x0 = Cell(b.Min.X), z0 = Cell(b.Min.Z), x1 = Cell(b.Max.X), z1 = Cell(b.Max.Z);
        bool oversized = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerCollider;
        if (c.Binned && c.Oversized == oversized && (oversized || (x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ)))
            return;
        Remove(c);
        c.Binned = true;
        c.Oversized = oversized;
        c.CellMinX = x0; c.CellMinZ = z0; c.CellMaxX = x1; c.CellMaxZ = z1;
        if (oversized)
        {
            Oversized.Add(c);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                long k = Key(x, z);
                if (!_index.TryGetValue(k, out int i))
                {
                    if (!_freeCells.TryPop(out i))
                    {
                        i = _cells.Count;
                        _cells.Add(new List<Collider>(CellCapacity));
                    }
                    _index[k] = i;
                }
                _cells[i].Add(c);
            }
        if (x0 < MinX) MinX = x0;
        if (z0 < MinZ) MinZ = z0;
        if (x1 > MaxX) MaxX = x1;
        if (z1 > MaxZ) MaxZ = z1;
    }

    public void Remove(Collider c)
    {
        if (!c.Binned) return;
        c.Binned = false;
        if (c.Oversized)
        {
            SwapRemove(Oversized, c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            {
                long k = Key(x, z);
                if (!_index.TryGetValue(k, out int i)) continue;
                var cell = _cells[i];
                SwapRemove(cell, c);
                if (cell.Count > 0) continue;
                _index.Remove(k);
                _freeCells.Push(i);
            }
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], c)) continue;
            int last = list.Count - 1;
            list[i] = list[last];
            list.RemoveAt(last);
            return;
        }
    }
}
