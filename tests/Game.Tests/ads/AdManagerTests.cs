/*
 * Drives AdManager against the engine and mediation networks and checks which source answers a
 * request: a network, our own custom ad, or none. Each test makes its networks ready or leaves
 * them unstarted, sets the ad level in read_date.MyAdSettingValue, sends the request and reads the
 * networks' show counts or the custom counters. Level, mission, settings and preferences are
 * shared static state, so the constructor and AdsScope set the stage for each test and Dispose
 * ends it.
 */
namespace Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly GameObject _ads;
    private readonly AdManager _manager;
    private readonly EngineAdsBridge _engine;
    /// <summary>
    /// Custom ads are seen only through AdManager's static events, which the constructor hooks to
    /// these counters.
    /// </summary>
    private int _customShown;
    private int _customBanner;

    public AdManagerTests()
    {
        // Has to be set before a test starts a network, and must stay below the half second that
        // Ready waits.
        AdServiceSettings.LoadDelay = 0.2f;
        _ads = _s.CreateAdsObject();
        _manager = _ads.GetComponent<AdManager>()!;
        _engine = _ads.GetComponent<EngineAdsBridge>()!;
        AdManager.On_Show_Custom_Interstitial += () => _customShown++;
        AdManager.On_Show_Custom_Banner += () => _customBanner++;
        // Level-start requests show nothing before mission 2, so the default mission here is a
        // later one.
        GameManager.level_no = 3;
    }

    public void Dispose()
    {
        GameManager.level_no = 1;
        _s.Dispose();
    }

    /// <summary>
    /// The placement may be unknown when a test never started the engine network; that counts as no
    /// shows.
    /// </summary>
    private int EngineShows => EngineAdService.Instance.Network.Find(_engine.InterstitialString)?.Shows ?? 0;
    /// <summary>
    /// The placement must be found even when mediation was never started, since Outcome reads this
    /// in such cases too.
    /// </summary>
    private int MediationShows => MediationSdk.Instance.Network.Find(MediationSdk.InterstitialPlacement)!.Shows;

    /// <summary>Starts only the networks that should have an ad, and lets them load.</summary>
    private void Ready(bool engine, bool mediation)
    {
        if (engine) _engine.InitializeEngineAds();
        if (mediation) _ads.GetComponent<MediationBridge>()!.InitializeMediation();
        // Half a second of game time outlasts the 0.2 second load delay, so a load begun above has
        // finished.
        _s.Host.RunFor(0.5f);
    }

    /// <summary>
    /// The first source with a show wins, so "custom" also means that neither network showed
    /// anything.
    /// </summary>
    private string Outcome()
    {
        if (EngineShows > 0) return "engine";
        if (MediationShows > 0) return "mediation";
        return _customShown > 0 ? "custom" : "none";
    }

    [Theory]
    // Settings and exit: only at the most-ads level.
    [InlineData(INTERSTITIALTYPE.SettingsInterstitial, 1, true, true, "none")]
    [InlineData(INTERSTITIALTYPE.SettingsInterstitial, 2, true, true, "engine")]
    [InlineData(INTERSTITIALTYPE.ExitInterstitial, 2, false, true, "mediation")]
    [InlineData(INTERSTITIALTYPE.ExitInterstitial, 2, false, false, "custom")]
    // Pause: the same rule.
    [InlineData(INTERSTITIALTYPE.PauseInterstitial, 1, true, true, "none")]
    [InlineData(INTERSTITIALTYPE.PauseInterstitial, 2, false, true, "mediation")]
    // Level end walks at every level, but its "Server" fallback is silent at level 0.
    [InlineData(INTERSTITIALTYPE.LevelEndInterstitial, 0, true, true, "engine")]
    [InlineData(INTERSTITIALTYPE.LevelEndInterstitial, 0, false, false, "none")]
    [InlineData(INTERSTITIALTYPE.LevelEndInterstitial, 1, false, false, "custom")]
    [InlineData(INTERSTITIALTYPE.LevelEndInterstitial, 2, false, true, "mediation")]
    // Level start from mission 2 on: every time above level 0.
    [InlineData(INTERSTITIALTYPE.LevelStartInterstitial, 1, true, false, "engine")]
    [InlineData(INTERSTITIALTYPE.LevelStartInterstitial, 1, false, false, "custom")]
    // The simple interstitial never reaches a network.
    [InlineData(INTERSTITIALTYPE.SimpleInterstitial, 0, true, true, "none")]
    [InlineData(INTERSTITIALTYPE.SimpleInterstitial, 1, true, true, "custom")]
    public void Interstitial_source_follows_ad_level_and_readiness(INTERSTITIALTYPE type, int level, bool engineReady, bool mediationReady, string expected)
    {
        Ready(engineReady, mediationReady);
        read_date.MyAdSettingValue = level;

        _manager.ShowInterstitial(type, false);

        Assert.Equal(expected, Outcome());
    }

    [Fact]
    public void Engine_interstitial_is_shown_once_counted_and_reloaded_fifteen_seconds_later()
    {
        Ready(engine: true, mediation: false);
        // Starting from 1 tells adding to the stored count apart from writing a fixed 1: the show
        // must leave 2.
        PrefStore.SetInt(PrefKeys.AdCount(Ads_Count_Analytics.EngineServiceName), 1);

        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.False(_engine.InterstitialBool);
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.AdCount(Ads_Count_Analytics.EngineServiceName)));

        // The same loaded ad is never shown twice: the next request falls through to our own interstitial.
        read_date.MyAdSettingValue = 1;
        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.Equal(1, EngineShows);
        Assert.Equal(1, _customShown);

        // The reload is scheduled by closing the overlay, so nothing is pending to wait for until
        // this call.
        AdOverlayView.Current()!.close_pressed();
        Assert.True(_manager.IsInvoking(nameof(AdManager.LoadEngineAds)));
        // Covers the fifteen seconds before the reload plus the 0.2 second load, with a little to
        // spare.
        _s.Host.RunFor(15.5f);
        Assert.True(_engine.InterstitialBool);
    }

    [Fact]
    public void Walk_with_nothing_ready_asks_both_networks_to_load_then_falls_back()
    {
        // With a fill rate of 0 the networks start and accept load requests but never get an ad,
        // which leaves the walk nothing to show.
        AdServiceSettings.FillRate = 0f;
        Ready(engine: true, mediation: true);
        // Taken after Ready, so loads made while starting up are not counted as the walk's own.
        var engineLoads = EngineAdService.Instance.Network.Find(_engine.InterstitialString)!.Loads;
        var mediationLoads = MediationSdk.Instance.Network.Find(MediationSdk.InterstitialPlacement)!.Loads;
        // Level 0 would silence the custom fallback that the last check counts.
        read_date.MyAdSettingValue = 1;

        _manager.SHOW_Init();

        Assert.Equal(engineLoads + 1, EngineAdService.Instance.Network.Find(_engine.InterstitialString)!.Loads);
        Assert.Equal(mediationLoads + 1, MediationSdk.Instance.Network.Find(MediationSdk.InterstitialPlacement)!.Loads);
        Assert.Equal(1, _customShown);
    }

    [Fact]
    public void Admob_entries_are_skipped_in_level_walks_and_fall_back_in_menu_walks()
    {
        // Settings requests do nothing below level 2, so a lower level would hide the menu walk's
        // fallback.
        read_date.MyAdSettingValue = 2;
        // With Admob as the only entry, the result depends solely on how each walk treats it: the
        // level-end walk ends silently, the menu walk turns to our own interstitial.
        _manager.LevelEndInitPriority = new() { AdManager.AdmobToken };
        _manager.MainMenuInitPriority = new() { AdManager.AdmobToken };

        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.Equal(0, _customShown);
        _manager.ShowInterstitial(INTERSTITIALTYPE.SettingsInterstitial, false);
        Assert.Equal(1, _customShown);
    }

    [Fact]
    public void Level_start_at_level_zero_shows_every_fourth_request_and_restarts_each_launch()
    {
        read_date.MyAdSettingValue = 0;
        _manager.LevelLoadInitPriority = new() { AdManager.ServerToken };
        int fired = 0;
        AdManager.On_Show_Custom_Interstitial += () => fired++;
        // Level 0 keeps our own interstitial silent, so watch the counter the walk leaves behind instead.
        var shows = new List<int>();
        for (int request = 1; request <= 9; request++)
        {
            // Must be read before the request, because the request that passes the pacing restarts
            // the counter. Requests 4 and 8 find it above LevelStartEvery, while 5 and 9 find it
            // low again.
            bool before = PrefStore.HasKey(PrefKeys.CounterForLevelStart) && PrefStore.GetInt(PrefKeys.CounterForLevelStart) > AdManager.LevelStartEvery;
            _manager.ShowInterstitial(INTERSTITIALTYPE.LevelStartInterstitial, false);
            if (before) shows.Add(request);
        }
        Assert.Equal(new[] { 4, 8 }, shows);
        Assert.Equal(0, fired);

        // Stands for the next launch: initialising removes the counter, so pacing begins anew.
        _manager.InitializeAds();
        Assert.False(PrefStore.HasKey(PrefKeys.CounterForLevelStart));
    }

    [Fact]
    public void Level_start_pacing_reaches_the_network_on_the_fourth_start()
    {
        // The ad is loaded from the start, so only the pacing can hold back the first three
        // requests.
        Ready(engine: true, mediation: false);
        read_date.MyAdSettingValue = 0;
        for (int i = 0; i < 3; i++) _manager.ShowInterstitial(INTERSTITIALTYPE.LevelStartInterstitial, false);
        Assert.Equal(0, EngineShows);
        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelStartInterstitial, false);
        Assert.Equal(1, EngineShows);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Level_start_before_mission_two_shows_nothing(int mission)
    {
        GameManager.level_no = mission;
        // The highest ad level rules out the level as the reason for silence, leaving the mission
        // number.
        read_date.MyAdSettingValue = 2;
        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelStartInterstitial, false);
        Assert.Equal(0, _customShown);
        // No counter may be left behind either, so these early starts do not count towards later
        // pacing.
        Assert.False(PrefStore.HasKey(PrefKeys.CounterForLevelStart));
    }

    [Fact]
    public void Without_network_every_gated_request_returns_at_once()
    {
        Ready(engine: true, mediation: true);
        read_date.MyAdSettingValue = 2;
        // Switched off only after the ads have loaded, so the missing connection alone explains
        // why nothing shows or reports ready.
        Application.InternetReachability = NetworkReachability.NotReachable;

        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        _manager.ShowBanner(BANNERTYPE.PauseBanner);

        Assert.Equal("none", Outcome());
        Assert.Equal(0, _customBanner);
        Assert.False(_manager.IsRewardedVideiLoaded_Victory());
        Assert.False(_manager.IsRewardedVideiLoaded_NotEnoughCoins());
    }

    [Fact]
    public void ShowBanner_hides_the_network_banner_and_asks_for_the_custom_one()
    {
        Ready(engine: true, mediation: false);
        // Network banners are held back while this is true, so it must be false for the engine
        // banner to appear.
        _manager.IsAdmobAvailable = false;
        _manager.ShowBannerMainMenu(BANNERPOSITION.TopLeft);
        Assert.True(AdManager.IsBannerOnScreen);
        Assert.True(EngineAdService.Instance.IsBannerVisible);
        // The banner is expected at the bottom centre although the request names TopLeft.
        Assert.Equal(EngineBannerPosition.BottomCenter, EngineAdService.Instance.BannerPosition);

        _manager.ShowBanner(BANNERTYPE.LevelEndBanner);

        Assert.False(AdManager.IsBannerOnScreen);
        Assert.False(EngineAdService.Instance.IsBannerVisible);
        Assert.Equal(1, _customBanner);
        Assert.True(_engine.BannerBool); // hidden, not destroyed
    }

    [Fact]
    public void Network_banners_stay_off_while_IsAdmobAvailable_and_fall_back_when_not_loaded()
    {
        Ready(engine: true, mediation: false);
        _manager.IsAdmobAvailable = false;
        // Puts a banner up first, so the next request is seen to take it down and not merely to
        // add none.
        _manager.ShowBannerMainMenu(BANNERPOSITION.Default);
        _manager.IsAdmobAvailable = true;

        _manager.ShowBannerInGame(BANNERPOSITION.Default);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.Equal(0, _customBanner);

        _manager.IsAdmobAvailable = false;
        // Marks the banner as not loaded, which sends the request to the custom banner.
        _engine.BannerBool = false;
        _manager.ShowBannerInGame(BANNERPOSITION.Default);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.Equal(1, _customBanner);
    }

    [Fact]
    public void Rewarded_query_reports_readiness_and_starts_loads_when_none_is_ready()
    {
        AdServiceSettings.LoadDelay = 0.3f;
        // Ready is not used here because it lets time pass, and the first query must come before
        // any load can finish.
        _engine.InitializeEngineAds();
        _ads.GetComponent<MediationBridge>()!.InitializeMediation();
        Assert.False(_manager.IsRewardedVideiLoaded_NotEnoughCoins());
        _s.Host.RunFor(0.5f);
        Assert.True(_manager.IsRewardedVideiLoaded_NotEnoughCoins());
        Assert.True(_manager.IsRewardedVideiLoaded_Victory());
    }

    [Fact]
    public void Asking_for_a_rewarded_video_when_none_is_ready_clears_the_pending_button()
    {
        // No network has been started, so the request cannot find a video and has to let go of the
        // button.
        _manager.DoubleCoinsButtonObj = new GameObject("button");
        _manager.ShowRewardVideoAd_NotEnoughCoins();
        Assert.Null(_manager.DoubleCoinsButtonObj);
    }

    [Fact]
    public void Ad_free_play_never_has_an_ad_ready()
    {
        // Set before the networks start, so their very first loads already run under ad-free play.
        AdServiceSettings.AdFreeSwitch = true;
        Ready(engine: true, mediation: true);
        // Long enough for a first load and for a reload after fifteen seconds, so a late ad would
        // be noticed.
        _s.Host.RunFor(20f);
        // Our own interstitial still answers in ad-free play, but only above level 0.
        read_date.MyAdSettingValue = 1;

        Assert.False(_manager.IsRewardedVideiLoaded_NotEnoughCoins());
        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.Equal("custom", Outcome());
        Assert.False(_engine.InterstitialBool || _engine.RewardVideoBool || _engine.BannerBool);
    }

    [Fact]
    public void Ad_free_preference_has_the_same_effect_as_the_switch()
    {
        // Written before Ready for the same reason as the switch: the networks must find it when
        // they start loading.
        PrefStore.SetInt(AdServiceSettings.AdFreePrefKey, 1);
        Ready(engine: true, mediation: true);
        Assert.False(_manager.IsRewardedVideiLoaded_Victory());
    }
}
