namespace Platform;

/// <summary>
/// A simulated body: gravity, drag, forces, impulses and torques, integrated every fixed step. It
/// collides through its own non-trigger colliders (on this object and children without a body of
/// their own) with every other non-trigger collider, bounces a little, slides with friction and
/// falls asleep when it comes to rest. Kinematic bodies are moved by code and only push others.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _bounciness = 0.3f;
    private float _friction = 0.5f;

    public Vector3 Velocity { get => LinearVelocity; set { LinearVelocity = value; WakeUp(); } }
    public Vector3 AngularVelocity { get => Spin; set { Spin = value; WakeUp(); } }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            _mass = value;
        }
    }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; WakeUp(); } }

    /// <summary>Kinematic bodies are not simulated: code moves their transform.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!value)
            {
                SimPosition = Transform.Position;
                SimRotation = Transform.Rotation;
            }
            Owner?.BodyKindChanged(this);
            WakeUp();
            WakeKindWatchers();
        }
    }

    /// <summary>
    /// Wakes a resting component (see <see cref="Component.Resting"/>) whenever this body turns kinematic or
    /// simulated: for components with nothing to do while the body is of one kind. Asking again does nothing.
    /// </summary>
    public void WakeOnKindChange(Component watcher)
    {
        if (ReferenceEquals(_kindWatcher, watcher)) return;
        if (_kindWatcher is null) { _kindWatcher = watcher; return; }
        _moreKindWatchers ??= new List<Component>(2);
        if (!_moreKindWatchers.Contains(watcher)) _moreKindWatchers.Add(watcher);
    }

    private void WakeKindWatchers()
    {
        _kindWatcher?.Wake();
        if (_moreKindWatchers == null) return;
        for (int i = 0; i < _moreKindWatchers.Count; i++) _moreKindWatchers[i].Wake();
    }

    // A pool's copy keeps its watchers: they are the copy's own components, which ask again anyway. The first
    // has a field of its own, so a body with one watcher (most have) makes no list.
    [NonSerialized, KeptOnReuse] private Component? _kindWatcher;
    [NonSerialized, KeptOnReuse] private List<Component>? _moreKindWatchers;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    /// <summary>Share of the approach speed kept after an impact (0 = dead stop, 1 = perfect bounce).</summary>
    public float Bounciness { get => _bounciness; set => _bounciness = Mathf.Clamp01(value); }

    /// <summary>Coulomb friction coefficient against whatever it touches.</summary>
    public float Friction { get => _friction; set => _friction = MathF.Max(0f, value); }

    public bool IsSleeping => Asleep;

    /// <summary>Centre of the body's colliders in world space (the transform position when it has none).</summary>
    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(LocalCenter, Transform.Rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: LinearVelocity += force / _mass; break;
            default: LinearVelocity += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingTorque += torque * _mass; break;
            case ForceMode.Impulse: Spin += ApplyInverseInertia(torque); break;
            default: Spin += torque; break;
        }
        WakeUp();
    }

    /// <summary>Force at a world point: pushes the body and spins it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: an impulse away from it that fades linearly to nothing at
    /// <paramref name="radius"/>, lifted by <paramref name="upwardsModifier"/> (the blast centre is taken that far lower).
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 center = WorldCenterOfMass;
        Vector3 from = position - new Vector3(0f, upwardsModifier, 0f);
        Vector3 dir = center - from;
        float dist = Vector3.Distance(center, position);
        if (radius > 0f && dist > radius) return;
        float falloff = radius > 0f ? 1f - dist / radius : 1f;
        Vector3 n = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vec.Up;
        // A blast is short: Force mode is spread over one fixed step, as the usual engines do.
        AddForce(n * (explosionForce * falloff), mode);
    }

    /// <summary>Stops the body where it is until something pushes it.</summary>
    public void Sleep()
    {
        LinearVelocity = Vector3.Zero;
        Spin = Vector3.Zero;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        Asleep = true;
    }

    public void WakeUp()
    {
        Asleep = false;
        RestTime = 0f;
    }

    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        WakeUp();
    }

    // Engine side -------------------------------------------------------------------------

    [NonSerialized] internal PhysicsWorld? Owner;
    [NonSerialized] internal Vector3 LinearVelocity;
    [NonSerialized] internal Vector3 Spin;
    [NonSerialized] internal Vector3 PendingForce;
    [NonSerialized] internal Vector3 PendingTorque;
    [NonSerialized] internal bool Asleep;
    [NonSerialized] internal float RestTime;
    [NonSerialized] internal Vector3 SimPosition;
    [NonSerialized] internal Quaternion SimRotation;
    [NonSerialized] internal int Depth;
    // Room for a ragdoll's limbs from the start: a new body gathering its shapes allocates nothing.
    [NonSerialized] internal readonly List<Collider> Shapes = new(16);
    [NonSerialized] internal bool HasShapes;
    /// <summary>The group every solid shape of the body is filed under, when they share one.</summary>
    [NonSerialized] internal GroupBounds? ShapesGroup;
    /// <summary>Some shape of the body is a trigger (as of the last membership pass).</summary>
    [NonSerialized] internal bool HasTriggerShapes = true;
    /// <summary>Inverse inertia per unit mass about the axes of the body's local frame.</summary>
    [NonSerialized] internal Vector3 InvInertiaUnit = new(6f);
    [NonSerialized] internal Vector3 LocalCenter;
    [NonSerialized] internal float Thickness = 0.1f;
    [NonSerialized] internal Vector3 SleepPosition;
    [NonSerialized] internal Quaternion SleepRotation;
    [NonSerialized] internal readonly List<Collider> Touching = new(8);
    [NonSerialized] internal readonly List<Collider> TouchingNow = new(8);

    internal Vector3 ApplyInverseInertia(Vector3 v)
    {
        Quaternion r = Owner != null ? SimRotation : Transform.Rotation;
        Vector3 local = Vector3.Transform(v, Quaternion.Conjugate(r));
        return Vector3.Transform(local * InvInertiaUnit / _mass, r);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnEnable()
    {
        SimPosition = Transform.Position;
        SimRotation = Transform.Rotation;
        World.System<PhysicsWorld>().AddBody(this);
    }

    protected internal override void OnDisable() => Owner?.RemoveBody(this);

    protected internal override void OnDestroy() => Owner?.RemoveBody(this);
}
