/*
 * Flips a switch when a counted press is released over the toggle itself. Pointer clicks go
 * through IsOn, which updates the checkmark before it calls the bindings, so these already see the
 * new state.
 */
namespace Platform;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Component, IPointerHandler
{
    public bool Interactable = true;
    public ToggleEvent OnValueChanged = new();
    public Graphic? TargetGraphic;
    public Graphic? Checkmark;
    private bool _isOn;

    /// <summary>
    /// A count, not a flag: with two fingers down, lifting one leaves 1 and IsPressed stays true.
    /// </summary>
    [NonSerialized] private int _pressCount;

    /// <summary>Setting it to a new value refreshes the checkmark and calls the bindings.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            RefreshCheckmark();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        RefreshCheckmark();
    }

    public bool IsPressed => _pressCount > 0;

    protected internal override void Awake() => RefreshCheckmark();

    private void RefreshCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (Interactable && IsActiveAndEnabled) _pressCount++;
    }

    void IPointerHandler.OnDrag(PointerEvent e) { }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        // Ignores a release whose press was not counted or was wiped by OnDisable, so the count
        // never goes below zero.
        if (_pressCount == 0) return;
        _pressCount--;
        if (e.Hovered == this && Interactable && IsActiveAndEnabled) IsOn = !IsOn;
    }

    /// <summary>
    /// Forgets held presses, so a later release cannot flip a toggle that was disabled in between.
    /// </summary>
    protected internal override void OnDisable() => _pressCount = 0;
}
