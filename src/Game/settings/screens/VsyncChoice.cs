namespace Game;

/// <summary>Wait for the display's refresh: OFF or ON.</summary>
public class VsyncChoice : ChoiceSetting
{
    public override IReadOnlyList<string> Options => OnOff.Names;
    public override int Read() => VideoSettings.Vsync ? 1 : 0;
    protected override void Write(int index) => VideoSettings.Vsync = index == 1;
}
