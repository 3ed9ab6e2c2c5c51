namespace Game;

/// <summary>
/// The quality a fresh profile starts on: the best preset that holds 60 frames a second on this machine,
/// judged from frames the desktop timed at each preset while loading. A stored choice or a quality given
/// on the command line is never replaced.
/// </summary>
public static class FirstQuality
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    /// <summary>Nothing is stored yet and the command line did not name a quality.</summary>
    public static bool Needed => !PrefStore.HasKey(VideoSettings.QualityKey) && GameSession.Current.Video.Quality == null;

    /// <summary>
    /// The highest preset whose timed frames fit the budget (with the trial's headroom), else the lowest.
    /// <paramref name="frameMs"/>[i] holds preset i's frame times in milliseconds; null or empty when it was
    /// not tried. A preset's cost is the mean of its frames without the slowest one, so a single hitch (the
    /// system swapping something in) does not sink it, while a preset that is slow every frame or every other
    /// frame (a shadow map kept two frames) is judged on what it really costs.
    /// </summary>
    public static int Choose(IReadOnlyList<double[]?> frameMs, double headroom, double budgetMs = FrameBudgetMs)
    {
        for (int i = frameMs.Count - 1; i > 0; i--)
            if (Holds(frameMs[i], headroom, budgetMs)) return i;
        return 0;
    }

    /// <summary>
    /// Times the presets lowest first through <paramref name="measure"/> (a preset's frame times, or null when the
    /// trial is out of time) and stops after the first that does not hold: each preset adds to the one below,
    /// so none above it could, and the presets above it are never drawn. Returns the times, null where untried.
    /// </summary>
    public static double[]?[] Try(int presets, Func<int, double[]?> measure, double headroom)
    {
        ArgumentNullException.ThrowIfNull(measure);
        var times = new double[]?[presets];
        for (int p = 0; p < presets; p++)
        {
            var t = measure(p);
            if (t == null) break;
            times[p] = t;
            if (!Holds(t, headroom)) break;
        }
        return times;
    }

    /// <summary>Whether a preset's timed frames fit the budget with the trial's headroom (never when it has none).</summary>
    public static bool Holds(double[]? frameMs, double headroom, double budgetMs = FrameBudgetMs) =>
        frameMs != null && frameMs.Length > 0 && Cost(frameMs) <= budgetMs * headroom;

    /// <summary>Mean frame time without the slowest frame (all of it when there is only one).</summary>
    public static double Cost(double[] times)
    {
        if (times.Length == 1) return times[0];
        double sum = 0, slowest = double.MinValue;
        for (int i = 0; i < times.Length; i++)
        {
            sum += times[i];
            if (times[i] > slowest) slowest = times[i];
        }
        return (sum - slowest) / (times.Length - 1);
    }
}
