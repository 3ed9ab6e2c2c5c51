/*
 * Carries one cast result by value; the object, transform and body are looked up through the
 * collider on each access, not stored.
 */
namespace Platform;

/// <summary>Where a cast met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }

    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    /// <summary>
    /// Null on a default hit, where GameObject and Transform would throw.
    /// </summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public override readonly string ToString() => $"Hit({Collider?.Name}, at {Point}, normal {Normal}, {Distance:0.###} m)";
}
