using Game;
using Platform;

namespace Desktop;

/// <summary>The desktop front end: reads the command line, starts the game in a window or headless.</summary>
public static class Program
{
    public const int BadArgumentsExitCode = 2;

    public static int Main(string[] args)
    {
        if (!LaunchOptions.TryParse(args, out var o, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadArgumentsExitCode;
        }
        if (o.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        StartupTimeline.Enabled = o.BenchStart;
        StartupTimeline.Mark("main");

        if (!o.Headless) return DesktopRun.Run(o);
        return Boot(o, out string scene) ?? HeadlessRun.Run(o, scene);
    }

    /// <summary>
    /// Makes the game ready for its first scene: a fresh engine and session, the command line's game options,
    /// the scenes, the stored preferences and the video options. Touches no window, so the desktop runs it
    /// while its window opens. Null when ready; otherwise the exit code, with the reason already written.
    /// </summary>
    internal static int? Boot(LaunchOptions o, out string scene)
    {
        GameBoot.Reset();
        Application.IsDebugBuild = o.Dev;
        Application.Platform = "Desktop";
        Application.UrlOpener = UrlLauncher.Open;
        if (o.Seed is ulong seed) GameRandom.Seed(seed);
        GameBoot.ApplyArguments(o.GameArguments);

        GameBoot.RegisterScenes();
        scene = o.Scene ?? GameBoot.FirstScene;
        if (!SceneDirector.Exists(scene)) return UnknownScene(scene);

        OpenPreferences();
        VideoArguments.Apply(o);
        // Online is whatever the promotion server says, not a fixed setting of the desktop.
        ServerReachability.Track();
        StartupTimeline.Mark("boot");
        return null;
    }

    // Apart from the boot, so that a good start never loads the sorting it uses.
    private static int UnknownScene(string scene)
    {
        var names = new List<string>(SceneDirector.Names);
        names.Sort(StringComparer.Ordinal);
        Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", names)}.");
        return BadArgumentsExitCode;
    }

    private static void OpenPreferences()
    {
        try
        {
            PrefStore.Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot use the preference folder {PrefStore.DefaultDirectory()} ({e.Message}); progress will not be kept this time.");
            PrefStore.UseMemory();
        }
    }
}
