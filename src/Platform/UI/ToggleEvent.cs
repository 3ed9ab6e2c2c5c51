/*
 * Passes a toggle's new state to the inherited bindings first, then to the code listeners in the
 * order they were added.
 */
namespace Platform;

/// <summary>A toggle's change: bindings get the new state (unless they carry their own argument).</summary>
[Serializable]
public sealed class ToggleEvent : UiEventBase
{
    [NonSerialized] private readonly List<Action<bool>> _listeners = new();

    public void AddListener(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public override void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _listeners.Clear();
    }

    public void Invoke(bool value)
    {
        CallBindings(value);
        for (int i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            // Each listener has its own try, so one that throws is logged and those after it still
            // run.
            try { l(value); }
            catch (Exception e) { Log.Error($"Toggle listener: {e}"); }
        }
    }
}
