namespace Game;

/// <summary>The field-of-view slider (60 to 110 degrees) with the value beside it; stored and applied at once.</summary>
public class FovSlider : Component
{
    public Slider? slider;
    public Label? valueLabel;

    protected override void OnEnable()
    {
        if (slider) slider!.SetValueWithoutNotify(VideoSettings.FieldOfView);
        Show();
    }

    public void on_slider_change()
    {
        if (!slider) return;
        VideoSettings.FieldOfView = MathF.Round(slider!.Value);
        Show();
    }

    private void Show()
    {
        if (valueLabel) valueLabel!.Text = HudNumbers.Text((int)MathF.Round(VideoSettings.FieldOfView));
    }
}
