namespace Platform;

/// <summary>
/// A walkable grid over an area of the XZ plane. Cells under non-trigger colliders on the obstacle
/// layers (taller than the step height, footprints widened by the agent radius) are blocked; paths are
/// A* over the free cells with eight neighbours and no corner cutting, then pulled tight. Free cells
/// beside tall obstacles are kept as cover spots (<see cref="Covers"/>).
/// </summary>
public sealed partial class NavSurface
{
    public const float DefaultAgentRadius = 0.4f;
    public const float DefaultStepHeight = 0.4f;
    public const float DefaultAgentHeight = 1.8f;

    private NavSurface(Vector3 min, Vector3 max, float cellSize, int obstacleMask, float agentRadius, float stepHeight, float agentHeight)
    {
        Min = min;
        Max = max;
        CellSize = cellSize;
        ObstacleMask = obstacleMask;
        AgentRadius = agentRadius;
        StepHeight = stepHeight;
        AgentHeight = agentHeight;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        _blocked = new bool[Width * Depth];
        _height = new float[Width * Depth];
        _top = new float[Width * Depth];
    }

    private readonly bool[] _blocked;
    private readonly float[] _height;

    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public float CellSize { get; }
    public int ObstacleMask { get; }
    public float AgentRadius { get; }
    public float StepHeight { get; }
    public float AgentHeight { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>
    /// Rasterises the obstacles in [min, max] into a grid of <paramref name="cellSize"/> cells and makes it the
    /// current world's surface. The walking level is <c>min.Y</c>; ground within a step of it sets each cell's height.
    /// </summary>
    public static NavSurface Build(Vector3 min, Vector3 max, float cellSize, int obstacleMask)
        => Build(min, max, cellSize, obstacleMask, DefaultAgentRadius, DefaultStepHeight, DefaultAgentHeight);

    public static NavSurface Build(Vector3 min, Vector3 max, float cellSize, int obstacleMask, float agentRadius, float stepHeight, float agentHeight)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be positive.");
        if (!(max.X > min.X) || !(max.Z > min.Z)) throw new ArgumentException($"Surface area is empty: min {min}, max {max}.");
        long cells = (long)MathF.Ceiling((max.X - min.X) / cellSize) * (long)MathF.Ceiling((max.Z - min.Z) / cellSize);
        if (cells > 4_000_000) throw new ArgumentException($"Surface of {cells} cells is too fine; use a larger cell size.");
        var s = new NavSurface(min, max, cellSize, obstacleMask, MathF.Max(0f, agentRadius), MathF.Max(0f, stepHeight), MathF.Max(0.1f, agentHeight));
        s.Rasterise();
        Navigation.Surface = s;
        return s;
    }

    /// <summary>Ground height of the cell under a point (the walking level outside the area).</summary>
    public float HeightAt(Vector3 position)
    {
        int c = CellOf(position);
        return c < 0 ? Min.Y : _height[c];
    }

    public bool IsWalkable(Vector3 position)
    {
        int c = CellOf(position);
        return c >= 0 && !_blocked[c];
    }

    /// <summary>Whether a cell (from <see cref="CellOf"/>, -1 outside) can be walked, and its ground height, read together.</summary>
    internal void ReadCell(int cell, out bool walkable, out float height)
    {
        walkable = cell >= 0 && !_blocked[cell];
        height = cell < 0 ? Min.Y : _height[cell];
    }

