namespace Platform;

/// <summary>
/// Columns of a uniform grid over the XZ plane. Each collider is filed under every column its bounds
/// touch; ones covering too many columns (ground planes, huge walls) sit in a short list every query
/// looks at. Colliders are re-filed only when their column range changes. Where a collider sits is kept
/// by the caller, so one collider can be filed in more than one grid.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>A collider over more columns than this (64 m square with 2 m columns) is looked at by every query instead.</summary>
    public const int MaxColumnsPerCollider = 1024;
    /// <summary>
    /// Room for the limb colliders of a few soldiers and a little scenery: soldiers crouch side by side behind
    /// one wall, and stepping into a column should not grow its list.
    /// </summary>
    private const int CellCapacity = 48;

    /// <summary>Column lists made up front, so a crowd reaching ground no one stood on before takes them from the pool.</summary>
    public const int PrewarmColumns = 2048;

    private readonly Dictionary<long, int> _index;
    private readonly List<List<Collider>> _cells;
    // Beside each column's colliders, the layer bit each was filed with: a query for a few layers passes
    // over the rest (a crowd's limbs, for a line of sight through scenery) without reading the colliders.
    private readonly List<List<int>> _layers;
    // Columns that emptied give their list back for the next column entered: walking soldiers keep
    // reaching new ground, and fresh lists every step would be garbage each frame.
    private readonly Stack<int> _freeCells;
    public readonly List<Collider> Oversized = new();
    private int _mostInOneColumn;

    public BroadphaseGrid(float cellSize, int prewarmColumns = PrewarmColumns)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        _prewarmColumns = prewarmColumns;
        _index = new Dictionary<long, int>();
        _cells = new List<List<Collider>>();
        _layers = new List<List<int>>();
        _freeCells = new Stack<int>();
    }

    private int _prewarmColumns;

    // The pool of column lists is made when the first collider is filed, not with the grid: a world
    // that never holds one (the boot's, a menu without scenery) should not carry a megabyte of lists.
    private void Prewarm()
    {
        int n = _prewarmColumns;
        _prewarmColumns = 0;
        _index.EnsureCapacity(n * 2);
        _cells.Capacity = n * 2;
        _layers.Capacity = n * 2;
        _freeCells.EnsureCapacity(n * 2);
        for (int i = n - 1; i >= 0; i--)
        {
            _cells.Add(new List<Collider>(CellCapacity));
            _layers.Add(new List<int>(CellCapacity));
            _freeCells.Push(n - 1 - i);
        }
    }

    /// <summary>Colliders filed here now.</summary>
    public int Count { get; private set; }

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

    /// <summary>The colliders filed under a column and, index for index, the layer bit each was filed with; false when it holds none.</summary>
    public bool At(int x, int z, out List<Collider> colliders, out List<int> layerBits)
    {
        if (_index.TryGetValue(Key(x, z), out int i))
        {
            colliders = _cells[i];
            layerBits = _layers[i];
            return true;
        }
        colliders = null!;
        layerBits = null!;
        return false;
    }

    public void Update(Collider c, ref GridCells at)
    {
        Aabb b = c.Shape.Bounds;
        int x0 = Cell(b.Min.X), z0 = Cell(b.Min.Z), x1 = Cell(b.Max.X), z1 = Cell(b.Max.Z);
        bool oversized = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerCollider;
        if (at.Binned && at.Oversized == oversized && (oversized || (x0 == at.MinX && z0 == at.MinZ && x1 == at.MaxX && z1 == at.MaxZ)))
            return;
        Remove(c, ref at);
        if (_prewarmColumns > 0) Prewarm();
        at.Binned = true;
        Count++;
        at.Oversized = oversized;
        at.MinX = x0; at.MinZ = z0; at.MaxX = x1; at.MaxZ = z1;
        if (oversized)
        {
            Oversized.Add(c);
            return;
        }
        int bit = c.GridBits;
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
                        _layers.Add(new List<int>(CellCapacity));
                    }
                    _index[k] = i;
                }
                if (_cells[i].Count == _cells[i].Capacity) MakeRoom(i);
                _cells[i].Add(c);
                _layers[i].Add(bit);
                if (_cells[i].Count > _mostInOneColumn) _mostInOneColumn = _cells[i].Count;
            }
        if (x0 < MinX) MinX = x0;
        if (z0 < MinZ) MinZ = z0;
        if (x1 > MaxX) MaxX = x1;
        if (z1 > MaxZ) MaxZ = z1;
    }

    // A column about to outgrow its list trades it for the roomiest free one: lists only ever grow, so a press that
    // moves about the map finds the room it grew earlier instead of growing fresh lists wherever it goes.
    private void MakeRoom(int i)
    {
        var full = _cells[i];
        int best = -1, room = full.Capacity;
        foreach (int j in _freeCells)
            if (_cells[j].Capacity > room)
            {
                room = _cells[j].Capacity;
                best = j;
            }
        if (best < 0)
        {
            // None roomier: grow once to twice the most any column has held (never past everything filed), so the
            // next dense columns find room rather than growing step by step.
            int want = Math.Min(Count + 1, Math.Max(full.Capacity * 2, _mostInOneColumn * 2));
            full.Capacity = want;
            _layers[i].Capacity = want;
            return;
        }
        var roomy = _cells[best];
        var roomyBits = _layers[best];
        roomy.AddRange(full);
        roomyBits.AddRange(_layers[i]);
        full.Clear();
        _layers[i].Clear();
        _cells[best] = full;
        _layers[best] = _layers[i];
        _cells[i] = roomy;
        _layers[i] = roomyBits;
    }

    public void Remove(Collider c, ref GridCells at)
    {
        if (!at.Binned) return;
        at.Binned = false;
        Count--;
        if (at.Oversized)
        {
            SwapRemove(Oversized, null, c);
            return;
        }
        for (int x = at.MinX; x <= at.MaxX; x++)
            for (int z = at.MinZ; z <= at.MaxZ; z++)
            {
                long k = Key(x, z);
                if (!_index.TryGetValue(k, out int i)) continue;
                var cell = _cells[i];
                SwapRemove(cell, _layers[i], c);
                if (cell.Count > 0) continue;
                _index.Remove(k);
                _freeCells.Push(i);
            }
    }

    private static void SwapRemove(List<Collider> list, List<int>? bits, Collider c)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], c)) continue;
            int last = list.Count - 1;
            list[i] = list[last];
            list.RemoveAt(last);
            if (bits != null)
            {
                bits[i] = bits[last];
                bits.RemoveAt(last);
            }
            return;
        }
    }
}
