namespace Platform;

/// <summary>
/// A design-time binding: call <see cref="Method"/> by name on <see cref="Target"/>, with <see cref="Argument"/>
/// (value events pass their value when the argument is null). A plain struct so template copies carry it and
/// retarget it to the copied component.
/// </summary>
public struct UiBinding
{
    public Component? Target;
    public string Method;
    public object? Argument;

    public UiBinding(Component? target, string method, object? argument = null)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    public override readonly string ToString() => $"{Target?.GetType().Name ?? "(none)"}.{Method}";
}
