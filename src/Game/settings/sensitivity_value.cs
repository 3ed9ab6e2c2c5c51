namespace Game;

/// <summary>
/// The look-sensitivity slider. It shows half the stored value; the look multiplier is twice the
/// stored value, so the slider's 0..1 covers multipliers 0.2 to 4.0.
/// </summary>
public sealed class sensitivity_value : Component
{
    public const float MinStored = 0.1f;
    public const float MaxStored = 2.0f;

    public Slider? sen_slider;

    protected override void OnEnable() => set_value();

    protected override void Start() => set_value();

    public void set_value()
    {
        float shown;
        if (PrefStore.HasKey("sen_value")) shown = StoredNumbers.Float(PrefKeys.SenValue) / 2f;
        else
        {
            PrefStore.SetFloat("sen_value", 1.0f);
            shown = 0.5f;
        }
        if (sen_slider != null) sen_slider.SetValueWithoutNotify(shown);
        GameManager.SensitivityNew = StoredNumbers.Float(PrefKeys.SenValue);
        SmoothMouseLook.sensitivityAmt = GameManager.SensitivityNew * 2f;
    }

    public void on_slider_change()
    {
        float raw = sen_slider != null ? sen_slider.Value : 0f;
        PrefStore.SetFloat("sen_value", Mathf.Clamp(raw * 2f, MinStored, MaxStored));
        set_value();
    }
}
