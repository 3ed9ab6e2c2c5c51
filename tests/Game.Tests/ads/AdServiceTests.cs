/*
 * Drives the ad manager and the engine ad bridge in a headless world and checks what the player
 * would see. The constructor builds the ads object through AdsScope, and each test then moves the
 * game clock by hand with RunFor or Step, so delays are checked just before and just after they
 * expire. Settings, the ad level and the overlay presenter are reached through static members, so
 * a test sets them before the call that reads them. The later tests cover links, labels and the
 * promotion address in the same world.
 */
namespace Game.Tests.Ads;

/// <summary>Our ad networks: load delays, fill, the full-screen overlay and the options that steer them.</summary>
public sealed class AdServiceTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly AdManager _manager;
    private readonly EngineAdsBridge _engine;

    public AdServiceTests()
    {
        // One second is long enough for a test to look on both sides of it: 0.9 s is too early,
        // 1.1 s is late enough.
        AdServiceSettings.LoadDelay = 1f;
        var ads = _s.CreateAdsObject();
        _manager = ads.GetComponent<AdManager>()!;
        _engine = ads.GetComponent<EngineAdsBridge>()!;
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Placements_load_after_the_delay_even_while_the_game_is_paused()
    {
        // With the time scale at zero, scaled game time stands still, so the loads can finish only
        // if their delay runs on unscaled time.
        Time.TimeScale = 0f;
        _manager.InitializeAds();
        _s.Host.RunFor(0.9f);
        Assert.False(_engine.InterstitialBool);
        _s.Host.RunFor(0.2f);
        Assert.True(_engine.InterstitialBool && _engine.RewardVideoBool && _engine.BannerBool);
        Assert.True(MediationSdk.Instance.IsInterstitialReady());
    }

    [Fact]
    public void Unfilled_loads_stay_not_ready_and_can_be_asked_again()
    {
        // A fill rate of 0 makes the load end without an ad, so two full seconds still leave the
        // flag false. Raising it to 1 changes nothing by itself; LoadEngineAds has to ask again
        // and wait out the delay.
        AdServiceSettings.FillRate = 0f;
        _manager.InitializeAds();
        _s.Host.RunFor(2f);
        Assert.False(_engine.InterstitialBool);
        AdServiceSettings.FillRate = 1f;
        _manager.LoadEngineAds();
        _s.Host.RunFor(1.1f);
        Assert.True(_engine.InterstitialBool);
    }

    [Fact]
    public void Interstitial_overlay_sits_on_top_and_offers_its_close_button_after_three_seconds()
    {
        _manager.InitializeAds();
        _s.Host.RunFor(1.1f);
        read_date.MyAdSettingValue = 2;
        _manager.ShowInterstitial(INTERSTITIALTYPE.PauseInterstitial, false);

        var overlay = AdOverlayView.Current()!;
        Assert.True(overlay.GetComponent<Canvas>()!.SortOrder >= AdOverlayView.SortOrder);
        // 2.9 s and then 0.2 s put the two checks at 2.9 s and 3.1 s, either side of the
        // three-second mark.
        _s.Host.RunFor(2.9f);
        Assert.False(overlay.CloseButton!.GameObject.ActiveSelf);
        _s.Host.RunFor(0.2f);
        Assert.True(overlay.CloseButton.GameObject.ActiveSelf);

        overlay.CloseButton.Click();
        _s.Host.Step();
        Assert.Null(AdOverlayView.Current());
    }

    [Fact]
    public void Rewarded_overlay_counts_down_and_completes_only_at_the_end()
    {
        // With three seconds to watch, one frame leaves just under 3 and the label reads 3. After
        // 1.5 s more about 1.5 remain and it reads 2, so the label rounds up.
        AdServiceSettings.RewardedLength = 3f;
        var results = new List<AdShowResult>();
        var placement = new AdPlacement("r", AdKind.RewardedVideo);
        AdOverlayPresenter.Shared.Present(placement, "test", results.Add);
        var overlay = AdOverlayView.Current()!;
        _s.Host.Step();
        Assert.Equal("Reward in 3", overlay.CountdownLabel!.Text);
        _s.Host.RunFor(1.5f);
        Assert.Equal("Reward in 2", overlay.CountdownLabel.Text);
        overlay.close_pressed(); // not watched yet: a close counts as a skip
        Assert.Equal(new[] { AdShowResult.Skipped }, results);

        // The same placement is presented again and adds to the same list, so the last entry
        // belongs to this second run. 3.1 s passes the full length, which turns a close into
        // Completed.
        AdOverlayPresenter.Shared.Present(placement, "test", results.Add);
        overlay = AdOverlayView.Current()!;
        _s.Host.RunFor(3.1f);
        Assert.False(overlay.SkipButton!.GameObject.ActiveSelf);
        overlay.CloseButton!.Click();
        Assert.Equal(AdShowResult.Completed, results[^1]);
    }

    [Theory]
    [InlineData("--promo-server=http://127.0.0.1:9000", "http://127.0.0.1:9000/")]
    [InlineData("--promo-server=file:///etc/passwd", AdsScope.ClosedAddress)]
    [InlineData("--promo-server=", AdsScope.ClosedAddress)]
    public void The_server_address_is_a_setting_and_only_web_addresses_are_taken(string arg, string expected)
    {
        // AdsScope has already set the closed address, so a refused argument shows as that address
        // left in place. The accepted one gains a trailing slash.
        PromoSettings.ApplyArguments(new[] { arg });
        Assert.Equal(expected, PromoSettings.ServerAddress);
    }

    /// <summary>
    /// The first row meets both conditions; each of the other two breaks just one, the level or the
    /// network.
    /// </summary>
    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void Ad_labels_stay_only_with_network_at_the_most_ads_level(int level, bool online, bool kept)
    {
        read_date.MyAdSettingValue = level;
        if (!online) Application.InternetReachability = NetworkReachability.NotReachable;
        var go = new GameObject("ad_label");
        go.AddComponent<AdLabel>();
        _s.Host.Step();
        Assert.Equal(kept, go.ActiveSelf);
    }

    [Fact]
    public void Sharing_opens_a_web_share_page_with_our_store_link()
    {
        var share = new GameObject("share").AddComponent<Share>();
        share.share_game();
        Assert.StartsWith(Share.SharePagePrefix, Application.OpenedUrls[^1]);
        // The store link travels inside another address, so it is looked for in its escaped form.
        Assert.Contains(Uri.EscapeDataString(PromoLinks.OwnStoreLink), Application.OpenedUrls[^1]);
    }

    [Fact]
    public void Top_new_games_opens_a_promoted_game_or_the_list_of_games()
    {
        var go = new GameObject("top");
        var top = go.AddComponent<Top_new_games>();
        _s.Host.Step();
        var d = top.server_script!;
        top.open_top_new_game();
        Assert.Equal(links.more_games_link1, Application.OpenedUrls[^1]); // nothing fetched yet

        // Slot 0 is left out because games are numbered from 1. With our own link in all the other
        // slots, no pick is usable and the list of games opens instead.
        for (int k = 1; k < d.top_new_games_links.Length; k++) d.top_new_games_links[k] = PromoLinks.OwnStoreLink;
        top.open_top_new_game();
        Assert.Equal(links.more_games_link, Application.OpenedUrls[^1]); // never our own page
    }
}
