namespace Platform;

/// <summary>
/// What a body touched in a physics step. The engine reuses these objects from one callback to the
/// next (no garbage per impact): read what you need inside OnCollisionEnter, do not keep the object.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Set(collider, point, normal, relativeVelocity);
    }

    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 Point { get; private set; }
    public Vector3 Normal { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }

    internal void Set(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }
}
