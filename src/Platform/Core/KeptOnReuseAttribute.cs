namespace Platform;

/// <summary>
/// Marks a field a pooled copy keeps when its pool hands it out again: a buffer the component fills itself
/// (it refills it whenever it wakes), never state a fresh copy would not have.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
