namespace Game;

/// <summary>Invert the vertical look: OFF or ON.</summary>
public class InvertYChoice : ChoiceSetting
{
    public override IReadOnlyList<string> Options => OnOff.Names;
    public override int Read() => ControlSettings.InvertY ? 1 : 0;
    protected override void Write(int index) => ControlSettings.InvertY = index == 1;
}
