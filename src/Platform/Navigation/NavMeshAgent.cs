namespace Platform;

/// <summary>
/// Walks its object along a path on the world's <see cref="NavSurface"/>: accelerates to
/// <see cref="Speed"/>, turns to face where it goes, brakes to stop within <see cref="StoppingDistance"/>,
/// keeps to the walkable area and stands on the surface height. Calling <see cref="SetDestination"/>
/// every frame is fine: a request close to the current destination re-plans at most every
/// <see cref="ReplanInterval"/> seconds.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private float _speed = 3.5f;
    private float _angularSpeed = 360f;
    private float _acceleration = 8f;
    private float _stoppingDistance;

    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0.01f, value); }
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }
    public float Radius { get; set; } = 0.4f;
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Height of the transform above the surface.</summary>
    public float BaseOffset { get; set; }
    /// <summary>A request this close (metres) to the current destination may reuse the current path.</summary>
    public float ReplanTolerance { get; set; } = 0.5f;
    /// <summary>Seconds a path is kept for requests within the tolerance.</summary>
    public float ReplanInterval { get; set; } = 0.5f;

    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    /// <summary>Paths are planned at once; never pending.</summary>
    public bool PathPending => false;
    /// <summary>The last request found no way to its destination.</summary>
    public bool PathFailed { get; private set; }
    public Vector3 Velocity { get; set; }
    /// <summary>Distance left along the path (0 without one).</summary>
    public float RemainingDistance { get; private set; }
    public IReadOnlyList<Vector3> Corners => _corners;
    public bool IsOnNavMesh => Navigation.Surface?.IsWalkable(Transform.Position) ?? false;

    [NonSerialized] private readonly List<Vector3> _corners = new(32);
    [NonSerialized] private int _next;
    [NonSerialized] private Vector3 _requested;
    [NonSerialized] private float _plannedAt = float.NegativeInfinity;
    [NonSerialized] private bool _planned;

    /// <summary>Plans a path to <paramref name="target"/>; false when there is none (the agent then stands).</summary>
    public bool SetDestination(Vector3 target)
    {
        float now = World.Time.TimeSinceStartup;
        if (_planned && Vector3.DistanceSquared(target, _requested) <= ReplanTolerance * ReplanTolerance && now - _plannedAt < ReplanInterval)
            return HasPath;
        _planned = true;
        _requested = target;
        _plannedAt = now;
        _remainingFresh = false;
        Destination = target;
        var surface = Navigation.Surface;
        bool ok = surface != null && surface.CalculatePath(Transform.Position, target, _corners);
        HasPath = ok;
        PathFailed = !ok;
        _next = 1;
        if (!ok)
        {
            _corners.Clear();
            RemainingDistance = 0f;
            return false;
        }
        Destination = _corners[^1];
        RemainingDistance = Remaining(Transform.Position);
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        _planned = false;
        _remainingFresh = false;
        _corners.Clear();
        RemainingDistance = 0f;
    }

    /// <summary>Moves straight to a point (snapped onto the surface) and drops the path.</summary>
    public bool Warp(Vector3 position)
    {
        var s = Navigation.Surface;
        bool on = s != null && s.SamplePosition(position, 2f, out position);
        Transform.Position = on ? position + new Vector3(0f, BaseOffset, 0f) : position;
        Velocity = Vector3.Zero;
        ResetPath();
        return on;
    }

    protected internal override void Update()
    {
        // The agent's own world's surface, straight from the world (no look-up by type for each agent each frame).
        var world = World;
        float dt = world.Time.DeltaTime;
        var surface = world.Navigation.Surface;
        if (dt <= 0f || surface == null) return;
        Vector3 pos = Transform.Position;

        Vector3 desired = Vector3.Zero;
        bool finalLeg = false;
        if (HasPath && !IsStopped)
        {
            int was = _next;
            while (_next < _corners.Count - 1 && Flat(_corners[_next] - pos).LengthSquared() < 0.01f) _next++;
            // Where last frame's step left it, with the same corner ahead, the sum is the one already made.
            float remaining = _remainingFresh && _next == was && pos == _remainingAt ? RemainingDistance : Remaining(pos);
            finalLeg = _next >= _corners.Count - 1;
            if (remaining > _stoppingDistance + 1e-3f && _next < _corners.Count)
            {
                Vector3 to = Flat(_corners[_next] - pos);
                float brake = MathF.Sqrt(2f * _acceleration * (remaining - _stoppingDistance));
                desired = to.Normalized() * MathF.Min(_speed, brake);
            }
        }
        Vector3 v = Vec.MoveTowards(Velocity, desired, _acceleration * dt);
        Vector3 move = v * dt;
        if (HasPath && finalLeg && _next < _corners.Count)
        {
            // Do not overshoot the end of the path.
            float left = MathF.Max(0f, Flat(_corners[_next] - pos).Length() - _stoppingDistance);
            if (move.Length() > left) move = move.Normalized() * left;
        }
        Vector3 target = pos + move;
        if (!Walkable(surface, target) && Walkable(surface, pos))
        {
            // Slide along the edge of the walkable area rather than step off it.
            Vector3 alongX = pos + new Vector3(move.X, 0f, 0f), alongZ = pos + new Vector3(0f, 0f, move.Z);
            if (Walkable(surface, alongX)) target = alongX;
            else if (Walkable(surface, alongZ)) target = alongZ;
            else { target = pos; v = Vector3.Zero; }
        }
        target.Y = HeightAt(surface, target) + BaseOffset;
        var t = Transform;
        t.Position = target;
        Velocity = v;

        if (UpdateRotation && _angularSpeed > 0f && Flat(v).LengthSquared() > 1e-4f)
        {
            Quaternion look = Quat.LookRotation(Flat(v));
            // A root's turn is its local one. Reading it through the world pose would make the root fresh again
            // just to mark it (and tell physics it moved) a second time for the same step.
            if (t.Parent == null) t.LocalRotation = Quat.RotateTowards(t.LocalRotation, look, _angularSpeed * dt);
            else t.Rotation = Quat.RotateTowards(t.Rotation, look, _angularSpeed * dt);
        }
        RemainingDistance = HasPath ? Remaining(target) : 0f;
        _remainingFresh = HasPath;
        _remainingAt = target;
    }

    // The distance left as last worked out, and where from (the corner ahead then is `_next`): an agent that is
    // not moved by anything else starts the next frame there, and the sum over the path's corners need not be
    // made twice a frame.
    [NonSerialized] private bool _remainingFresh;
    [NonSerialized] private Vector3 _remainingAt;

    // The surface's cell last looked up, with what it holds: a surface never changes once built and an agent takes
    // several frames to cross a cell, so most frames read neither of the surface's big arrays (scattered over the
    // map, a miss each for every agent of a crowd).
    [NonSerialized] private NavSurface? _cellSurface;
    [NonSerialized] private int _cell = -2;
    [NonSerialized] private bool _cellWalkable;
    [NonSerialized] private float _cellHeight;

    private bool Walkable(NavSurface surface, Vector3 p)
    {
        LookUp(surface, surface.CellOf(p));
        return _cellWalkable;
    }

    private float HeightAt(NavSurface surface, Vector3 p)
    {
        LookUp(surface, surface.CellOf(p));
        return _cellHeight;
    }

    private void LookUp(NavSurface surface, int cell)
    {
        if (cell == _cell && ReferenceEquals(surface, _cellSurface)) return;
        _cellSurface = surface;
        _cell = cell;
        surface.ReadCell(cell, out _cellWalkable, out _cellHeight);
    }

    private float Remaining(Vector3 pos)
    {
        if (!HasPath || _next >= _corners.Count) return 0f;
        float d = Flat(_corners[_next] - pos).Length();
        for (int i = _next + 1; i < _corners.Count; i++) d += Flat(_corners[i] - _corners[i - 1]).Length();
        return d;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
