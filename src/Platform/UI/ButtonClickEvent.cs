namespace Platform;

/// <summary>What a button calls: by-name bindings (copied with templates) and code listeners (not copied).</summary>
[Serializable]
public sealed class ButtonClickEvent : UiEventBase
{
    [NonSerialized] private readonly List<Action> _listeners = new();

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _listeners.Clear();
    }

    public void Invoke()
    {
        CallBindings(null);
        for (int i = 0; i < _listeners.Count; i++) Guard(_listeners[i]);
    }
}
