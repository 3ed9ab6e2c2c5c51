using System.Diagnostics;
using Platform;

namespace Desktop;

/// <summary>
/// The game with no window: the headless host, fixed 60 Hz steps, nothing drawn or played. Its closing
/// line also gives the managed memory once the first scene has settled and at the end, so a long
/// unattended run (tools/soak.sh) can tell a leak from a steady game.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Ten seconds of play: the first scene is built and its first wave is out.</summary>
    public const int SettledFrame = 600;

    public static int Run(LaunchOptions o, string scene)
    {
        Screen.Width = o.Width;
        Screen.Height = o.Height;
        var host = new HeadlessHost(GameHost.DefaultFrameSeconds, o.Seed ?? (ulong)Environment.TickCount64);
        long settled = -1;
        host.BeforeFrame += h =>
        {
            if (h.Frames == SettledFrame) settled = GC.GetTotalMemory(forceFullCollection: true);
        };
        var clock = Stopwatch.StartNew();
        int frames = HostRun.Play(host, o, scene);
        long end = GC.GetTotalMemory(forceFullCollection: true);
        string memory = settled < 0 ? $"managed memory {Megabytes(end)} MB at the end"
            : $"managed memory {Megabytes(settled)} MB after frame {SettledFrame}, {Megabytes(end)} MB at the end";
        string fight = SceneManager.ActiveSceneName == Game.MissionScene.Name
            ? $"; {Game.GameManager.soldier_killed} soldiers killed, {Game.GameManager.player_killed} player deaths{(Game.GameManager.game_end_bool ? ", mission over" : "")}"
            : "";
        Console.WriteLine($"Headless: ran {frames} frames of '{scene}' in {clock.Elapsed.TotalSeconds:0.00} s (scene now '{SceneManager.ActiveSceneName}'){fight}; {memory}.");
        return 0;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
