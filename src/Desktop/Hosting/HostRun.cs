using Platform;

namespace Desktop;

/// <summary>
/// What the windowed and the headless game share once their host is built: scripted input, measuring,
/// keeping the preferences, the first scene, the frames, and the way out.
/// </summary>
internal static class HostRun
{
    /// <summary>Changed preferences are written this often while playing, and on quitting.</summary>
    public const float PrefSaveSeconds = 5f;

    /// <summary>Runs the game on <paramref name="host"/> until it stops; returns the frames run.</summary>
    public static int Play(GameHost host, LaunchOptions o, string scene)
    {
        host.Script = o.Script;
        host.PrefSaveSeconds = PrefSaveSeconds;
        // The last N frames of the run are measured, so --frames puts the window mid-fight.
        if (o.BenchFrames is int n) host.Bench = new FrameBench(n, Math.Max(0, (o.FrameLimit ?? n) - n));
        int frames;
        try
        {
            host.World.Scenes.LoadImmediate(scene);
            StartupTimeline.Mark("first scene");
            frames = host.Run(o.FrameLimit);
        }
        finally
        {
            host.Shutdown();
        }
        if (host.Bench != null) Console.WriteLine(host.Bench.Report());
        return frames;
    }
}
