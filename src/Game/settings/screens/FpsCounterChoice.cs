namespace Game;

/// <summary>The frame-rate counter in the corner: OFF or ON.</summary>
public class FpsCounterChoice : ChoiceSetting
{
    public override IReadOnlyList<string> Options => OnOff.Names;
    public override int Read() => VideoSettings.FpsCounter ? 1 : 0;
    protected override void Write(int index) => VideoSettings.FpsCounter = index == 1;
}
