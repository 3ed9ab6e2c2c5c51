namespace Platform.Tests.Physics;

/// <summary>Counts the contact callbacks its object receives.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<Collision> Collisions = new();
    public readonly List<Collider> Entered = new();
    public readonly List<Collider> Exited = new();

    protected internal override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
    protected internal override void OnTriggerExit(Collider other) => Exited.Add(other);
}