    public bool IsBlocked(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth || _blocked[x + z * Width];

    /// <summary>Index of the cell under a point, or -1 outside the area.</summary>
    public int CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - Min.X) / CellSize), z = (int)MathF.Floor((p.Z - Min.Z) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : x + z * Width;
    }

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width, z = cell / Width;
        return new Vector3(Min.X + (x + 0.5f) * CellSize, _height[cell], Min.Z + (z + 0.5f) * CellSize);
    }

    /// <summary>The point itself when walkable, else the centre of the nearest walkable cell within reach.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        int c = CellOf(position);
        if (c >= 0 && !_blocked[c])
        {
            hit = new Vector3(position.X, _height[c], position.Z);
            return true;
        }
        hit = position;
        int best = NearestWalkable(position, maxDistance);
        if (best < 0) return false;
        hit = CellCenter(best);
        return true;
    }

    private int NearestWalkable(Vector3 p, float maxDistance)
    {
        if (!(maxDistance > 0f)) return -1;
        int px = (int)MathF.Floor((p.X - Min.X) / CellSize), pz = (int)MathF.Floor((p.Z - Min.Z) / CellSize);
        int reach = Math.Min((int)MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Depth));
        int best = -1;
        float bestD = maxDistance * maxDistance;
        int x0 = Math.Max(0, px - reach), x1 = Math.Min(Width - 1, px + reach);
        int z0 = Math.Max(0, pz - reach), z1 = Math.Min(Depth - 1, pz + reach);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = x + z * Width;
                if (_blocked[c]) continue;
                float dx = Min.X + (x + 0.5f) * CellSize - p.X, dz = Min.Z + (z + 0.5f) * CellSize - p.Z;
                float d = dx * dx + dz * dz;
                if (d <= bestD) { bestD = d; best = c; }
            }
        return best;
    }

    // Building ---------------------------------------------------------------------------

    private void Rasterise()
    {
        var physics = World.Current.System<PhysicsWorld>();
        physics.SyncTransforms();
        float walk = Min.Y;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                var top = new Vector3(Min.X + (x + 0.5f) * CellSize, walk + StepHeight + 0.01f, Min.Z + (z + 0.5f) * CellSize);
                float h = walk;
                if (physics.Cast(top, Vec.Down, 0f, out RaycastHit hit, 2f * StepHeight + 0.02f, ObstacleMask, QueryTriggerInteraction.Ignore)) h = hit.Point.Y;
                _height[x + z * Width] = h;
            }

        var colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.IsDestroyed || (ObstacleMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            // Things that move on their own (bodies, characters, agents) are not part of the level.
            if (c is CharacterController || c.AttachedRigidbody != null || c.GetComponentInParent<NavMeshAgent>() != null) continue;
            ref readonly var s = ref c.Shape;
            if (s.Bounds.Max.Y <= walk + StepHeight || s.Bounds.Min.Y >= walk + AgentHeight) continue;
            Stamp(in s);
        }
        FindCovers();
    }

    /// <summary>Blocks every cell whose centre lies within the agent radius of the shape's footprint.</summary>
    private void Stamp(in WorldShape s)
    {
        float reach = AgentRadius;
        Aabb b = s.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - reach - Min.X) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Max.X + reach - Min.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - reach - Min.Z) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.Max.Z + reach - Min.Z) / CellSize));
        Vector3 up = Vector3.Transform(Vec.Up, s.Rotation);
        bool upright = MathF.Abs(up.Y) > 0.999f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float px = Min.X + (x + 0.5f) * CellSize, pz = Min.Z + (z + 0.5f) * CellSize;
                if (FootprintDistanceSq(in s, upright, px, pz) <= reach * reach + 1e-6f)
                {
                    _blocked[x + z * Width] = true;
                    RecordTop(x + z * Width, b.Max.Y);
                }
            }
    }

    private static float FootprintDistanceSq(in WorldShape s, bool upright, float px, float pz)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box when upright:
            {
                Vector3 l = Vector3.Transform(new Vector3(px, s.Center.Y, pz) - s.Center, Quaternion.Conjugate(s.Rotation));
                float dx = MathF.Max(MathF.Abs(l.X) - s.HalfExtents.X, 0f), dz = MathF.Max(MathF.Abs(l.Z) - s.HalfExtents.Z, 0f);
                return dx * dx + dz * dz;
            }
            case ShapeKind.Box:
            {
                float dx = MathF.Max(MathF.Max(s.Bounds.Min.X - px, px - s.Bounds.Max.X), 0f);
                float dz = MathF.Max(MathF.Max(s.Bounds.Min.Z - pz, pz - s.Bounds.Max.Z), 0f);
                return dx * dx + dz * dz;
            }
            default:
            {
                var p = new Vector2(px, pz);
                var a = new Vector2(s.A.X, s.A.Z);
                var ab = new Vector2(s.B.X, s.B.Z) - a;
                float l2 = ab.LengthSquared();
                float t = l2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f);
                float d = MathF.Max(0f, Vector2.Distance(p, a + ab * t) - s.Radius);
                return d * d;
            }
        }
    }
}
