using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game's window: keeps the screen size current, switches full screen on F11, paces frames to the
/// game's target rate (uncapped while measuring, so benchmarks and screenshots are not held back),
/// reads the devices and captures or frees the pointer as the game asks.
/// </summary>
internal sealed class RaylibWindow : IHostWindow, IDisposable
{
    public const string WindowTitle = "Shooter";

    private readonly InputMapper _input = new();
    private readonly bool _measuring;
    private int _appliedFps = -1;
    private int _windowedWidth = LaunchOptions.DefaultWidth, _windowedHeight = LaunchOptions.DefaultHeight;

    private RaylibWindow(bool measuring) { _measuring = measuring; }

    /// <summary>Opens the window, or says on standard error why it cannot and returns null.</summary>
    public static RaylibWindow? Open(LaunchOptions o)
    {
        NativeLog.Install(o.Dev);
        var flags = ConfigFlags.ResizableWindow;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.OpeningWindow = true;
        Raylib.InitWindow(o.Width, o.Height, WindowTitle);
        NativeLog.OpeningWindow = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window. Check DISPLAY and the OpenGL drivers (libgl1), or use --headless.");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
        Raylib.SetWindowMinSize(320, 200);
        var window = new RaylibWindow(o.BenchFrames.HasValue || o.ScreenshotPath != null);
        if (o.Fullscreen) window.ToggleFullscreen();
        UpdateScreenSize();
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Told when each frame starts (--bench-phases).</summary>
    public PhaseBench? Phases { get; set; }

    public void BeginFrame()
    {
        Phases?.FrameStarted();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        UpdateScreenSize();
        int fps = _measuring ? 0 : Math.Max(0, Application.TargetFrameRate);
        if (fps != _appliedFps)
        {
            Raylib.SetTargetFPS(fps);
            _appliedFps = fps;
        }
    }

    public void CaptureInput(InputFrame frame) => _input.Capture(frame);

    public void ApplyCursor(bool locked, bool visible) => _input.ApplyCursor(locked, visible);

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    /// <summary>Full screen at the monitor's own resolution, and back to the window size it had.</summary>
    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
