namespace Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for its object: the current state, time in it and the parameters.
/// Game code poses its own transforms from <see cref="CurrentState"/> and <see cref="NormalizedTime"/>.
/// Advanced after LateUpdate by the <see cref="AnimationSystem"/>, by scaled time × <see cref="Speed"/> (or real
/// time with <see cref="UpdateMode.UnscaledTime"/>). A trigger stays set until a transition uses it or it is reset.
/// Becoming active again starts over in the default state, with triggers cleared (bools and numbers are kept).
/// </summary>
public sealed class Animator : Component
{
    public const int TriggerLogCapacity = 64;

    private AnimatorController? _controller;
    public float Speed = 1f;
    public UpdateMode UpdateMode = UpdateMode.Normal;

    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private float _stateTime;
    // Room for a figure's few parameters from the start, so the first values a new figure sets allocate nothing.
    [NonSerialized] private readonly HashSet<string> _triggers = new(8);
    [NonSerialized] private readonly Dictionary<string, bool> _bools = new(8);
    [NonSerialized] private readonly Dictionary<string, float> _floats = new(8);
    [NonSerialized] private readonly Dictionary<string, int> _ints = new(8);
    [NonSerialized] private readonly List<string> _triggerLog = new(TriggerLogCapacity);

    /// <summary>Assigning checks the controller (every referred state declared) and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            value?.Resolve();
            _controller = value;
            EnterDefault();
        }
    }

    public string CurrentState => _state?.Name ?? "";
    public AnimatorState? CurrentStateInfo => _state;

    /// <summary>Seconds (of animator time) spent in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>
    /// Progress through the current state in durations: 0..1 once through; looping states keep counting
    /// (2.5 = halfway through the third pass); a finished non-looping state holds 1.
    /// </summary>
    public float NormalizedTime => _state == null ? 0f : _state.Duration > 0f ? _stateTime / _state.Duration : 1f;

    public bool IsInState(string name) => _state != null && _state.Name == name;

    /// <summary>The last trigger set (tests).</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Recent SetTrigger calls, oldest first.</summary>
    public IReadOnlyList<string> TriggerLog => _triggerLog;

    public void SetTrigger(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        WarnUnknown(name);
        _triggers.Add(name);
        LastTrigger = name;
        if (_triggerLog.Count == TriggerLogCapacity) _triggerLog.RemoveAt(0);
        _triggerLog.Add(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        WarnUnknown(name);
        _bools[name] = value;
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>Jumps to a state at once (at a fraction of its duration).</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (_controller == null)
        {
            Log.Error($"Animator on '{Name}': Play('{stateName}') without a controller.");
            return;
        }
        var s = _controller.FindState(stateName);
        if (s == null)
        {
            Log.Error($"Animator on '{Name}': controller '{_controller.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(s, MathF.Max(0f, normalizedTime) * s.Duration);
    }

    /// <summary>One step of the state machine: time, end of a finished state, then at most one transition.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_state == null || _controller == null) return;
        if (!_controller.IsResolved && !TryResolve()) return;
        float dt = (UpdateMode == UpdateMode.UnscaledTime ? unscaledDelta : scaledDelta) * Speed;
        _stateTime = MathF.Max(0f, _stateTime + dt);

        if (!_state.Loop && _stateTime >= _state.Duration)
        {
            if (_state.NextState != null) Enter(_state.NextState, _stateTime - _state.Duration);
            else _stateTime = _state.Duration;
        }

        TryTransition();
    }

    // States or transitions added after the controller was assigned are linked on the next step.
    private bool TryResolve()
    {
        try
        {
            _controller!.Resolve();
            _state = _controller.FindState(_state!.Name) ?? _controller.DefaultState;
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"Animator on '{Name}': {e.Message} The animator stops.");
            _controller = null;
            return false;
        }
    }

    private void TryTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (TryTake(any[i], fromAny: true)) return;
        var own = _state!.Outgoing;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(own[i], fromAny: false)) return;
    }

    private bool TryTake(AnimatorTransition t, bool fromAny)
    {
        if (t.Trigger != null)
        {
            if (!_triggers.Remove(t.Trigger)) return false;
        }
        else
        {
            // A bool that stays true would otherwise restart the state every frame.
            if (fromAny && t.ToState == _state) return false;
            if (GetBool(t.BoolName!) != t.BoolValue) return false;
        }
        Enter(t.ToState, 0f);
        return true;
    }

    private void Enter(AnimatorState s, float time)
    {
        _state = s;
        _stateTime = time;
    }

    private void EnterDefault()
    {
        _state = _controller?.DefaultState;
        _stateTime = 0f;
    }

    private void WarnUnknown(string name)
    {
        if (_controller == null || _controller.HasParameter(name)) return;
        if (_controller.WarnedParameters.Add(name))
            Log.Warning($"Animator on '{Name}': controller '{_controller.Name}' has no transition on '{name}'.");
    }

    protected internal override void OnEnable()
    {
        _triggers.Clear();
        EnterDefault();
        World.Animation.Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World.Animation is { } a) a.Remove(this);
    }
}
