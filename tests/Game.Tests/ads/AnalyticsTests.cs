/*
 * Checks which events the counting and mission components send and how they move their stored
 * counters. The constructor sets the counters to 1 and takes the account label that prefixes event
 * names from the downloader on the ads object. Tests then call a component or create one on a new
 * object, step a frame so that it runs, and compare the lines read back by AnalyticsLog with the
 * values in PrefStore. The mission number is the static GameManager.level_no, so it is set before
 * the component runs.
 */
namespace Game.Tests.Ads;

public sealed class AnalyticsTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly Ads_Count_Analytics _counter;
    private readonly string _label;

    public AnalyticsTests()
    {
        var ads = _s.CreateAdsObject();
        _counter = ads.GetComponent<Ads_Count_Analytics>()!;
        _label = ads.GetComponent<Get_Data_From_Server>()!.account_name_is;
        // Known starting values make the results exact: two pushes report 1 and 2 and leave 3
        // stored.
        foreach (var key in new[] { PrefKeys.AdmobAdCount, PrefKeys.HomeAdCount, PrefKeys.RewardAdCount, PrefKeys.AdCount(Ads_Count_Analytics.EngineServiceName) })
            PrefStore.SetInt(key, 1);
        PrefStore.SetInt(PrefKeys.LevelStartCount, 1);
        for (int n = 1; n <= 5; n++) PrefStore.SetInt(PrefKeys.LevelFailCount(n), 1);
    }

    public void Dispose()
    {
        // The mission number is static and outlives the test, so it goes back to 1 for whichever
        // test runs next.
        GameManager.level_no = 1;
        _s.Dispose();
    }

    private static List<(string Event, string Param, int Value)> Events() => AnalyticsLog.Events();

    [Theory]
    [InlineData("admob", "_For_Admob", "Admob_ad_count")]
    [InlineData("home", "_For_Home", "Home_ad_count")]
    [InlineData("reward", "_For_Reward", "Reward_ad_count")]
    [InlineData(AdManager.EngineServiceKind, "_For_EngineAds", "EngineAds_ad_count")]
    public void Each_ad_kind_reports_the_count_before_it_and_counts_up(string kind, string suffix, string counterKey)
    {
        _counter.Push_Ad_Data(kind);
        _counter.Push_Ad_Data(kind);

        Assert.Equal(new[] { (_label + suffix, "_Ad_count", 1), (_label + suffix, "_Ad_count", 2) }, Events());
        Assert.Equal(3, PrefStore.GetInt(counterKey));
    }

    [Fact]
    public void Unknown_kinds_and_a_missing_downloader_send_and_count_nothing()
    {
        _counter.Push_Ad_Data("banner");
        var lone = new GameObject("lone").AddComponent<Ads_Count_Analytics>();
        // The downloader is removed and a frame stepped before the push, so the lone counter has
        // no label source. The reward counter must stay at 1, which shows that nothing is counted
        // when nothing can be sent.
        EngineObject.Destroy(_counter.GetComponent<Get_Data_From_Server>());
        _s.Host.Step();
        lone.Push_Ad_Data("reward");

        Assert.Empty(Events());
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.RewardAdCount));
    }

    [Fact]
    public void Mission_starts_are_reported_once_each_in_order()
    {
        // Stored count 3 matches mission 3, so it is reported and the count becomes 4. The repeat
        // of mission 3 is then behind the count and mission 5 ahead of it, so neither sends or
        // counts.
        PrefStore.SetInt(PrefKeys.LevelStartCount, 3);
        GameManager.level_no = 3;
        new GameObject("start").AddComponent<level_Start_analytics>();
        _s.Host.Step();
        new GameObject("start again").AddComponent<level_Start_analytics>();
        GameManager.level_no = 5;
        new GameObject("skip ahead").AddComponent<level_Start_analytics>();
        _s.Host.Step();

        Assert.Equal(new[] { (_label + "_Level_Start", "level_number", 3) }, Events());
        Assert.Equal(4, PrefStore.GetInt(PrefKeys.LevelStartCount));
    }

    [Fact]
    public void Mission_zero_counts_as_the_first()
    {
        // The constructor stored a start count of 1, so once 0 has been corrected to 1 the mission
        // matches and one event goes out.
        GameManager.level_no = 0;
        new GameObject("start").AddComponent<level_Start_analytics>();
        _s.Host.Step();
        Assert.Equal(1, GameManager.level_no);
        Assert.Single(Events());
    }

    [Theory]
    [InlineData(4, 5, false)]
    [InlineData(5, 5, true)]
    [InlineData(7, 5, true)]
    public void Completion_is_reported_at_or_beyond_the_highest_unlocked_mission(int mission, int unlocked, bool reported)
    {
        GameManager.level_no = mission;
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, unlocked);
        var go = new GameObject("victory");
        // The object stays inactive until the label is assigned, so the component cannot start
        // without the text it has to fill.
        go.SetActive(false);
        var label = new GameObject("num").AddComponent<Label>();
        go.AddComponent<level_complete_analytics>().MyLevelNumText = label;
        go.SetActive(true);
        _s.Host.Step();

        // Numbers up to 9 get a leading zero, so mission 4 reads "04", and the label is filled
        // even when no event is sent.
        Assert.Equal(mission <= 9 ? "0" + mission : mission.ToString(), label.Text);
        Assert.Equal(reported ? new[] { (_label + "_Level_Complete", "level_number", mission) } : Array.Empty<(string, string, int)>(), Events());
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Failures_of_the_first_five_missions_are_counted_and_sent(int mission, bool tracked)
    {
        GameManager.level_no = mission;
        new GameObject("fail").AddComponent<Level_Fail_Analytics>();
        _s.Host.Step();

        if (tracked)
        {
            // The value sent is the mission number, not the count: mission 3 sends 3 while its
            // stored count goes from 1 to 2. Mission 6 must not even create a key.
            Assert.Equal(new[] { (_label + "_Level_no_" + mission, "_Fail_count_is", mission) }, Events());
            Assert.Equal(2, PrefStore.GetInt(PrefKeys.LevelFailCount(mission)));
        }
        else
        {
            Assert.Empty(Events());
            Assert.False(PrefStore.HasKey(PrefKeys.LevelFailCount(mission)));
        }
    }

    [Fact]
    public void First_engine_interstitial_after_installation_reports_count_one()
    {
        // Set before InitializeAds, so the 0.3 s that follow are enough for the interstitial to
        // load.
        AdServiceSettings.LoadDelay = 0.1f;
        var manager = AdManager.Find()!;
        manager.InitializeAds();
        _s.Host.RunFor(0.3f);

        manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);

        Assert.Equal(new[] { (_label + "_For_EngineAds", "_Ad_count", 1) }, Events());
    }
}
