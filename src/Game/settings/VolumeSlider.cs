/*
 * Keeps a slider, its stored preference and the published volume in step: enabling, starting and
 * dragging all end in set_value, which reads the stored number back.
 */
namespace Game;

/// <summary>Shared behaviour of the music and sound volume sliders; the subclasses name their key.</summary>
public abstract class VolumeSlider : Component
{
    public Slider? sen_slider;

    protected abstract string Key { get; }
    protected abstract void Publish(float volume);

    protected override void OnEnable() => set_value();

    protected override void Start() => set_value();

    public void set_value()
    {
        float v;
        if (PrefStore.HasKey(Key)) v = StoredNumbers.Float(Key);
        else
        {
            v = 0.5f;
            PrefStore.SetFloat(Key, v);
        }
        // Setting the handle must not raise the change event, or on_slider_change would store and
        // call this method again.
        if (sen_slider != null) sen_slider.SetValueWithoutNotify(v);
        Publish(v);
    }

    public void on_slider_change()
    {
        float raw = sen_slider != null ? sen_slider.Value : 0f;
        PrefStore.SetFloat(Key, Mathf.Clamp01(raw));
        set_value();
    }
}
