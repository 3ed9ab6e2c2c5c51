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
    private readonly LaunchOptions _options;
    private int _appliedFps = -1;
    private VideoApplier? _video;

    private RaylibWindow(LaunchOptions o)
    {
        _options = o;
        _measuring = o.BenchFrames.HasValue || o.ScreenshotPath != null;
    }

    /// <summary>
    /// Opens the window, hidden and at the command line's size, or says on standard error why it cannot and
    /// returns null. It reads nothing of the game, so the game can boot meanwhile; <see cref="Show"/> then
    /// sizes it as the stored settings say and shows it.
    /// </summary>
    public static RaylibWindow? Open(LaunchOptions o)
    {
        NativeLog.Install(o.Dev);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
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
        return new RaylibWindow(o);
    }

    /// <summary>Once the game has booted: the stored size, mode and vsync (unless the command line gave them), then on screen.</summary>
    public void Show()
    {
        var stored = Game.VideoSettings.Resolution;
        int width = _options.SizeGiven || stored.Width == 0 ? _options.Width : stored.Width;
        int height = _options.SizeGiven || stored.Width == 0 ? _options.Height : stored.Height;
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
        _video = new VideoApplier(width, height);
        VideoApplier.ListResolutions();
        _video.Apply();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        UpdateScreenSize();
    }

    private VideoApplier Video => _video ?? throw new InvalidOperationException("The window is used before it is shown.");

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float LastFrameSeconds => Raylib.GetFrameTime();

    /// <summary>Told when each frame starts (--bench-phases).</summary>
    public PhaseBench? Phases { get; set; }

    public void BeginFrame()
    {
        Phases?.FrameStarted();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Video.ToggleFullScreen();
        else Video.Apply();
        UpdateScreenSize();
        // The player's cap from the video settings paces the window.
        int fps = _measuring ? 0 : VideoApplier.FrameCap();
        if (fps != _appliedFps)
        {
            Raylib.SetTargetFPS(fps);
            _appliedFps = fps;
        }
    }

    /// <summary>The next frame sets the pace again (something between frames, the quality trial, changed it).</summary>
    public void PaceAgain() => _appliedFps = -1;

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
