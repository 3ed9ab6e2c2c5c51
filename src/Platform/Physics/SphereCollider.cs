/*
 * Holds a sphere's local centre and radius, marks the shape dirty when either is set, and builds
 * the world-space sphere from them on request.
 */
namespace Platform;

/// <summary>A sphere; scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); MarkShapeDirty(); } }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The offset is scaled before it is rotated because scale applies along the object's own
        // axes.
        Vector3 c = position + Vector3.Transform(_center * scale, rotation);
        return WorldShape.Sphere(c, _radius * MaxAbs(scale));
    }
}
