/*
 * Casts between list position and enum number, so the order of Names must match the values of
 * VideoSettings.WindowMode.
 */
namespace Game;

/// <summary>WINDOWED, BORDERLESS or FULL SCREEN.</summary>
public class WindowModeChoice : ChoiceSetting
{
    private static readonly string[] Names = { "WINDOWED", "BORDERLESS", "FULL SCREEN" };
    public override IReadOnlyList<string> Options => Names;
    public override int Read() => (int)VideoSettings.Mode;
    protected override void Write(int index) => VideoSettings.Mode = (VideoSettings.WindowMode)index;
}
