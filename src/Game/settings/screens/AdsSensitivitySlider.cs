/*
 * Keeps a slider and its label in step with ControlSettings.AdsSensitivity, which holds the value:
 * enabling loads it, moving the slider stores it.
 */
using System.Globalization;

namespace Game;

/// <summary>The aiming-down-the-sights sensitivity slider (0.1 to 2 times the look sensitivity) with its value.</summary>
public class AdsSensitivitySlider : Component
{
    public Slider? slider;
    public Label? valueLabel;

    protected override void OnEnable()
    {
        // Set without notifying, so that loading the value does not come back through
        // on_slider_change.
        if (slider) slider!.SetValueWithoutNotify(ControlSettings.AdsSensitivity);
        Show();
    }

    public void on_slider_change()
    {
        if (!slider) return;
        ControlSettings.AdsSensitivity = slider!.Value;
        Show();
    }

    private void Show()
    {
        if (valueLabel) valueLabel!.Text = ControlSettings.AdsSensitivity.ToString("0.00", CultureInfo.InvariantCulture) + "x";
    }
}
