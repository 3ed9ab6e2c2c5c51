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
    private readonly VideoApplier _video;

    private RaylibWindow(bool measuring, int width, int height)
    {
        _measuring = measuring;
        _video = new VideoApplier(width, height);
    }

    /// <summary>Opens the window, or says on standard error why it cannot and returns null.</summary>
    public static RaylibWindow? Open(LaunchOptions o)
    {
        NativeLog.Install(o.Dev);
        var flags = ConfigFlags.ResizableWindow;
        if (Game.VideoSettings.Vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.OpeningWindow = true;
        // The stored window size, unless the command line gave one.
        var stored = Game.VideoSettings.Resolution;
        int width = o.SizeGiven || stored.Width == 0 ? o.Width : stored.Width;
        int height = o.SizeGiven || stored.Width == 0 ? o.Height : stored.Height;
        Raylib.InitWindow(width, height, WindowTitle);
        NativeLog.OpeningWindow = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window. Check DISPLAY and the OpenGL drivers (libgl1), or use --headless.");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
        Raylib.SetWindowMinSize(320, 200);
        var window = new RaylibWindow(o.BenchFrames.HasValue || o.ScreenshotPath != null, width, height);
        VideoApplier.ListResolutions();
        window._video.Apply();
        UpdateScreenSize();
        return window;
    }

    /// <summary>One dark frame, shown before anything else is loaded.</summary>
    public void ShowBlank()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Told when each frame starts (--bench-phases).</summary>
    public PhaseBench? Phases { get; set; }

    public void BeginFrame()
    {
        Phases?.FrameStarted();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) _video.ToggleFullScreen();
        else _video.Apply();
        UpdateScreenSize();
        // The player's cap from the video settings paces the window.
        int fps = _measuring ? 0 : VideoApplier.FrameCap();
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

    public void Dispose() => Raylib.CloseWindow();
}
