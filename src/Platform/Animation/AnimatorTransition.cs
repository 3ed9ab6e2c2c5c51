namespace Platform;

/// <summary>
/// A move to <see cref="To"/> from <see cref="From"/> (null = from any state) when its trigger is set
/// (the trigger is used up) or its bool parameter has the wanted value.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger, string? boolName, bool boolValue)
    {
        From = from;
        To = to;
        Trigger = trigger;
        BoolName = boolName;
        BoolValue = boolValue;
    }

    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; }
    public string? BoolName { get; }
    public bool BoolValue { get; }
    public bool FromAnyState => From == null;

    internal AnimatorState ToState = null!;

    public override string ToString()
        => $"{From ?? "Any"} -> {To} on {(Trigger != null ? "trigger " + Trigger : $"{BoolName} == {BoolValue}")}";
}
