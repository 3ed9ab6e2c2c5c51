namespace Platform;

/// <summary>
/// Clicks when pressed and released over itself while active, enabled and <see cref="Interactable"/>.
/// Its look is the <see cref="TargetGraphic"/> (usually the Image on the same object); the desktop shades it
/// by <see cref="IsPressed"/> and <see cref="Interactable"/>.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool Interactable = true;
    public ButtonClickEvent OnClick = new();
    public Graphic? TargetGraphic;

    [NonSerialized] private int _pressCount;

    /// <summary>A pointer is holding it down.</summary>
    public bool IsPressed => _pressCount > 0;

    /// <summary>How many times it has clicked (tests and diagnostics).</summary>
    public int ClickCount { get; private set; }

    public bool CanClick => Interactable && IsActiveAndEnabled;

    /// <summary>Calls every binding, as a press and release would. Returns false (and calls nothing) when it cannot click.</summary>
    public bool Click()
    {
        if (!CanClick) return false;
        ClickCount++;
        OnClick.Invoke();
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (CanClick) _pressCount++;
    }

    void IPointerHandler.OnDrag(PointerEvent e) { }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (_pressCount == 0) return;
        _pressCount--;
        if (e.Hovered == this) Click();
    }

    protected internal override void OnDisable() => _pressCount = 0;
}
