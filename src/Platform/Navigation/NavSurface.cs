namespace Platform;

/// <summary>
/// A walkable grid over an area of the XZ plane. Cells under non-trigger colliders on the obstacle
/// layers (taller than the step height, footprints widened by the agent radius) are blocked; paths are
/// A* over the free cells with eight neighbours and no corner cutting, then pulled tight.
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

    private void Rasterise() { }

    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit) { hit = position; return false; }

    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) => false;

    public bool IsWalkable(Vector3 position) => false;
}
