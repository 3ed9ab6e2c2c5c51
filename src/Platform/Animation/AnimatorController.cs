namespace Platform;

/// <summary>
/// A state machine shared by every animator that uses it (design-time data: build once, assign to many).
/// The first state added is the default. Any-state transitions are checked before the current state's own,
/// each group in the order added; one transition is taken per frame.
/// <code>
/// var soldier = new AnimatorController("soldier")
///     .State("idle", 1f, loop: true)
///     .State("shoot", 0.3f, next: "idle")
///     .State("die", 1.2f)
///     .Transition("idle", "shoot", trigger: "Shoot")
///     .AnyState("die", trigger: "Die");
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, AnimatorState> _byName = new();
    private readonly HashSet<string> _parameters = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();
    internal readonly HashSet<string> WarnedParameters = new();
    private bool _resolved;

    public AnimatorController(string name) { Name = name ?? ""; }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController State(string name, float duration, bool loop = false, string? next = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a state needs a name.", nameof(name));
        if (_byName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}': state '{name}' is declared twice.", nameof(name));
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Controller '{Name}': state '{name}' needs a duration of 0 or more.");
        if (loop && next != null) throw new ArgumentException($"Controller '{Name}': looping state '{name}' never ends, so it cannot have a next state.", nameof(next));
        var s = new AnimatorState(name, duration, loop, next);
        _states.Add(s);
        _byName[name] = s;
        _resolved = false;
        return this;
    }

    /// <summary>From one state to another when the trigger is set.</summary>
    public AnimatorController Transition(string from, string to, string trigger)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return Add(new AnimatorTransition(from, to, RequireName(trigger, "trigger"), null, false));
    }

    /// <summary>From one state to another while a bool parameter has the value.</summary>
    public AnimatorController BoolTransition(string from, string to, string boolName, bool value = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(from);
        return Add(new AnimatorTransition(from, to, null, RequireName(boolName, "bool"), value));
    }

    /// <summary>From whatever state is current when the trigger is set (it may restart the current state).</summary>
    public AnimatorController AnyState(string to, string trigger)
        => Add(new AnimatorTransition(null, to, RequireName(trigger, "trigger"), null, false));

    /// <summary>From whatever other state is current while a bool parameter has the value.</summary>
    public AnimatorController AnyStateBool(string to, string boolName, bool value = true)
        => Add(new AnimatorTransition(null, to, null, RequireName(boolName, "bool"), value));

    internal bool IsResolved => _resolved;

    public AnimatorState? FindState(string name) => _byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>True when some transition uses a trigger or bool of that name.</summary>
    public bool HasParameter(string name) => _parameters.Contains(name);

    private AnimatorController Add(AnimatorTransition t)
    {
        ArgumentException.ThrowIfNullOrEmpty(t.To);
        _transitions.Add(t);
        _parameters.Add(t.Trigger ?? t.BoolName!);
        _resolved = false;
        return this;
    }

    private string RequireName(string name, string what)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"Controller '{Name}': a transition needs a {what} name.");
        return name;
    }

    /// <summary>Links names to states; throws naming every state that is referred to but not declared.</summary>
    internal void Resolve()
    {
        if (_resolved) return;
        var missing = new List<string>();
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (var s in _states)
        {
            s.Outgoing.Clear();
            s.NextState = null;
            if (s.Next == null) continue;
            if (_byName.TryGetValue(s.Next, out var n)) s.NextState = n;
            else missing.Add($"'{s.Next}' (next of '{s.Name}')");
        }
        AnyStateTransitions.Clear();
        foreach (var t in _transitions)
        {
            if (_byName.TryGetValue(t.To, out var to)) t.ToState = to;
            else missing.Add($"'{t.To}' (target of {t})");
            if (t.From == null) AnyStateTransitions.Add(t);
            else if (_byName.TryGetValue(t.From, out var from)) from.Outgoing.Add(t);
            else missing.Add($"'{t.From}' (source of {t})");
        }
        if (missing.Count > 0)
            throw new InvalidOperationException($"Controller '{Name}' refers to undeclared states: {string.Join(", ", missing)}.");
        _resolved = true;
    }

    public override string ToString() => Name;
}
