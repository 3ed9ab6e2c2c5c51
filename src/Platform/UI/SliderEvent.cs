/*
 * Passes a slider's new value to the inherited bindings first, then to the code listeners in the
 * order they were added.
 */
namespace Platform;

/// <summary>A slider's value change: bindings get the new value (unless they carry their own argument).</summary>
[Serializable]
public sealed class SliderEvent : UiEventBase
{
    [NonSerialized] private readonly List<Action<float>> _listeners = new();

    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public override void RemoveAllListeners()
    {
        base.RemoveAllListeners();
        _listeners.Clear();
    }

    public void Invoke(float value)
    {
        CallBindings(value);
        // Count is read on each pass, so a listener added during the call still gets this value,
        // and clearing the list ends the loop.
        for (int i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try { l(value); }
            catch (Exception e) { Log.Error($"Slider listener: {e}"); }
        }
    }
}
