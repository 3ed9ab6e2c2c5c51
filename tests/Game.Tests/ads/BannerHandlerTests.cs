/*
 * Checks how a panel's BannerHandlerScript chooses between the network banner and the custom one.
 * Panel builds an inactive panel with its handler and a closed custom banner; activating the panel
 * triggers the first choice, and stepping frames reaches the periodic check. The network side
 * needs the engine ads initialised and loaded beforehand, because the choice looks at what is
 * ready at that moment. The outcome is read from the static AdManager.IsBannerOnScreen, the engine
 * service and the strip's active state.
 */
namespace Game.Tests.Ads;

public sealed class BannerHandlerTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly AdManager _manager;
    private readonly EngineAdsBridge _engine;

    public BannerHandlerTests()
    {
        AdServiceSettings.LoadDelay = 0.1f;
        var ads = _s.CreateAdsObject();
        _manager = ads.GetComponent<AdManager>()!;
        _engine = ads.GetComponent<EngineAdsBridge>()!;
    }

    public void Dispose() => _s.Dispose();

    private (BannerHandlerScript, custom_banner_timer) Panel(BANNEROPTION option, BANNERTYPE type)
    {
        var canvas = AdUi.Canvas("hud", 0);
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform, false);
        // The panel is switched off before the handler is attached, so nothing is chosen until a
        // test activates it. The custom banner is closed too, so a visible strip later must come
        // from the code under test.
        panel.SetActive(false);
        var banner = PromoWidgets.CustomBanner(canvas);
        banner.close_btn_banner();
        var handler = PromoWidgets.BannerHandler(panel, option, type, banner);
        return (handler, banner);
    }

    [Theory]
    // Network banner allowed and loaded: the network banner shows.
    [InlineData(false, true, true, false)]
    // Allowed but not loaded: the custom banner at once.
    [InlineData(false, false, false, true)]
    // Not allowed: nothing until the periodic check.
    [InlineData(true, true, false, false)]
    public void In_game_banner_choice(bool admobAvailable, bool loaded, bool networkShown, bool customShown)
    {
        // The flag works against the engine banner here: false lets it show, while true leaves
        // both banners hidden on activation even though one is loaded.
        _manager.IsAdmobAvailable = admobAvailable;
        // Loading has to finish before the panel is activated; 0.3 s covers the 0.1 s delay.
        if (loaded) { _engine.InitializeEngineAds(); _s.Host.RunFor(0.3f); }
        var (handler, banner) = Panel(BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);

        handler.GameObject.SetActive(true);

        Assert.Equal(networkShown, AdManager.IsBannerOnScreen);
        Assert.Equal(networkShown, EngineAdService.Instance.IsBannerVisible);
        Assert.Equal(customShown, banner.banner_obj!.ActiveSelf);
    }

    [Fact]
    public void Periodic_check_runs_on_the_fortieth_frame_then_every_thirty_nine()
    {
        var (handler, banner) = Panel(BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        handler.GameObject.SetActive(true);
        Assert.False(banner.banner_obj!.ActiveSelf);

        // Counted from activation, the first check falls on frame 40 and the next on frame 79, so
        // each is bracketed by a look one frame earlier.
        _s.Host.Step(39);
        Assert.False(banner.banner_obj.ActiveSelf);
        _s.Host.Step(1);
        Assert.True(banner.banner_obj.ActiveSelf); // no network banner: the custom banner starts

        // Setting the flag by hand is enough, as the check goes by it; no real network banner has
        // to load.
        AdManager.IsBannerOnScreen = true;
        _s.Host.Step(38);
        Assert.True(banner.banner_obj.ActiveSelf);
        _s.Host.Step(1);
        Assert.False(banner.banner_obj.ActiveSelf); // a network banner is up: the custom one makes way
    }

    [Theory]
    [InlineData(BANNEROPTION.NoBanner)]
    [InlineData(BANNEROPTION.HideBanner)]
    public void Panels_without_banners_forbid_the_custom_banner(BANNEROPTION option)
    {
        var (handler, banner) = Panel(option, BANNERTYPE.LevelEndBanner);
        handler.GameObject.SetActive(true);
        _manager.ShowBanner(BANNERTYPE.LevelEndBanner);
        // A hundred frames would cover the checks at frames 40 and 79, and the direct ShowBanner
        // request must not bring the strip up either.
        _s.Host.Step(100);

        Assert.False(banner.CanShowCustomBanner);
        Assert.False(banner.banner_obj!.ActiveSelf);
        Assert.False(handler.CanDoCHeck);
    }

    [Fact]
    public void Hiding_the_panel_hides_the_network_banner()
    {
        // Same conditions as the row where the network banner shows, so there is one on screen for
        // the deactivation to hide.
        _manager.IsAdmobAvailable = false;
        _engine.InitializeEngineAds();
        _s.Host.RunFor(0.3f);
        var (handler, _) = Panel(BANNEROPTION.ShowBanner, BANNERTYPE.MainMenuBanner);
        handler.GameObject.SetActive(true);
        Assert.True(AdManager.IsBannerOnScreen);

        handler.GameObject.SetActive(false);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.False(EngineAdService.Instance.IsBannerVisible);
    }
}
