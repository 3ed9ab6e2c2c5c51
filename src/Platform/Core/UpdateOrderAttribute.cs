namespace Platform;

/// <summary>
/// Where a component type's FixedUpdate, Update and LateUpdate run among the others of the frame: lower
/// first, 0 by default; equal orders keep the order the components joined the world. For a component
/// whose work another's depends on in the same frame (the player's input before the motor that reads it).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UpdateOrderAttribute : Attribute
{
    public UpdateOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
