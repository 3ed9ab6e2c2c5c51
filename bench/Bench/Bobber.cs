/*
 * Moves the object up and down by 0.2 around its starting local position.
 */
namespace Bench;

public sealed class Bobber : Component
{
    private Vector3 _origin;
    protected override void Start() => _origin = Transform.LocalPosition;
    protected override void Update() => Transform.LocalPosition = _origin + new Vector3(0, MathF.Sin(Time.Now * 2f) * 0.2f, 0);
}
