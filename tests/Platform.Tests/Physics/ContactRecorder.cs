namespace Platform.Tests.Physics;

/// <summary>Counts the contact callbacks its object receives.</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>What each collision said (the engine reuses the Collision object itself).</summary>
    public readonly List<(Collider Collider, Vector3 Normal, Vector3 RelativeVelocity)> Collisions = new();
    public readonly List<Collider> Entered = new();
    public readonly List<Collider> Exited = new();

    protected internal override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.Collider, collision.Normal, collision.RelativeVelocity));
    protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other);
    protected internal override void OnTriggerExit(Collider other) => Exited.Add(other);
}
