using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One picture per frame: the 3D scene, the interface over it, a screenshot of the last frame when one
/// was asked for, then present.
/// </summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private readonly string? _screenshotPath;

    public WindowRenderer(string? screenshotPath) { _screenshotPath = screenshotPath; }

    /// <summary>A screenshot was asked for and could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Render(in HostFrame frame)
    {
        Raylib.BeginDrawing();
        _scene.Draw();
        _ui.Draw();
        if (frame.Last && _screenshotPath != null && !ScreenCapture.Save(_screenshotPath)) ScreenshotFailed = true;
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
    }
}
