using Game;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Keeps the window as the video settings say, checking every frame so a change in the settings shows at once:
/// windowed at the chosen size, borderless over the monitor, or full screen; vsync; the frame-rate cap; and
/// which parts of the picture the quality preset draws.
/// It also lists the monitor's sizes for the resolution setting.
/// </summary>
internal sealed class VideoApplier
{
    /// <summary>Common window sizes offered when they fit the monitor.</summary>
    private static readonly (int W, int H)[] CommonSizes =
    {
        (3840, 2160), (2560, 1440), (2560, 1080), (1920, 1200), (1920, 1080), (1680, 1050), (1600, 900),
        (1440, 900), (1366, 768), (1280, 800), (1280, 720), (1024, 768),
    };

    private VideoSettings.WindowMode _mode = VideoSettings.WindowMode.Windowed;
    private (int W, int H) _size;
    private bool? _vsync;
    private int _windowedWidth, _windowedHeight;

    public VideoApplier(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
        _size = (width, height);
    }

    /// <summary>Lists the sizes that fit the current monitor, largest first, its own size at the top.</summary>
    public static void ListResolutions()
    {
        var list = Screen.Resolutions;
        list.Clear();
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw > 0 && mh > 0) list.Add((mw, mh));
        foreach (var (w, h) in CommonSizes)
            if ((mw <= 0 || (w <= mw && h <= mh)) && !list.Contains((w, h))) list.Add((w, h));
    }

    /// <summary>The frame-rate target the window should pace to now (0 unlimited).</summary>
    public static int FrameCap() => VideoSettings.FrameCap;

    public void Apply()
    {
        QualityLook.Apply(VideoSettings.CurrentPreset, LookFeatures.Current);
        bool vsync = VideoSettings.Vsync;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        var mode = VideoSettings.Mode;
        if (mode != _mode)
        {
            Leave(_mode);
            Enter(mode);
            _mode = mode;
        }
        if (_mode != VideoSettings.WindowMode.Windowed) return;
        var size = VideoSettings.Resolution;
        if (size.Width == 0 || (size.Width, size.Height) == _size) return;
        _size = (size.Width, size.Height);
        Raylib.SetWindowSize(size.Width, size.Height);
    }

    /// <summary>F11: full screen and back to the window mode, stored like the setting.</summary>
    public void ToggleFullScreen()
    {
        VideoSettings.Mode = _mode == VideoSettings.WindowMode.FullScreen ? VideoSettings.WindowMode.Windowed : VideoSettings.WindowMode.FullScreen;
        Apply();
    }

    private void Enter(VideoSettings.WindowMode mode)
    {
        switch (mode)
        {
            case VideoSettings.WindowMode.FullScreen:
                Remember();
                int m = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
                Raylib.ToggleFullscreen();
                break;
            case VideoSettings.WindowMode.Borderless:
                Remember();
                Raylib.ToggleBorderlessWindowed();
                break;
            default:
                Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
                _size = (_windowedWidth, _windowedHeight);
                break;
        }
    }

    private static void Leave(VideoSettings.WindowMode mode)
    {
        if (mode == VideoSettings.WindowMode.FullScreen && Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        else if (mode == VideoSettings.WindowMode.Borderless && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    private void Remember()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
    }
}
