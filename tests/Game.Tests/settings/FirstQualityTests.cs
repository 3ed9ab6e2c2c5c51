/*
 * Covers how a new profile gets its quality preset. FirstQuality.Try times the presets from the
 * lowest upwards through a callback and stops at the first that is too slow; FirstQuality.Choose
 * turns those times into a preset index. FirstQuality.Needed decides whether a trial is wanted at
 * all. The last tests check the shipped trial data and the validation that rejects unusable trial
 * values.
 */
namespace Game.Tests.Settings;

/// <summary>A fresh profile's quality: picked from frames timed at each preset, only when nothing chose one already.</summary>
public sealed class FirstQualityTests
{
    public FirstQualityTests() => GameBoot.Reset(TestData.NewFolder());

    private const double Headroom = 0.8; // 60 fps frame 16.67 ms -> scenery may take 13.33 ms

    /// <summary>
    /// The limit is 13.33 ms. The hitch row averages about 30 ms yet passes, so a plain mean will
    /// not do, while frames alternating between 8 and 22 must fail. 15 ms fits a 60 fps frame but
    /// not the limit. When no preset passes, the answer is 0, even if LOW was never timed.
    /// </summary>
    public static TheoryData<string, double[]?[], int> Trials => new()
    {
        // name                                   LOW, MEDIUM, HIGH (null: not tried)            chosen
        { "fast machine: high holds",            new double[]?[] { null, null, new[] { 9.0, 10, 9.5 } }, 2 },
        { "high too slow, medium holds",         new double[]?[] { null, new[] { 12.0, 13, 12.5 }, new[] { 20.0, 21, 19 } }, 1 },
        { "nothing holds: the lowest",           new double[]?[] { new[] { 30.0 }, new[] { 40.0 }, new[] { 50.0 } }, 0 },
        { "out of time before any was timed",    new double[]?[] { null, null, null }, 0 },
        { "an empty list is not a pass",         new double[]?[] { null, Array.Empty<double>(), new[] { 30.0 } }, 0 },
        { "one hitch does not sink a preset",    new double[]?[] { null, null, new[] { 10.0, 11, 90, 10.5 } }, 2 },
        { "slow every other frame is slow",      new double[]?[] { null, new[] { 8.0, 22, 8, 22, 8, 22 }, new[] { 30.0 } }, 0 },
        { "fits the 60 fps frame, not the room", new double[]?[] { null, null, new[] { 15.0, 15, 15 } }, 0 },
        { "exactly at the limit holds",          new double[]?[] { null, null, new[] { 1000.0 / 60 * Headroom } }, 2 },
    };

    [Theory]
    [MemberData(nameof(Trials))]
    public void The_best_preset_whose_frames_fit_is_chosen(string name, double[]?[] frames, int expected)
    {
        Assert.True(expected == FirstQuality.Choose(frames, Headroom), name);
    }

    /// <summary>
    /// In the first row MEDIUM costs 14.3 ms, over the 13.33 limit, so HIGH is never asked for and
    /// the list of drawn presets ends at 1.
    /// </summary>
    public static TheoryData<string, double[], int, string> Orders => new()
    {
        // name                                  cost of LOW, MEDIUM, HIGH (ms; < 0: out of time)  chosen  presets asked for
        { "this machine: medium too slow",       new[] { 11.5, 14.3, 23.8 }, 0, "0 1" },
        { "fast machine: all drawn",             new[] { 5.0, 7, 9 }, 2, "0 1 2" },
        { "medium holds, high does not",         new[] { 6.0, 12, 20 }, 1, "0 1 2" },
        { "even low too slow: nothing above",    new[] { 30.0, 40, 50 }, 0, "0" },
        { "time runs out before high",           new[] { 5.0, 7, -1 }, 1, "0 1 2" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Presets_are_tried_lowest_first_and_none_above_the_first_too_slow_is_drawn(string name, double[] cost, int expected, string drawn)
    {
        var asked = new List<int>();
        var times = FirstQuality.Try(cost.Length, p =>
        {
            asked.Add(p);
            // Null tells Try that time has run out. Three equal frames make the preset's cost the
            // same however they are summarised.
            return cost[p] < 0 ? null : new[] { cost[p], cost[p], cost[p] };
        }, Headroom);
        Assert.True(drawn == string.Join(" ", asked), $"{name}: drew {string.Join(" ", asked)}");
        Assert.True(expected == FirstQuality.Choose(times, Headroom), name);
        // The same choice as timing every preset, as the trial did before it stopped early.
        var all = cost.Select(c => c < 0 ? null : new[] { c, c, c }).ToArray();
        // Stopping early cannot change the result for these rows, since none has a higher preset
        // that passes after a lower one has failed.
        Assert.Equal(FirstQuality.Choose(all, Headroom), FirstQuality.Choose(times, Headroom));
    }

    [Fact]
    public void Only_a_profile_without_a_stored_or_given_quality_is_tried()
    {
        Assert.True(FirstQuality.Needed);
        GameSession.Current.Video.Quality = 1; // --quality medium
        Assert.False(FirstQuality.Needed);
        GameSession.Current.Video.Quality = null;
        Assert.True(FirstQuality.Needed);
        // 0 is a real choice, the lowest preset, so Needed has to ask whether a quality is stored
        // and not whether it is above zero.
        VideoSettings.Quality = 0; // the trial's choice, or the player's
        Assert.False(FirstQuality.Needed);
        Assert.Equal(0, VideoSettings.Quality);
    }

    [Fact]
    public void The_shipped_trial_is_bounded_and_names_a_scene()
    {
        var t = QualityPresets.Shipped.FirstRun;
        Assert.False(string.IsNullOrWhiteSpace(t.Scene));
        // The trial runs at a player's first start, so its length is kept within two seconds.
        Assert.InRange(t.MaxSeconds, 0.1, 2.0);
        Assert.InRange(t.Frames, 1, 30);
    }

    /// <summary>
    /// Each row spoils one value and keeps the others at 8 frames, 0.8 and 1 second, so the error
    /// must name that field.
    /// </summary>
    [Theory]
    [InlineData("frames", 0, 0.8, 1.0)]
    [InlineData("headroom", 8, 0.0, 1.0)]
    [InlineData("headroom", 8, 1.5, 1.0)]
    [InlineData("maxSeconds", 8, 0.8, 0.0)]
    [InlineData("maxSeconds", 8, 0.8, 60.0)]
    public void A_trial_that_cannot_be_run_is_refused(string field, int frames, double headroom, double maxSeconds)
    {
        var q = new QualityPresets
        {
            Presets = { new QualityPreset { Name = "X" } },
            FirstRun = new FirstRunTrial { Frames = frames, Headroom = headroom, MaxSeconds = maxSeconds },
        };
        var e = Assert.Throws<ContentException>(() => q.Validate("quality.json"));
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }
}
