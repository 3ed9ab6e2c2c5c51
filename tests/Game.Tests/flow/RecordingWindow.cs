namespace Game.Tests.flow;

/// <summary>A window with no devices that remembers what the host told it about the pointer, frame by frame.</summary>
public sealed class RecordingWindow : IHostWindow
{
    /// <summary>Pointer captured for mouse look after each frame, first frame first.</summary>
    public readonly List<bool> CursorLocked = new();

    public bool CloseRequested => false;
    public float LastFrameSeconds => 0f;
    public void BeginFrame() { }
    public void CaptureInput(InputFrame frame) { }
    public void ApplyCursor(bool locked, bool visible) => CursorLocked.Add(locked);

    /// <summary>Whether the pointer was captured after frame <paramref name="frame"/> (counted from 1).</summary>
    public bool LockedAfter(int frame) => CursorLocked[frame - 1];
}
