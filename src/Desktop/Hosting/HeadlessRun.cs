using System.Diagnostics;
using Platform;

namespace Desktop;

/// <summary>The game loop without a window: fixed 60 Hz steps, empty input, nothing drawn or played.</summary>
internal static class HeadlessRun
{
    public const float StepSeconds = 1f / 60f;

    public static int Run(LaunchOptions o, string scene)
    {
        Screen.Width = o.Width;
        Screen.Height = o.Height;
        var host = new HeadlessHost(StepSeconds, o.Seed ?? (ulong)Environment.TickCount64);
        host.LoadScene(scene);

        int? limit = o.FrameLimit;
        var bench = o.BenchFrames is int n ? new FrameBench(n) : null;
        var clock = Stopwatch.StartNew();
        var saveClock = Stopwatch.StartNew();
        int frames = 0;
        while (!Application.QuitRequested && (limit == null || frames < limit))
        {
            o.Script.Apply(host.Input, frames + 1);
            host.Step();
            frames++;
            bench?.EndFrame();
            if (saveClock.Elapsed.TotalSeconds >= DesktopRun.PrefSaveSeconds)
            {
                PrefStore.SaveIfDirty();
                saveClock.Restart();
            }
        }
        Application.Quit();
        Console.WriteLine($"Headless: ran {frames} frames of '{scene}' in {clock.Elapsed.TotalSeconds:0.00} s (scene now '{SceneManager.ActiveSceneName}').");
        if (bench != null) Console.WriteLine(bench.Report());
        return 0;
    }
}
