using System.Globalization;
using Platform;

namespace Desktop;

/// <summary>The command line, checked: a bad option stops the start with a message that says what was wrong.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        "Usage: Shooter [options]\n" +
        "  --scene NAME          start in this scene instead of the first one\n" +
        "  --frames N            quit after N frames\n" +
        "  --screenshot FILE     save a PNG of frame N (--frames, default 60) and quit\n" +
        "  --headless            run the game without a window (fixed 60 Hz steps, no drawing, no sound)\n" +
        "  --bench-frames N      print the average frame time and allocations over the last N frames\n" +
        "  --size WxH            window size (default 1280x720)\n" +
        "  --fullscreen          start full screen (F11 toggles)\n" +
        "  --vsync               wait for the display's refresh\n" +
        "  --no-audio            start without sound\n" +
        "  --dev                 development build (extra diagnostics)\n" +
        "  --seed N              seed the game's random numbers\n" +
        "  --tap X,Y@FRAME       press the left button at window point X,Y on frame FRAME, release 3 frames later (repeatable)\n" +
        "  --key NAME@FRAME      hold a key (Escape, Space, R, Alpha1, ...) for 3 frames from frame FRAME (repeatable)\n" +
        "  --autopilot           a scripted player fights the missions (demonstrations)\n" +
        "  --mission=N           the campaign mission scene 1 plays when started directly (with --scene 1)\n" +
        "  --team-match          scene 1 plays the team match instead\n" +
        "  --no-ads              ad-free play: every ad placement reports no ad ready\n" +
        "  --ad-fill=R           share of ad requests our ad service fills, 0 to 1\n" +
        "  --ad-load-delay=S     seconds an ad placement takes to load\n" +
        "  --promo-server=URL    address of the promotion server (http or https)\n" +
        "  --help                this text";

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrame = 60;
    public const int BenchWarmupFrames = 60;

    public string? Scene { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    public int? BenchFrames { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; }
    public bool NoAudio { get; private set; }
    public bool Dev { get; private set; }
    public ulong? Seed { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Taps and key presses from --tap and --key, laid over the real input on their frames.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>Options the game itself reads (ads and promotion); handed over as given.</summary>
    public List<string> GameArguments { get; } = new();

    /// <summary>How many frames to run before quitting; null = until the player quits.</summary>
    public int? FrameLimit
    {
        get
        {
            if (Frames.HasValue) return Frames;
            if (BenchFrames.HasValue) return BenchFrames + BenchWarmupFrames;
            if (ScreenshotPath != null) return DefaultScreenshotFrame;
            return null;
        }
    }

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help": case "-h": options.Help = true; break;
                case "--headless": options.Headless = true; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--vsync": options.VSync = true; break;
                case "--no-audio": options.NoAudio = true; break;
                case "--dev": options.Dev = true; break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene)) { error = "--scene needs a scene name."; return false; }
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath)) { error = "--screenshot needs a file name, e.g. --screenshot /tmp/shot.png"; return false; }
                    if (!options.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = $"--screenshot '{options.ScreenshotPath}': the file name must end in .png"; return false; }
                    break;
                case "--frames":
                    if (!TryPositive(a, Value(), out int f, out error)) return false;
                    options.Frames = f;
                    break;
                case "--bench-frames":
                    if (!TryPositive(a, Value(), out int b, out error)) return false;
                    options.BenchFrames = b;
                    break;
                case "--seed":
                    string? s = Value();
                    if (!ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) { error = $"--seed needs a whole number of zero or more, got '{s}'."; return false; }
                    options.Seed = seed;
                    break;
                case "--size":
                    string? size = Value();
                    if (!TryParseSize(size, out int w, out int h)) { error = $"--size needs WIDTHxHEIGHT between 320x200 and 7680x4320, e.g. 1280x720; got '{size}'."; return false; }
                    options.Width = w;
                    options.Height = h;
                    break;
                case "--tap":
                    if (!options.Script.TryAddTap(Value(), out error)) return false;
                    break;
                case "--key":
                    if (!options.Script.TryAddKey(Value(), out error)) return false;
                    break;
                case "--autopilot": case "--no-ads": case "--team-match":
                    options.GameArguments.Add(a);
                    break;
                default:
                    if (a.StartsWith("--ad-fill=", StringComparison.Ordinal) || a.StartsWith("--ad-load-delay=", StringComparison.Ordinal)
                        || a.StartsWith("--promo-server=", StringComparison.Ordinal) || a.StartsWith("--mission=", StringComparison.Ordinal))
                    {
                        options.GameArguments.Add(a);
                        break;
                    }
                    error = $"Unknown option '{a}'.";
                    return false;
            }
        }
        if (options.Headless && options.ScreenshotPath != null) { error = "--screenshot needs a window; it cannot be combined with --headless."; return false; }
        return true;
    }

    private static bool TryPositive(string name, string? text, out int value, out string error)
    {
        error = "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0) return true;
        error = $"{name} needs a whole number above 0, got '{text}'.";
        return false;
    }

    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (string.IsNullOrEmpty(text)) return false;
        int x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width >= 320 && height >= 200 && width <= 7680 && height <= 4320;
    }
}
