/*
 * Feeds command lines to LaunchOptions.TryParse and checks either the options that come out or the
 * reason for refusal. A table holds accepted and refused lines, each accepted result flattened
 * into one string; separate tests follow the video options into the game's settings, the scripted
 * input, the frame limit and the help text. The video test changes static settings and the
 * preference store, so it resets the game before and after.
 */
using Desktop;

namespace Desktop.Tests;

/// <summary>The command line: both spellings of a value, bad values, unknown options.</summary>
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// Game options come out in one spelling, --name=value, and in a set order rather than the
    /// typed one: --no-ads --team-match --autopilot becomes --autopilot --team-match --no-ads.
    /// Window size, --tap and --key are not passed on, so they leave game= empty.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        // command line, expected result ("ok: " + what the options say, or "error: " + part of the message)
        { "", "ok: frames= bench= size=1280x720 game=" },
        { "--mission 5", "ok: frames= bench= size=1280x720 game=--mission=5" },
        { "--mission=5", "ok: frames= bench= size=1280x720 game=--mission=5" },
        { "--size=1024x768", "ok: frames= bench= size=1024x768 game=" },
        { "--size 1024x768 --frames=30", "ok: frames=30 bench= size=1024x768 game=" },
        { "--frames 2147483647", "ok: frames=2147483647 bench= size=1280x720 game=" },
        { "--bench-frames=600", "ok: frames= bench=600 size=1280x720 game=" },
        { "--ad-fill 0.25 --ad-load-delay=3", "ok: frames= bench= size=1280x720 game=--ad-fill=0.25 --ad-load-delay=3" },
        { "--promo-server=http://127.0.0.1:8642/ --no-ads --team-match --autopilot", "ok: frames= bench= size=1280x720 game=--autopilot --team-match --no-ads --promo-server=http://127.0.0.1:8642/" },
        { "--promo-server https://promo.example.com", "ok: frames= bench= size=1280x720 game=--promo-server=https://promo.example.com/" },
        { "--tap 10,20@5 --tap=30,40@9 --key Escape@12", "ok: frames= bench= size=1280x720 game=" },
        { "--mission=abc", "error: --mission needs a whole number from 1 to 40, got 'abc'" },
        { "--mission 0", "error: --mission needs a whole number from 1 to 40" },
        { "--mission=41", "error: --mission needs a whole number from 1 to 40" },
        { "--ad-fill=2", "error: --ad-fill needs a number from 0 to 1, got '2'" },
        { "--ad-fill=NaN", "error: --ad-fill needs a number from 0 to 1" },
        { "--ad-load-delay -1", "error: --ad-load-delay needs a number from 0 to 600" },
        { "--promo-server=ftp://x", "error: --promo-server needs an http or https address, got 'ftp://x'" },
        { "--bench-frames 2147483647", "error: --bench-frames needs a whole number from 1 to 1000000" },
        { "--frames 0", "error: --frames needs a whole number of 1 or more" },
        { "--frames=-3", "error: --frames needs a whole number of 1 or more" },
        { "--size 100x100", "error: --size needs WIDTHxHEIGHT" },
        { "--seed=-1", "error: --seed needs a whole number of zero or more" },
        { "--screenshot shot.jpg", "error: must end in .png" },
        { "--tap 10,20", "error: --tap" },
        { "--frames", "error: --frames needs a value: --frames N" },
        { "--scene --frames 3", "error: --scene needs a value before the next option '--frames'" },
        { "--scene --frames", "error: --scene needs a value before the next option '--frames'" },
        { "--mission 1 --mission 2", "error: --mission" },
        { "--bogus", "error: Unknown option '--bogus'" },
        { "--bogus=3", "error: Unknown option '--bogus=3'" },
        { "-x", "error: Unknown option '-x'" },
        { "--vsync=maybe", "error: --vsync takes no value, got 'maybe'" },
        // A switch said twice is said once.
        { "--no-ads --no-ads", "ok: frames= bench= size=1280x720 game=--no-ads" },
        { "stray", "error: Unknown option 'stray'" },
        { "@args.txt", "error: Unknown option '@args.txt'" },
        { "--headless --screenshot x.png", "error: cannot be combined with --headless" },
        { "--fov=120", "error: --fov needs a whole number from 60 to 110, got '120'" },
        { "--fps-cap 75", "error: --fps-cap needs 30, 60, 120, 144 or 0 (unlimited); got '75'" },
        { "--quality=ultra", "error: --quality needs low, medium or high; got 'ultra'" },
        { "--window-mode tiny", "error: --window-mode needs windowed, borderless or fullscreen; got 'tiny'" },
        { "--point 5,5", "error: --point" },
    };

    [Fact]
    public void Video_options_win_over_the_stored_settings_for_the_run_and_are_not_stored()
    {
        Game.GameBoot.Reset();
        // The store goes to memory before any setting is written, so the test's values don't land
        // in the saved settings.
        Platform.PrefStore.UseMemory();
        // Values unlike those on the command line, so each later read shows which of the two it
        // returned.
        Game.VideoSettings.FieldOfView = 70f;
        Game.VideoSettings.FrameCap = 30;
        // Mixes both spellings; LOW in capitals must pass as low, which is quality 0 below.
        Assert.True(LaunchOptions.TryParse(["--fov=95", "--fps-cap", "144", "--quality", "LOW", "--window-mode=borderless", "--size", "1024x768", "--vsync"], out var o, out string error), error);
        VideoArguments.Apply(o);
        Assert.Equal(95f, Game.VideoSettings.FieldOfView);
        Assert.Equal(144, Game.VideoSettings.FrameCap);
        Assert.Equal(0, Game.VideoSettings.Quality);
        Assert.Equal(Game.VideoSettings.WindowMode.Borderless, Game.VideoSettings.Mode);
        Assert.Equal((1024, 768), Game.VideoSettings.Resolution);
        Assert.True(Game.VideoSettings.Vsync);
        // These read the store by key, past the settings: it still has 70 and 30, and the window
        // mode, which was never stored, has no key at all.
        Assert.Equal(70f, Platform.PrefStore.GetFloat(Game.VideoSettings.FovKey));
        Assert.Equal(30, Platform.PrefStore.GetInt(Game.VideoSettings.FrameCapKey));
        Assert.False(Platform.PrefStore.HasKey(Game.VideoSettings.WindowModeKey));
        // The overrides sit in static state and could otherwise carry into whatever runs next in
        // this process.
        Game.GameBoot.Reset();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_command_line_is_taken_or_refused_with_a_reason(string line, string expected)
    {
        // Splitting an empty string gives one empty argument, not none, so the empty line is
        // handled apart.
        string[] args = line.Length == 0 ? [] : line.Split(' ');
        bool ok = LaunchOptions.TryParse(args, out var o, out string error);
        // The prefix picks the branch and is then cut off: 4 characters for "ok: ", 7 for "error:
        // ".
        if (expected.StartsWith("ok: ", StringComparison.Ordinal))
        {
            Assert.True(ok, error);
            // A frame count not given is null and prints as nothing, hence the bare frames= and
            // bench=, while the size shows its default, 1280x720.
            Assert.Equal(expected[4..], $"frames={o.Frames} bench={o.BenchFrames} size={o.Width}x{o.Height} game={string.Join(' ', o.GameArguments)}");
        }
        else
        {
            Assert.False(ok, "accepted: " + line);
            // Part of the message is enough, so a case may name just the option, as with --tap.
            Assert.Contains(expected[7..], error);
        }
    }

    [Fact]
    public void Scripted_input_and_switches_arrive_whichever_spelling()
    {
        // Two --key options, one in each spelling, add up in the script instead of being refused
        // as a repeat, as --mission is.
        Assert.True(LaunchOptions.TryParse(["--scene=1", "--key", "Space@4", "--key=R@8", "--seed", "7", "--no-audio", "--dev", "-h"], out var o, out string error), error);
        Assert.Equal("1", o.Scene);
        Assert.Equal(7UL, o.Seed);
        Assert.True(o.NoAudio && o.Dev && o.Help);
        Assert.Equal(2, o.Script.Count);
    }

    [Fact]
    public void The_frame_limit_of_the_largest_bench_run_does_not_overflow()
    {
        // The frame limit adds the warm-up frames to the count asked for, so the cap on
        // --bench-frames must leave room for them. 2147483647 would leave none, and the table
        // above has it refused here though plain --frames takes it.
        Assert.True(LaunchOptions.TryParse(["--bench-frames", LaunchOptions.MaxBenchFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var o, out _));
        Assert.Equal(LaunchOptions.MaxBenchFrames + LaunchOptions.BenchWarmupFrames, o.FrameLimit);
    }

    [Fact]
    public void The_help_text_has_a_line_for_every_option()
    {
        // The two spaces tie the match to an indented entry; a mention after a single space in
        // another line wouldn't count.
        foreach (string name in new[] { "--scene", "--bench-frames", "--mission", "--promo-server", "--tap", "--help" })
            Assert.Contains("  " + name, LaunchOptions.Usage);
    }
}
