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
    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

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
    [NonSerialized] private Vector3 _posCache;
    [NonSerialized] private Quaternion _rotCache;
    [NonSerialized] private Vector3 _scaleCache;

    // Broad-phase cells this collider is filed under (inclusive); Oversized ones live in a separate list.
    [NonSerialized] internal int CellMinX, CellMinZ, CellMaxX, CellMaxZ;
    [NonSerialized] internal bool Binned;
    [NonSerialized] internal bool Oversized;
    /// <summary>The shape changed since the broad phase last filed it.</summary>
    [NonSerialized] internal bool GridStale = true;

    /// <summary>Builds the world shape from the transform's pose.</summary>
    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Shape parameters changed (size, radius...).</summary>
    protected void MarkShapeDirty() => ShapeDirty = true;

    /// <summary>Re-reads the transform; true when the world shape changed.</summary>
    internal bool RefreshShape()
    {
        if (IsDestroyed) return false;
        var t = Transform;
        Vector3 p = t.Position;
        Quaternion r = t.Rotation;
        Vector3 s = t.LossyScale;
        if (!ShapeDirty && p == _posCache && r == _rotCache && s == _scaleCache) return false;
        _posCache = p;
        _rotCache = r;
        _scaleCache = s;
        ShapeDirty = false;
        Shape = BuildShape(p, r, s);
        GridStale = true;
        return true;
    }

    protected internal override void OnEnable()
    {
        ShapeDirty = true;
        World.Current.System<PhysicsWorld>().AddCollider(this);
    }

    protected internal override void OnDisable() => Owner?.RemoveCollider(this);

    protected internal override void OnDestroy() => Owner?.RemoveCollider(this);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
