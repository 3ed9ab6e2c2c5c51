namespace Platform.Tests.Hosting;

/// <summary>A window whose frame times and close button the test sets, and which notes every call in order.</summary>
internal sealed class StubWindow : IHostWindow
{
    public readonly List<string> Calls = new();
    public float FrameTime { get; set; }
    public int CloseAfterFrames { get; set; } = int.MaxValue;
    public Vector2 MouseDelta { get; set; }
    private int _frames;

    public bool CloseRequested => _frames >= CloseAfterFrames;
    public float LastFrameSeconds => FrameTime;

    public void BeginFrame()
    {
        _frames++;
        Calls.Add("begin");
    }

    public void CaptureInput(InputFrame frame)
    {
        frame.MouseDelta = MouseDelta;
        Calls.Add("input");
    }

    public void ApplyCursor(bool locked, bool visible) => Calls.Add(locked ? "cursor locked" : "cursor free");
}
