namespace Platform;

/// <summary>An oriented box: follows the object's rotation and scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }

    /// <summary>Full size in the object's local space.</summary>
    public Vector3 Size { get => _size; set { _size = value; MarkShapeDirty(); } }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 c = position + Vector3.Transform(_center * scale, rotation);
        return WorldShape.Box(c, rotation, Vector3.Abs(_size * scale) * 0.5f);
    }
}
