using System.Diagnostics;
using System.Globalization;
using System.Text;
using Game;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A fresh profile's quality, measured on this machine while the game loads: the trial scene is drawn at each
/// preset behind the start-up screen, lowest first, and the first preset too slow ends the trial: each preset
/// adds to the one below it, so none above can be faster, and a machine that cannot hold a preset never makes
/// the pictures, shadow map and programs of the ones above it. What counts as fast enough is
/// <see cref="FirstQuality.Choose"/>'s; the choice is stored like the setting.
/// </summary>
internal static class QualityTrial
{
    /// <param name="barFull">The bar is drawn full (the start-up screen's own bar had filled before the trial) instead of filling.</param>
    public static void Run(GameHost host, WindowRenderer renderer, bool barFull = false)
    {
        var presets = QualityPresets.Shipped;
        var trial = presets.FirstRun;
        if (!SceneDirector.Exists(trial.Scene))
        {
            Log.Warning($"The quality trial's scene '{trial.Scene}' does not exist; the game starts on the stored default.");
            return;
        }
        var run = GameSession.Current.Video;
        double[]?[] times;
        long started = Stopwatch.GetTimestamp();
        // Frames unpaced and unsynced, or the cap and the monitor would be measured instead of the drawing.
        Raylib.SetTargetFPS(0);
        bool vsync = VideoSettings.Vsync;
        if (vsync) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        try
        {
            host.World.Scenes.LoadImmediate(trial.Scene);
            host.World.Tick(host.FrameSeconds);
            times = FirstQuality.Try(presets.Presets.Count, p =>
            {
                if (OutOfTime(started, trial)) return null;
                // The preset below's programs and shadow map go before this one makes its own: the trial
                // holds one preset's at a time. Their surfaces are the same, so the textures stay.
                if (p > 0) renderer.ReleaseLook(textures: false);
                run.Quality = p;
                QualityLook.Apply(presets.Presets[p], LookFeatures.Current);
                renderer.DrawBehindLoading(barFull ? 1f : Progress(started, trial));
                var list = new List<double>(trial.Frames);
                for (int f = 0; f < trial.Frames && !OutOfTime(started, trial); f++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    renderer.DrawBehindLoading(barFull ? 1f : Progress(started, trial));
                    list.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                return list.ToArray();
            }, trial.Headroom);
        }
        finally
        {
            run.Quality = null;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        int chosen = FirstQuality.Choose(times, trial.Headroom);
        VideoSettings.Quality = chosen;
        QualityLook.Apply(presets.Presets[chosen], LookFeatures.Current);
        // Nothing the trial made is wanted by the scene that follows: what that uses is made again for it
        // (pictures from the disk cache the trial filled), and the rest goes back to the system once the
        // trial's scene has been replaced.
        renderer.ReleaseLook(textures: true);
        host.World.Scenes.SceneLoaded += ReleaseOnce;
        Log.Info(Report(presets, times, chosen, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
    }

    private static void ReleaseOnce(string scene)
    {
        World.Current.Scenes.SceneLoaded -= ReleaseOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    // The bar fills over the trial's longest time: a slow machine sees it move, a fast one leaves early.
    private static float Progress(long started, FirstRunTrial trial) => (float)(Stopwatch.GetElapsedTime(started).TotalSeconds / trial.MaxSeconds);

    private static bool OutOfTime(long started, FirstRunTrial trial) => Stopwatch.GetElapsedTime(started).TotalSeconds >= trial.MaxSeconds;

    private static string Report(QualityPresets presets, double[]?[] times, int chosen, double totalMs)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"Quality {presets.Presets[chosen].Name} chosen for this machine (");
        bool first = true;
        for (int p = times.Length - 1; p >= 0; p--)
        {
            var t = times[p];
            if (t == null || t.Length == 0) continue;
            if (!first) sb.Append(", ");
            first = false;
            sb.Append(CultureInfo.InvariantCulture, $"{presets.Presets[p].Name} {FirstQuality.Cost(t):0.0} ms");
        }
        sb.Append(CultureInfo.InvariantCulture, $"; trial {totalMs:0} ms).");
        return sb.ToString();
    }
}
