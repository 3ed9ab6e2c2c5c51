namespace Platform;

/// <summary>
/// Where the frames are shown and the player's hands come from: a desktop window, or nothing at all when
/// the game runs headless. The host asks it for input at the start of each frame and tells it afterwards
/// whether the game wants the pointer captured.
/// </summary>
public interface IHostWindow
{
    /// <summary>The player asked to close the window; the host stops after the current frame.</summary>
    bool CloseRequested { get; }

    /// <summary>Wall-clock seconds the previous frame took (frame pacing included). Unused with a fixed step.</summary>
    float LastFrameSeconds { get; }

    /// <summary>Start of a frame: window events, screen size, full-screen switch, frame-rate target.</summary>
    void BeginFrame();

    /// <summary>
    /// Writes this frame's keyboard, mouse, touch and pad state into <paramref name="frame"/>. A window
    /// overwrites it from the devices; headless leaves what the caller set.
    /// </summary>
    void CaptureInput(InputFrame frame);

    /// <summary>Follows the game's wish to capture the pointer for mouse look, or to hide it.</summary>
    void ApplyCursor(bool locked, bool visible);
}
