namespace Platform;

/// <summary>A shape the physics queries can hit. Concrete shapes: box, sphere, capsule.</summary>
public abstract partial class Collider : Component
{
    /// <summary>Triggers report overlaps but never block casts or bodies.</summary>
    public bool IsTrigger { get; set; }
}
