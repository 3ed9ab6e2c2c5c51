namespace Platform;

/// <summary>Clicking widgets from tests the way a player would: at the widget's centre, through the routing.</summary>
public static class UiTestExtensions
{
    /// <summary>
    /// Presses and releases at the button's centre at once (no frame stepped). Returns whether the button
    /// clicked: false when it is covered, inactive, disabled or not interactable.
    /// Call it as <c>UiTestExtensions.Click(button)</c>: <c>button.Click()</c> is the button's own
    /// direct click, which skips the hit test.
    /// </summary>
    public static bool Click(this Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        int before = button.ClickCount;
        var rt = button.GetComponent<RectTransform>();
        if (rt == null || !button.GameObject.ActiveInHierarchy) return false;
        UiSystem.Current.SimulateTap(rt.GetScreenRect().Center, -1000);
        return button.ClickCount > before;
    }

    /// <summary>Taps the widget's centre through the real input path: a press frame, then a release frame.</summary>
    public static void Tap(this HeadlessHost host, Component widget)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(widget);
        var rt = widget.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{widget.Name}' has no RectTransform to tap.");
        host.Tap(rt.GetScreenRect().Center);
    }
}
