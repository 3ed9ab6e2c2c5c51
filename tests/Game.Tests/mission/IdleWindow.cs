namespace Game.Tests.Mission;

/// <summary>A window nobody touches: each frame it hands the host a fresh, empty input, as a real window does.</summary>
public sealed class IdleWindow : IHostWindow
{
    public bool CloseRequested => false;
    public float LastFrameSeconds => 1f / 60f;
    public void BeginFrame() { }
    public void CaptureInput(InputFrame frame) => frame.Clear();
    public void ApplyCursor(bool locked, bool visible) { }
}
