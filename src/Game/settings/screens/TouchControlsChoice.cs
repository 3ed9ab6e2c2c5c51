namespace Game;

/// <summary>When the on-screen touch controls show: AUTOMATIC, ALWAYS or NEVER.</summary>
public class TouchControlsChoice : ChoiceSetting
{
    private static readonly string[] Names = { "AUTOMATIC", "ALWAYS", "NEVER" };
    public override IReadOnlyList<string> Options => Names;
    public override int Read() => (int)ControlSettings.TouchControls;
    protected override void Write(int index) => ControlSettings.TouchControls = (ControlSettings.TouchMode)index;
}
