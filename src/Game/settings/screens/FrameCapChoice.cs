/*
 * Steps VideoSettings.FrameCap through VideoSettings.FrameCaps, with captions built in the same
 * order so that one index serves both.
 */
namespace Game;

/// <summary>The frame-rate cap: 30, 60, 120, 144 or UNLIMITED.</summary>
public class FrameCapChoice : ChoiceSetting
{
    private static readonly string[] Names = BuildNames();
    public override IReadOnlyList<string> Options => Names;
    /// <summary>
    /// A cap missing from the array gives -1: Refresh then blanks the caption, and Next moves to
    /// index 0.
    /// </summary>
    public override int Read() => Array.IndexOf(VideoSettings.FrameCaps, VideoSettings.FrameCap);
    protected override void Write(int index) => VideoSettings.FrameCap = VideoSettings.FrameCaps[index];

    private static string[] BuildNames()
    {
        var caps = VideoSettings.FrameCaps;
        var names = new string[caps.Length];
        for (int i = 0; i < caps.Length; i++) names[i] = caps[i] == 0 ? "UNLIMITED" : HudNumbers.Text(caps[i]) + " FPS";
        return names;
    }
}
