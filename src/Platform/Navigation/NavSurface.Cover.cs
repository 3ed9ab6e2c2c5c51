namespace Platform;

public sealed partial class NavSurface
{
    /// <summary>Obstacles lower than this above the walking level hide nobody, not even a crouching agent.</summary>
    public const float MinCoverHeight = 0.9f;

    /// <summary>At most one cover spot per facing in each square of this many metres, so they do not crowd a wall.</summary>
    public const float CoverSpacing = 2f;

    private float[] _top = Array.Empty<float>();
    private NavCover[] _covers = Array.Empty<NavCover>();
    private int[] _coverBucketStart = Array.Empty<int>();
    private int[] _coverOrder = Array.Empty<int>();
    private int _bucketsX, _bucketsZ;

    /// <summary>Cover spots found when the grid was laid.</summary>
    public ReadOnlySpan<NavCover> Covers => _covers;

    public int CoverCount => _covers.Length;

    public NavCover Cover(int index) => _covers[index];

    /// <summary>Height above the walking level of the tallest obstacle over a blocked cell (0 on free cells).</summary>
    public float ObstacleHeight(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth ? 0f : _top[x + z * Width];

    /// <summary>
    /// Writes into <paramref name="into"/> the indices of cover spots within <paramref name="radius"/> of
    /// <paramref name="center"/> (flat distance) and returns how many; stops when the buffer is full.
    /// </summary>
    public int CoversNear(Vector3 center, float radius, int[] into)
    {
        if (_covers.Length == 0 || into.Length == 0) return 0;
        int bx0 = BucketX(center.X - radius), bx1 = BucketX(center.X + radius);
        int bz0 = BucketZ(center.Z - radius), bz1 = BucketZ(center.Z + radius);
        float r2 = radius * radius;
        int n = 0;
        for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int b = bx + bz * _bucketsX;
                for (int k = _coverBucketStart[b]; k < _coverBucketStart[b + 1]; k++)
                {
                    int i = _coverOrder[k];
                    var p = _covers[i].Position;
                    float dx = p.X - center.X, dz = p.Z - center.Z;
                    if (dx * dx + dz * dz > r2) continue;
                    into[n++] = i;
                    if (n == into.Length) return n;
                }
            }
        return n;
    }

    private int BucketX(float x) => Math.Clamp((int)MathF.Floor((x - Min.X) / CoverSpacing), 0, _bucketsX - 1);

    private int BucketZ(float z) => Math.Clamp((int)MathF.Floor((z - Min.Z) / CoverSpacing), 0, _bucketsZ - 1);

    private void RecordTop(int cell, float top)
    {
        float h = top - Min.Y;
        if (h > _top[cell]) _top[cell] = h;
    }

    // A free cell with a blocked neighbour (straight, not diagonal) under a tall enough obstacle is a cover
    // spot facing that neighbour; one per facing per spacing square keeps the list short.
    private void FindCovers()
    {
        _bucketsX = Math.Max(1, (int)MathF.Ceiling((Max.X - Min.X) / CoverSpacing));
        _bucketsZ = Math.Max(1, (int)MathF.Ceiling((Max.Z - Min.Z) / CoverSpacing));
        var taken = new bool[_bucketsX * _bucketsZ * 4];
        var found = new List<NavCover>();
        var bucketOf = new List<int>();
        ReadOnlySpan<(int dx, int dz)> dirs = stackalloc (int, int)[] { (1, 0), (-1, 0), (0, 1), (0, -1) };
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int c = x + z * Width;
                if (_blocked[c]) continue;
                for (int d = 0; d < 4; d++)
                {
                    int nx = x + dirs[d].dx, nz = z + dirs[d].dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                    int n = nx + nz * Width;
                    if (!_blocked[n] || _top[n] < MinCoverHeight) continue;
                    var at = CellCenter(c);
                    int b = BucketX(at.X) + BucketZ(at.Z) * _bucketsX;
                    if (taken[b * 4 + d]) continue;
                    taken[b * 4 + d] = true;
                    found.Add(new NavCover(at, new Vector3(dirs[d].dx, 0f, dirs[d].dz), _top[n]));
                    bucketOf.Add(b);
                }
            }
        _covers = found.ToArray();
        // Bucket index for the radius query: cover indices sorted by bucket, with each bucket's start.
        _coverBucketStart = new int[_bucketsX * _bucketsZ + 1];
        for (int i = 0; i < bucketOf.Count; i++) _coverBucketStart[bucketOf[i] + 1]++;
        for (int b = 0; b < _bucketsX * _bucketsZ; b++) _coverBucketStart[b + 1] += _coverBucketStart[b];
        _coverOrder = new int[_covers.Length];
        var fill = new int[_bucketsX * _bucketsZ];
        for (int i = 0; i < bucketOf.Count; i++)
        {
            int b = bucketOf[i];
            _coverOrder[_coverBucketStart[b] + fill[b]++] = i;
        }
    }
}
