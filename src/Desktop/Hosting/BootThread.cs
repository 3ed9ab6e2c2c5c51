using System.Runtime.ExceptionServices;

namespace Desktop;

/// <summary>
/// The game's boot (<see cref="Program.Boot"/>) on a thread of its own, so it runs while the main thread
/// waits on the graphics library to open the window (most of a plain window's start). Nothing on the main
/// thread reads the engine or the game until <see cref="Wait"/> has returned.
/// </summary>
internal sealed class BootThread
{
    private readonly LaunchOptions _options;
    private readonly Thread _thread;
    private int? _exitCode;
    private string _scene = "";
    private ExceptionDispatchInfo? _failure;
    private FontPictures? _fonts;

    private BootThread(LaunchOptions o)
    {
        _options = o;
        _thread = new Thread(Body) { Name = "boot", IsBackground = true };
    }

    public static BootThread Start(LaunchOptions o)
    {
        var boot = new BootThread(o);
        boot._thread.Start();
        return boot;
    }

    /// <summary>
    /// Waits for the boot; null when the game is ready for <paramref name="scene"/> (with the fonts made
    /// ready for upload), else the exit code. A boot that threw throws here.
    /// </summary>
    public int? Wait(out string scene, out FontPictures? fonts)
    {
        _thread.Join();
        _failure?.Throw();
        scene = _scene;
        fonts = _fonts;
        return _exitCode;
    }

    private void Body()
    {
        try
        {
            _exitCode = Program.Boot(_options, out _scene);
            if (_exitCode != null) return;
            _fonts = FontSet.Prepare();
            StartupTimeline.Mark("fonts read");
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
