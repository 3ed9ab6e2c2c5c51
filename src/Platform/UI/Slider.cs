namespace Platform;

/// <summary>
/// A horizontal value picker: pressing or dragging across its rect sets <see cref="Value"/> from the pointer's
/// x (left = min). Values are clamped and, with <see cref="WholeNumbers"/>, rounded. A change of value moves the
/// <see cref="Fill"/> and <see cref="Handle"/> and calls the bindings with the new value.
/// </summary>
public sealed class Slider : Component, IPointerHandler
{
    public bool Interactable = true;
    public SliderEvent OnValueChanged = new();
    /// <summary>Filled image showing the value (its FillAmount follows the normalized value).</summary>
    public Image? Fill;
    /// <summary>Knob whose horizontal anchors follow the normalized value.</summary>
    public RectTransform? Handle;
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public float MinValue { get => _min; set { _min = value; SetValueWithoutNotify(_value); } }
    public float MaxValue { get => _max; set { _max = value; SetValueWithoutNotify(_value); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValueWithoutNotify(_value); } }

    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            RefreshVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>0 at MinValue, 1 at MaxValue.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Constrain(value);
        RefreshVisuals();
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    protected internal override void Awake() => RefreshVisuals();

    private void RefreshVisuals()
    {
        float t = NormalizedValue;
        if (Fill != null) Fill.FillAmount = t;
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.GetScreenRect();
        if (r.Width <= 0f) return;
        NormalizedValue = (screenPoint.X - r.X) / r.Width;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);
    void IPointerHandler.OnDrag(PointerEvent e) => SetFromPointer(e.Position);
    void IPointerHandler.OnPointerUp(PointerEvent e) { }
}
