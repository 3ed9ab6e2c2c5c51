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
    // Beside each column, how many of its entries are not a figure's box: a line of sight through a press (scenery
    // layers only) passes over a column of figures without reading their bits one by one.
    private readonly List<int> _plain;
    // Columns that emptied give their list back for the next column entered: walking soldiers keep
    // reaching new ground, and fresh lists every step would be garbage each frame.
    private readonly Stack<int> _freeCells;
    public readonly List<Collider> Oversized = new();
    private int _mostInOneColumn;
    // Column lists held by no column: the stock of roomy ones made for a crowd, and column-sized ones that dense
    // columns gave up for them. A column that fills its list trades it for the snuggest roomier one here, and gives
    // it back for a snugger one once it has thinned to a quarter, so a press that forms, moves on and forms again
    // keeps finding room instead of growing lists wherever it goes. Trades swap lists, so only the stock adds here.
    private readonly List<List<Collider>> _looseCells = new();
    private readonly List<List<int>> _looseLayers = new();
    // Stock lists made so far for each size (twice the column size, four times, ...).
    private readonly int[] _stockMade = new int[24];

    public BroadphaseGrid(float cellSize, int prewarmColumns = PrewarmColumns)
    {
        CellSize = cellSize;
        InvCell = 1f / cellSize;
        _prewarmColumns = prewarmColumns;
        _index = new Dictionary<long, int>();
        _cells = new List<List<Collider>>();
        _layers = new List<List<int>>();
        _plain = new List<int>();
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
        _plain.Capacity = n * 2;
        _freeCells.EnsureCapacity(n * 2);
        for (int i = n - 1; i >= 0; i--)
        {
            _cells.Add(new List<Collider>(CellCapacity));
            _layers.Add(new List<int>(CellCapacity));
            _plain.Add(0);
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
    public bool At(int x, int z, out List<Collider> colliders, out List<int> layerBits) => At(x, z, ~0, out colliders, out layerBits);

    /// <summary>
    /// As <see cref="At(int, int, out List{Collider}, out List{int})"/>, and false too when every entry of the column is a
    /// figure's box and no figure is filed under any layer of <paramref name="layerMask"/>.
    /// </summary>
    public bool At(int x, int z, int layerMask, out List<Collider> colliders, out List<int> layerBits)
    {
        if (_index.TryGetValue(Key(x, z), out int i) && (_plain[i] > 0 || (layerMask & FigureBits) != 0))
        {
            colliders = _cells[i];
            layerBits = _layers[i];
            return true;
        }
        colliders = null!;
        layerBits = null!;
        return false;
    }

    /// <summary>Every layer bit a figure's box was ever filed under here.</summary>
    public int FigureBits { get; private set; }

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
        bool plain = c is not GroupBounds;
        if (!plain) FigureBits |= bit;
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
                        _plain.Add(0);
                    }
                    _index[k] = i;
                }
                if (_cells[i].Count == _cells[i].Capacity) MakeRoom(i);
                _cells[i].Add(c);
                _layers[i].Add(bit);
                if (plain) _plain[i]++;
                if (_cells[i].Count > _mostInOneColumn) _mostInOneColumn = _cells[i].Count;
            }
        if (x0 < MinX) MinX = x0;
        if (z0 < MinZ) MinZ = z0;
        if (x1 > MaxX) MaxX = x1;
        if (z1 > MaxZ) MaxZ = z1;
    }

    /// <summary>
    /// Makes the stock of roomy column lists for a world that may hold that many figures at once. Each figure's box
    /// is filed under four to six columns; for each size from twice a column's list up to one that holds every
    /// figure, there are lists enough for the columns of the whole crowd packed at half that size. Only tops up.
    /// </summary>
    public void StockFor(int figures)
    {
        if (figures <= 0) return;
        for (int k = 0, room = CellCapacity * 2; k < _stockMade.Length; k++, room *= 2)
        {
            int want = (4 * figures + room - 1) / room;
            for (; _stockMade[k] < want; _stockMade[k]++)
            {
                _looseCells.Add(new List<Collider>(room));
                _looseLayers.Add(new List<int>(room));
            }
            if (room >= figures + CellCapacity) break;
        }
    }

    // The loose list with the least room of at least `least` and less than `below`, or -1.
    private int Snuggest(int least, int below)
    {
        int best = -1, room = below;
        for (int j = 0; j < _looseCells.Count; j++)
        {
            int cap = _looseCells[j].Capacity;
            if (cap >= least && cap < room)
            {
                room = cap;
                best = j;
            }
        }
        return best;
    }

    // Column i's entries move, in order, to loose list j, which column i keeps; its old list takes j's place.
    private void Trade(int i, int j)
    {
        var cells = _looseCells[j];
        var bits = _looseLayers[j];
        cells.AddRange(_cells[i]);
        bits.AddRange(_layers[i]);
        _cells[i].Clear();
        _layers[i].Clear();
        _looseCells[j] = _cells[i];
        _looseLayers[j] = _layers[i];
        _cells[i] = cells;
        _layers[i] = bits;
    }

    // A column about to outgrow its list trades it for the snuggest roomier loose one.
    private void MakeRoom(int i)
    {
        var full = _cells[i];
        int j = Snuggest(full.Count + 1, int.MaxValue);
        if (j >= 0)
        {
            Trade(i, j);
            return;
        }
        // None in stock (a crowd bigger than the world was told of): grow once to twice the most any column has
        // held (never past everything filed), so the next dense columns find room rather than growing step by step.
        int want = Math.Min(Count + 1, Math.Max(full.Capacity * 2, _mostInOneColumn * 2));
        full.Capacity = want;
        _layers[i].Capacity = want;
    }

    // A column that holds a roomy list and has thinned to a quarter of it (or emptied) trades it for a snugger
    // loose one with room for twice what it holds, leaving the roomy one for the next dense column.
    private void GiveBackRoom(int i)
    {
        var cell = _cells[i];
        if (cell.Capacity <= CellCapacity || cell.Count * 4 > cell.Capacity) return;
        int j = Snuggest(Math.Max(1, cell.Count * 2), cell.Capacity);
        if (j >= 0) Trade(i, j);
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
        bool plain = c is not GroupBounds;
        for (int x = at.MinX; x <= at.MaxX; x++)
            for (int z = at.MinZ; z <= at.MaxZ; z++)
            {
                long k = Key(x, z);
                if (!_index.TryGetValue(k, out int i)) continue;
                if (SwapRemove(_cells[i], _layers[i], c) && plain) _plain[i]--;
                GiveBackRoom(i);
                if (_cells[i].Count > 0) continue;
                _index.Remove(k);
                _freeCells.Push(i);
            }
    }

    private static bool SwapRemove(List<Collider> list, List<int>? bits, Collider c)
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
            return true;
        }
        return false;
    }
}
