namespace Game.Tests.flow;

/// <summary>
/// Stands where the desktop's renderer stands and notes what it was handed each frame: the frame's number
/// and last flag, whether a camera was there to look through, and the texts of the interface draw list.
/// </summary>
public sealed class RecordingRenderer : IFrameRenderer
{
    public readonly List<HostFrame> Frames = new();
    public readonly List<bool> HadCamera = new();
    public readonly List<HashSet<string>> Texts = new();
    private readonly List<Graphic> _graphics = new();

    public void Render(in HostFrame frame)
    {
        Frames.Add(frame);
        HadCamera.Add(RenderRegistry.Current.RenderingCamera != null);
        _graphics.Clear();
        UiSystem.CollectDrawList(_graphics);
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in _graphics)
            if (g is Label label && label.Color.A > 0f && !string.IsNullOrEmpty(label.Text)) texts.Add(label.Text);
        Texts.Add(texts);
    }

    /// <summary>Whether the interface drawn on frame <paramref name="frame"/> (counted from 1) showed that text.</summary>
    public bool Drew(int frame, string text) => Texts[frame - 1].Contains(text);
}
