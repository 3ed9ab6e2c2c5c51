namespace Platform;

/// <summary>The headless window: never closes, leaves the input frame as the caller set it, has no pointer.</summary>
public sealed class NoWindow : IHostWindow
{
    public static readonly NoWindow Instance = new();

    private NoWindow() { }

    public bool CloseRequested => false;
    public float LastFrameSeconds => 0f;
    public void BeginFrame() { }
    public void CaptureInput(InputFrame frame) { }
    public void ApplyCursor(bool locked, bool visible) { }
}
