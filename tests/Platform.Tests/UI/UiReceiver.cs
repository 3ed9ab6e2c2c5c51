namespace Platform.Tests.UI;

/// <summary>A scene component that widgets bind to by method name.</summary>
public sealed class UiReceiver : Component
{
    public int Clicks;
    public readonly List<object?> Args = new();

    public void on_click() => Clicks++;
    public void on_arg(string which) { Clicks++; Args.Add(which); }
    public void on_value(float v) => Args.Add(v);
    public void on_toggle(bool on) => Args.Add(on);
}
