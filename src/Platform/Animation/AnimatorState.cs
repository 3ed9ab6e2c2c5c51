namespace Platform;

/// <summary>A named state of a controller: how long it lasts, whether it loops, and where a non-looping one goes when done.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, float duration, bool loop, string? next)
    {
        Name = name;
        Duration = duration;
        Loop = loop;
        Next = next;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Duration { get; }
    public bool Loop { get; }
    /// <summary>State entered when this non-looping state ends; null = hold the last moment.</summary>
    public string? Next { get; }

    internal AnimatorState? NextState;
    internal readonly List<AnimatorTransition> Outgoing = new();

    public override string ToString() => Name;
}
