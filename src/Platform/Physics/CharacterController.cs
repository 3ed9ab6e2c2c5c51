namespace Platform;

/// <summary>
/// An upright capsule moved by code with <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, stands on slopes up to <see cref="SlopeLimit"/> and never passes through
/// non-trigger colliders. It is itself a collider (a capsule) that casts and bodies can hit.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private float _stepOffset = 0.3f;
    private float _slopeLimit = 45f;
    private float _skinWidth = 0.02f;

    public float Radius { get => _radius; set { _radius = MathF.Max(0.01f, value); MarkShapeDirty(); } }
    public float Height { get => _height; set { _height = MathF.Max(0.02f, value); MarkShapeDirty(); } }
    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float StepOffset { get => _stepOffset; set => _stepOffset = MathF.Max(0f, value); }

    /// <summary>Steepest slope in degrees that counts as ground.</summary>
    public float SlopeLimit { get => _slopeLimit; set => _slopeLimit = Math.Clamp(value, 0f, 90f); }

    /// <summary>Gap kept between the capsule and what it stands on or leans against.</summary>
    public float SkinWidth { get => _skinWidth; set => _skinWidth = MathF.Max(0f, value); }

    /// <summary>Something was below the capsule during the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move (actual displacement over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (metres, world space), sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World.System<PhysicsWorld>();
        Vector3 before = Transform.Position;
        CollisionFlags flags = world.MoveController(this, motion, out bool grounded);
        IsGrounded = grounded;
        CollisionFlags = flags;
        float dt = World.Time.InFixedStep ? World.FixedDeltaTime : World.Time.DeltaTime;
        Velocity = dt > 0f ? (Transform.Position - before) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves at <paramref name="speed"/> (m/s) for this frame with gravity applied; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        _fallSpeed = IsGrounded ? 0f : _fallSpeed + Physics.Gravity.Y * World.Time.DeltaTime;
        Vector3 v = new(speed.X, _fallSpeed, speed.Z);
        Move(v * World.Time.DeltaTime);
        return IsGrounded;
    }

    [NonSerialized] private float _fallSpeed;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
        // The capsule stays upright whatever the object's rotation; only scale applies.
        => CapsuleCollider.Build(position, Quaternion.Identity, scale, _center, _radius, _height, 1);
}
