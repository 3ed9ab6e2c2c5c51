namespace Platform;

/// <summary>
/// A shape the physics queries can hit. Concrete shapes: box, sphere, capsule (and the character
/// controller's capsule). An enabled collider on an active object is registered with the world's
/// <see cref="PhysicsWorld"/>; its world shape follows the transform (position, rotation, lossy scale).
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Triggers report overlaps but never block casts or bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Owner?.TriggerFlagChanged(this);
        }
    }

    /// <summary>World-space bounds of the shape as the transform stands now.</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    /// <summary>The body this collider moves with: the nearest rigid body on this object or above it.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (IsDestroyed) return null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var rb = t.GameObject.GetComponent<Rigidbody>();
                if (rb != null) return rb;
            }
            return null;
        }
    }

    /// <summary>Nearest point of the shape to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return ShapeMath.ClosestPoint(in Shape, point);
    }

    /// <summary>Casts against this collider alone, whatever its layer or trigger flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        RefreshShape();
        hit = default;
        if (!ShapeMath.Raycast(in Shape, ray.Origin, ray.Direction, maxDistance, out float t, out Vector3 n)) return false;
        hit = new RaycastHit { Collider = this, Distance = t, Point = ray.GetPoint(t), Normal = n };
        return true;
    }

    // Engine side -------------------------------------------------------------------------

    [NonSerialized] internal WorldShape Shape;
    [NonSerialized] internal bool ShapeDirty = true;
    [NonSerialized] internal int Slot = -1;
    [NonSerialized] internal int QueryStamp;
    [NonSerialized] internal PhysicsWorld? Owner;
    [NonSerialized] internal Rigidbody? Body;
    [NonSerialized] private int _poseVersion;
    // The transform, kept while registered: re-reading a crowd's moved limbs went through each one's object for it.
    [NonSerialized] private Transform? _transform;

    /// <summary>Where the broad phase of every collider files this one.</summary>
    [NonSerialized] internal GridCells MainCells;
    /// <summary>Where the triggers' own broad phase files this one (triggers only).</summary>
    [NonSerialized] internal GridCells TriggerCells;
    /// <summary>Waiting in the world's list of colliders to re-read.</summary>
    [NonSerialized] internal bool Moved;
    /// <summary>The shape changed since the broad phase last filed it.</summary>
    [NonSerialized] internal bool GridStale = true;
    /// <summary>The group this collider is filed under instead of on its own, or null.</summary>
    [NonSerialized] internal GroupBounds? Group;

    /// <summary>The layer bits the broad phase files this entry under.</summary>
    internal virtual int GridBits => 1 << (GameObject.Layer & 31);

    /// <summary>Follows this transform without being a component of its object (a group's box).</summary>
    internal void Follow(GameObject go)
    {
        Attach(go);
        _transform = go.Transform;
        ShapeDirty = true;
    }

    /// <summary>Builds the world shape from the transform's pose.</summary>
    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Shape parameters changed (size, radius...).</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Owner?.NoteMoved(this);
    }

    /// <summary>Rebuilds the world shape when the transform moved since the last time; true when it did.</summary>
    internal bool RefreshShape()
    {
        if (IsDestroyed) return false;
        var t = _transform ?? Transform;
        if (!ShapeDirty && t.Version == _poseVersion) return false;
        _poseVersion = t.Version;
        ShapeDirty = false;
        Shape = BuildShape(t.Position, t.Rotation, t.LossyScale);
        GridStale = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        _transform = Transform;
        ShapeDirty = true;
        World.System<PhysicsWorld>().AddCollider(this);
    }

    protected internal override void OnDisable() => Owner?.RemoveCollider(this);

    protected internal override void OnDestroy() => Owner?.RemoveCollider(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
