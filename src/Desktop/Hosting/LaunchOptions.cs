/*
 * Parsing runs in two passes. TryParse first splits the arguments into names and values and
 * collects the values under each matching table row, so mistakes of form are found before a value
 * is checked. It then calls the Take of the rows that were given, in table order; each checks its
 * value and stores it in a property, in Script, or as text in GameArguments. A Take returns null
 * on success or the message to show, and the first message ends the parse. HostRun.Play later
 * reads FrameLimit, BenchFrames and Script to drive the run.
 */
using System.Globalization;
using System.Text;
using Game;
using Platform;

namespace Desktop;

/// <summary>
/// The command line, checked: a bad option stops the start with a message that says what was wrong.
/// Every option is one row of <see cref="Table"/>: its name, what its value looks like, its help line,
/// and how it is taken. "--name value" and "--name=value" both work and anything unknown is refused.
/// To add an option, add a row. Split by hand: a parsing library's own start-up lay on the way to the window.
/// </summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// Serves as the frame limit when --screenshot is given without --frames or --bench-frames. The
    /// --screenshot help line spells the number out, so change both together.
    /// </summary>
    public const int DefaultScreenshotFrame = 60;
    /// <summary>
    /// Added to the measured frames to get the run's length. HostRun.Play leaves out whatever
    /// exceeds the measured count, so these frames run first and stay out of the averages.
    /// </summary>
    public const int BenchWarmupFrames = 60;
    /// <summary>Four and a half hours at 60 frames a second; a longer measurement says nothing more.</summary>
    public const int MaxBenchFrames = 1_000_000;
    /// <summary>
    /// In seconds. It is both the upper bound checked for --ad-load-delay and the number shown in
    /// its error message.
    /// </summary>
    public const float MaxAdLoadDelay = 600f;

    /// <summary>
    /// In the nullable properties null means the option was not typed, which keeps "not given"
    /// apart from a real value such as --fps-cap 0 or --seed 0.
    /// </summary>
    public string? Scene { get; private set; }
    /// <summary>
    /// Holds only what --frames said; the length of the run comes from FrameLimit, which also
    /// weighs the other options.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Headless { get; private set; }
    public int? BenchFrames { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }
    public bool VSync { get; private set; }
    /// <summary>--size was given: it wins over the stored resolution for this run.</summary>
    public bool SizeGiven { get; private set; }
    public string? WindowMode { get; private set; }
    public float? Fov { get; private set; }
    public int? FpsCap { get; private set; }
    public string? Quality { get; private set; }
    public bool NoAudio { get; private set; }
    public bool Dev { get; private set; }
    public ulong? Seed { get; private set; }
    public bool Help { get; private set; }
    /// <summary>With --bench-frames: where each frame's time goes (logic, scene, interface, present).</summary>
    public bool BenchPhases { get; private set; }
    /// <summary>--bench-start: where the start's time goes up to the first frame, and the peak memory.</summary>
    public bool BenchStart { get; private set; }
    /// <summary>Writes each frame's 3D draw list to this file, for the plain replay program in tools/.</summary>
    public string? RecordDrawsPath { get; private set; }

    /// <summary>Taps and key presses from --tap and --key, laid over the real input on their frames.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>
    /// Options the game itself reads (ads, promotion, what the mission scene plays), already checked and
    /// handed over as "--name" or "--name=value".
    /// </summary>
    public List<string> GameArguments { get; } = new();

    /// <summary>How many frames to run before quitting; null = until the player quits.</summary>
    public int? FrameLimit
    {
        // The first option that is set decides. With --bench-frames 300 alone the run lasts 360
        // frames and the first 60 go unmeasured; with --frames 1000 added it lasts 1000 and the
        // first 700 go unmeasured. The sum cannot overflow, since BenchFrames is at most
        // MaxBenchFrames.
        get
        {
            if (Frames.HasValue) return Frames;
            if (BenchFrames.HasValue) return BenchFrames + BenchWarmupFrames;
            if (ScreenshotPath != null) return DefaultScreenshotFrame;
            return null;
        }
    }

    /// <summary>
    /// One option. <see cref="Take"/> gets the value (null for a switch) and returns what is wrong with it,
    /// or null; a repeatable option gets each value in turn.
    /// </summary>
    private sealed record Row(string Name, string? ValueName, string Help, Func<LaunchOptions, string?, string?> Take, bool Repeatable = false, string[]? Aliases = null);

    /// <summary>
    /// Row order is the order of the help lines and the order in which values are applied, so
    /// GameArguments follows it too, whatever order was typed. A null ValueName makes a row a
    /// switch. Defaults and ranges written inside the help strings, such as 1280x720 or 60 to 110,
    /// are plain text and must be changed along with the constants and checks they describe.
    /// </summary>
    private static readonly Row[] Table =
    [
        new("--scene", "NAME", "start in this scene instead of the first one", (o, v) => NotBlank(v, "--scene needs a scene name.", s => o.Scene = s)),
        new("--frames", "N", "quit after N frames", (o, v) => Whole(v, "--frames", 1, int.MaxValue, n => o.Frames = n)),
        new("--screenshot", "FILE", "save a PNG of frame N (--frames, default 60) and quit", (o, v) => o.TakeScreenshot(v)),
        new("--headless", null, "run the game without a window (fixed 60 Hz steps, no drawing, no sound)", (o, _) => Set(() => o.Headless = true)),
        new("--bench-frames", "N", $"print the average frame time and allocations over the last N frames (at most {MaxBenchFrames})",
            (o, v) => Whole(v, "--bench-frames", 1, MaxBenchFrames, n => o.BenchFrames = n)),
        new("--bench-phases", null, "with --bench-frames: also the time of logic, 3D scene, interface and present", (o, _) => Set(() => o.BenchPhases = true)),
        new("--bench-start", null, "print the time from the process start to each start-up step and the first frame, and the peak memory", (o, _) => Set(() => o.BenchStart = true)),
        new("--record-draws", "FILE", "write each frame's 3D draw list to FILE (replayed by tools/RawReplay)",
            (o, v) => NotBlank(v, "--record-draws needs a file name, e.g. --record-draws /tmp/draws.bin", p => o.RecordDrawsPath = p)),
        new("--size", "WxH", "window size (default 1280x720)", (o, v) => o.TakeSize(v)),
        new("--fullscreen", null, "start full screen (F11 toggles)", (o, _) => Set(() => o.Fullscreen = true)),
        new("--vsync", null, "wait for the display's refresh", (o, _) => Set(() => o.VSync = true)),
        new("--window-mode", "MODE", "windowed, borderless or fullscreen, for this run only", (o, v) => o.TakeWindowMode(v)),
        new("--fov", "DEGREES", "the world's field of view, 60 to 110, for this run only", (o, v) => Whole(v, "--fov", 60, 110, n => o.Fov = n)),
        new("--fps-cap", "N", "30, 60, 120, 144 or 0 (unlimited), for this run only", (o, v) => o.TakeFpsCap(v)),
        new("--quality", "NAME", "low, medium or high, for this run only", (o, v) => o.TakeQuality(v)),
        new("--no-audio", null, "start without sound", (o, _) => Set(() => o.NoAudio = true)),
        new("--dev", null, "development build (extra diagnostics)", (o, _) => Set(() => o.Dev = true)),
        new("--seed", "N", "seed the game's random numbers", (o, v) => o.TakeSeed(v)),
        new("--tap", "X,Y@FRAME", "press the left button at window point X,Y on frame FRAME, release 3 frames later (repeatable)",
            (o, v) => o.Script.TryAddTap(v, out string e) ? null : e, Repeatable: true),
        new("--point", "X,Y@FRAME", "rest the pointer at window point X,Y from frame FRAME on, no button (repeatable)",
            (o, v) => o.Script.TryAddPoint(v, out string e) ? null : e, Repeatable: true),
        new("--key", "NAME@FRAME", "hold a key (Escape, Space, R, Alpha1, ...) for 3 frames from frame FRAME (repeatable)",
            (o, v) => o.Script.TryAddKey(v, out string e) ? null : e, Repeatable: true),
        new(GameBoot.AutopilotOption, null, "a scripted player fights the missions (demonstrations)", (o, _) => o.Pass(GameBoot.AutopilotOption, null)),
        new("--mission", "N", "the campaign mission scene 1 plays when started directly (with --scene 1)", (o, v) => o.TakeMission(v)),
        new(MissionArguments.TeamMatch, null, "scene 1 plays the team match instead", (o, _) => o.Pass(MissionArguments.TeamMatch, null)),
        new("--no-ads", null, "ad-free play: every ad placement reports no ad ready", (o, _) => o.Pass("--no-ads", null)),
        new("--ad-fill", "R", "share of ad requests our ad service fills, 0 to 1", (o, v) => o.TakeFraction("--ad-fill", v, 0f, 1f)),
        new("--ad-load-delay", "S", "seconds an ad placement takes to load", (o, v) => o.TakeFraction("--ad-load-delay", v, 0f, MaxAdLoadDelay)),
        new("--promo-server", "URL", "address of the promotion server (http or https)", (o, v) => o.TakePromoServer(v)),
        new("--help", null, "this text", (o, _) => Set(() => o.Help = true), Aliases: ["-h"]),
    ];

    /// <summary>The help text, one line per row of the table.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Returns false with a message in error at the first problem. The options object is set even
    /// then, but holds only defaults and the rows taken before the failure, so use it only after
    /// true. --help gets no special treatment: a wrong option beside it still fails the parse.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        // What each row was given, in the order typed; rows then take their values in table order.
        var given = new List<string?>?[Table.Length];
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Only the first '=' splits, so --scene=a=b gives the value "a=b". A single-dash
            // argument is not split at all, so -h=true is looked up whole and refused as unknown.
            int eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            string name = eq < 0 ? arg : arg[..eq];
            int r = Find(name);
            if (r < 0)
            {
                error = $"Unknown option '{arg}'.";
                return false;
            }
            var row = Table[r];
            // "--scene=" yields an empty string, not null, so it does not swallow the next
            // argument; the row's own check refuses it instead.
            string? value = eq < 0 ? null : arg[(eq + 1)..];
            if (row.ValueName == null)
            {
                // A switch may still be written --dev=true or --dev=false. False records nothing,
                // just as if the switch had not been typed, and so does not cancel the same switch
                // given elsewhere on the line.
                if (value != null)
                {
                    if (!bool.TryParse(value, out bool on))
                    {
                        error = $"{row.Name} takes no value, got '{value}'.";
                        return false;
                    }
                    if (!on) continue;
                }
            }
            else if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{row.Name} needs a value: {row.Name} {row.ValueName}.";
                    return false;
                }
                // Catches a forgotten value, as in --scene --dev. A value that really begins with
                // two dashes has to be joined with '='. One dash passes as a value, so --fov -5 is
                // refused later by the range check.
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{row.Name} needs a value before the next option '{args[i + 1]}'.";
                    return false;
                }
                // Moves the loop past the value, or it would be looked up as an option on the next
                // turn.
                value = args[++i];
            }
            var values = given[r] ??= new List<string?>(1);
            // Switches are exempt because repeating one changes nothing, and repeatable rows keep
            // their whole list.
            if (values.Count > 0 && !row.Repeatable && row.ValueName != null)
            {
                error = $"{row.Name} was given more than once; it takes one value.";
                return false;
            }
            values.Add(value);
        }

        // Values are applied only after the whole line has been read, so an unknown option at its
        // end is reported before a bad value at its start. Among several bad values, the one
        // highest in the table is reported.
        for (int r = 0; r < Table.Length; r++)
        {
            if (given[r] is not { } values) continue;
            var row = Table[r];
            // A switch said twice is said once.
            int count = row.ValueName == null ? 1 : values.Count;
            for (int v = 0; v < count; v++)
            {
                if (row.Take(options, values[v]) is string problem)
                {
                    error = problem;
                    return false;
                }
            }
        }
        // Conflicts between options can be judged only once the rows have been applied, as either
        // one may come first.
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless.";
            return false;
        }
        if (options.Headless && options.RecordDrawsPath != null)
        {
            error = "--record-draws needs a window; it cannot be combined with --headless.";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Accepts digits, an x in either case, and digits again, within 320x200 to 7680x4320.
    /// "1280X720" passes; "x720", "1280 x 720" and "1280x720x2" do not. The outputs may hold parsed
    /// numbers even when the result is false, as for "100x100", so check the result first.
    /// </summary>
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

    /// <summary>
    /// Names match exactly, case included. Returns the row's index, which is also its slot in
    /// TryParse's list of given values, or -1 when nothing matches.
    /// </summary>
    private static int Find(string name)
    {
        for (int r = 0; r < Table.Length; r++)
        {
            if (Table[r].Name == name) return r;
            var aliases = Table[r].Aliases;
            if (aliases != null && Array.IndexOf(aliases, name) >= 0) return r;
        }
        return -1;
    }

    /// <summary>
    /// Lets a plain assignment serve as a Take: it runs the action and reports success.
    /// </summary>
    private static string? Set(Action apply)
    {
        apply();
        return null;
    }

    /// <summary>
    /// The value is stored as typed; blanks around a name are not trimmed.
    /// </summary>
    private static string? NotBlank(string? v, string problem, Action<string> apply)
    {
        if (string.IsNullOrWhiteSpace(v)) return problem;
        apply(v);
        return null;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, blanks and separators fail, as does a number
    /// too large for an int. The action runs only for a number in range: --fov 110 is applied,
    /// --fov 111 gets the message with both bounds. A max of int.MaxValue stands for "no upper
    /// bound" and selects the shorter message.
    /// </summary>
    private static string? Whole(string? v, string name, int min, int max, Action<int> apply)
    {
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
        {
            apply(n);
            return null;
        }
        return max == int.MaxValue
            ? $"{name} needs a whole number of {min} or more, got '{v}'."
            : $"{name} needs a whole number from {min} to {max}, got '{v}'.";
    }

    private string? TakeScreenshot(string? v)
    {
        if (string.IsNullOrWhiteSpace(v)) return "--screenshot needs a file name, e.g. --screenshot /tmp/shot.png";
        if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot '{v}': the file name must end in .png";
        ScreenshotPath = v;
        return null;
    }

    /// <summary>
    /// Width, Height and SizeGiven change together and only after the whole text has passed, so a
    /// refused size leaves the defaults in place.
    /// </summary>
    private string? TakeSize(string? v)
    {
        if (!TryParseSize(v, out int w, out int h)) return $"--size needs WIDTHxHEIGHT between 320x200 and 7680x4320, e.g. 1280x720; got '{v}'.";
        Width = w;
        Height = h;
        SizeGiven = true;
        return null;
    }

    /// <summary>
    /// Any letter case is accepted, but the lower-case form is stored, so readers need to compare
    /// with one spelling only.
    /// </summary>
    private string? TakeWindowMode(string? v)
    {
        string m = (v ?? "").ToLowerInvariant();
        if (m is not ("windowed" or "borderless" or "fullscreen")) return $"--window-mode needs windowed, borderless or fullscreen; got '{v}'.";
        WindowMode = m;
        return null;
    }

    /// <summary>
    /// Zero is stored as a real choice, unlimited, while null means no cap was asked for.
    /// </summary>
    private string? TakeFpsCap(string? v)
    {
        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int cap) || cap is not (0 or 30 or 60 or 120 or 144))
            return $"--fps-cap needs 30, 60, 120, 144 or 0 (unlimited); got '{v}'.";
        FpsCap = cap;
        return null;
    }

    private string? TakeQuality(string? v)
    {
        string q = (v ?? "").ToLowerInvariant();
        if (q is not ("low" or "medium" or "high")) return $"--quality needs low, medium or high; got '{v}'.";
        Quality = q;
        return null;
    }

    /// <summary>
    /// Takes the full ulong range, so values beyond int and long are valid seeds; a minus sign is
    /// refused.
    /// </summary>
    private string? TakeSeed(string? v)
    {
        if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) return $"--seed needs a whole number of zero or more, got '{v}'.";
        Seed = seed;
        return null;
    }

    private string? TakeMission(string? v)
    {
        // The highest number accepted is one less than the count of shipped missions, so the range
        // follows the level table: with 5 missions, 1 to 4 pass.
        int last = LevelTable.Shipped.Missions.Count - 1;
        // Pass adds its own '=', so the one ending the prefix is trimmed to avoid a double.
        // Writing the parsed number back also turns "03" into "3".
        return Whole(v, "--mission", 1, last, n => Pass(MissionArguments.MissionPrefix.TrimEnd('='), n.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// Reads a decimal point whatever the system's language, so "0.5" and "5e-1" both pass on as
    /// 0.5 and "0,5" is refused. NaN fails both comparisons and infinity exceeds max, so neither
    /// gets through.
    /// </summary>
    private string? TakeFraction(string name, string? v, float min, float max)
    {
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= min && f <= max)
            return Pass(name, f.ToString(CultureInfo.InvariantCulture));
        return $"{name} needs a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got '{v}'.";
    }

    private string? TakePromoServer(string? v)
    {
        if (!Application.TryParseWebAddress(v, out var uri)) return $"--promo-server needs an http or https address, got '{v}'.";
        // Hands over the address as the parsed Uri writes it, not the text that was typed.
        return Pass("--promo-server", uri.AbsoluteUri);
    }

    /// <summary>
    /// Appends an already checked option in the form the game reads, for example "--no-ads" or
    /// "--ad-fill=0.5", and returns null so that a Take can end with it.
    /// </summary>
    private string? Pass(string name, string? value)
    {
        GameArguments.Add(value == null ? name : name + "=" + value);
        return null;
    }

    /// <summary>
    /// Runs from the initializer of Usage, which must stay below Table: static initializers run
    /// from top to bottom, and Table would still be null here if Usage came first.
    /// </summary>
    private static string BuildUsage()
    {
        var sb = new StringBuilder("Usage: Shooter [options]   (a value may follow its option or be joined to it with '=')\n");
        foreach (var row in Table)
        {
            string left = row.ValueName == null ? row.Name : row.Name + " " + row.ValueName;
            // Help texts line up after 2 blanks and a 22-character column: "--quality NAME" has 14
            // characters and gets 8 blanks. A longer left part is not cut but pushes its help text
            // to the right.
            sb.Append("  ").Append(left.PadRight(22)).Append(row.Help).Append('\n');
        }
        return sb.ToString().TrimEnd('\n');
    }
}
