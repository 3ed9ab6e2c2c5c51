/*
 * Turns local capsule settings into a world-space segment with a radius. Setters clamp or check
 * their value, then mark the shape dirty so that BuildShape runs again at the next refresh. The
 * static Build holds the arithmetic and reads no instance state, so CharacterController shares it,
 * passing an identity rotation to stay upright.
 */
namespace Platform;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = X, 1 = Y, 2 = Z). Height is the full
/// length including the caps; the radius scales with the larger of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; MarkShapeDirty(); } }
    public float Radius { get => _radius; set { _radius = MathF.Max(0f, value); MarkShapeDirty(); } }
    public float Height { get => _height; set { _height = MathF.Max(0f, value); MarkShapeDirty(); } }

    public int Direction
    {
        get => _direction;
        set
        {
            // Checked here because Build treats any value other than 0 or 2 as Y.
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
        => Build(position, rotation, scale, _center, _radius, _height, _direction);

    internal static WorldShape Build(Vector3 position, Quaternion rotation, Vector3 scale, Vector3 center, float radius, float height, int direction)
    {
        // Lengths use absolute scale, so mirroring can't make them negative; the centre offset
        // below keeps the sign and mirrors.
        Vector3 s = Vector3.Abs(scale);
        Vector3 axis;
        float axisScale, radiusScale;
        switch (direction)
        {
            case 0: axis = Vec.Right; axisScale = s.X; radiusScale = MathF.Max(s.Y, s.Z); break;
            case 2: axis = Vec.Forward; axisScale = s.Z; radiusScale = MathF.Max(s.X, s.Y); break;
            default: axis = Vec.Up; axisScale = s.Y; radiusScale = MathF.Max(s.X, s.Z); break;
        }
        float r = radius * radiusScale;
        // Half the segment between cap centres: height 2 and radius 0.5 at unit scale give 0.5.
        // Heights under twice the radius clamp to 0, leaving a sphere.
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        Vector3 c = position + Vector3.Transform(center * scale, rotation);
        Vector3 d = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Capsule(c - d, c + d, r);
    }
}
