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
        double limit = budgetMs * headroom;
        for (int i = frameMs.Count - 1; i > 0; i--)
        {
            var times = frameMs[i];
            if (times != null && times.Length > 0 && Cost(times) <= limit) return i;
        }
        return 0;
    }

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
