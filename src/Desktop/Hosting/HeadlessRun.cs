using System.Diagnostics;
using Platform;

namespace Desktop;

/// <summary>The game with no window: the headless host, fixed 60 Hz steps, nothing drawn or played.</summary>
internal static class HeadlessRun
{
    public static int Run(LaunchOptions o, string scene)
    {
        Screen.Width = o.Width;
        Screen.Height = o.Height;
        var host = new HeadlessHost(GameHost.DefaultFrameSeconds, o.Seed ?? (ulong)Environment.TickCount64);
        var clock = Stopwatch.StartNew();
        int frames = HostRun.Play(host, o, scene);
        Console.WriteLine($"Headless: ran {frames} frames of '{scene}' in {clock.Elapsed.TotalSeconds:0.00} s (scene now '{SceneManager.ActiveSceneName}').");
        return 0;
    }
}
