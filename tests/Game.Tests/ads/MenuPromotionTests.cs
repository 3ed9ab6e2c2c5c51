/*
 * Loads the menu, start-up, test range and mission scenes and checks that our own interstitial,
 * strip and icon ad stand in where no network ad is up. What appears depends on two inputs: the ad
 * level in read_date.MyAdSettingValue and whether the network is reachable. The tests set these
 * after the ads object has started, since its start-up writes the level too, then drive buttons or
 * panels and step frames until the polling scripts have reacted.
 */
namespace Game.Tests.Ads;

/// <summary>
/// Our own promotion outside the mission: the settings and exit fallbacks of the top ad level, the strips,
/// icon ad, new-games button and ad marks of the menu, and the same fallback in the start-up scene and
/// the test range.
/// </summary>
public sealed class MenuPromotionTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    private static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    // The menu of a later launch at ad level L, with no network ad to fill any request.
    private main_menu_1 OpenMenu(int adLevel, bool online = true)
    {
        // With a fill rate of zero no request gets a network ad, which forces the fallback paths
        // under test.
        AdServiceSettings.FillRate = 0f;
        AdServiceSettings.LoadDelay = 0.1f;
        PrefStore.SetInt(PrefKeys.LangNum, 0);
        PrefStore.SetInt(PrefKeys.LanguageSelected, 1);
        _s.CreateAdsObject().GetComponent<AdManager>()!.InitializeAds();
        // Creating the ads object sets this level from the configuration, down to 0 when there is
        // none, so the test's value has to be assigned afterwards.
        read_date.MyAdSettingValue = adLevel;
        if (!online) Application.InternetReachability = NetworkReachability.NotReachable;
        GameBoot.RegisterScenes();
        _s.Host.LoadScene(MainMenuScene.Name);
        _s.Host.RunFor(1f);
        return EngineObject.FindObjectOfType<main_menu_1>()!;
    }

    private static Custom_Interstitial Interstitial() => EngineObject.FindObjectOfType<Custom_Interstitial>(includeInactive: true)!;

    /// <summary>
    /// The component can exist while its picture is hidden, so existence is not enough: the
    /// background must be active along with all its parents.
    /// </summary>
    private static bool InterstitialShown()
    {
        var inst = EngineObject.FindObjectOfType<Custom_Interstitial>(includeInactive: true);
        return inst != null && inst.inst_bg != null && inst.inst_bg.GameObject.ActiveInHierarchy;
    }

    /// <summary>
    /// Inactive children are searched too, so a hidden strip is still found and the caller can tell
    /// hidden from missing.
    /// </summary>
    private static custom_banner_timer StripOf(GameObject panel) => panel.GetComponentInChildren<custom_banner_timer>(true)!;

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]    // only the top level shows an ad on settings
    [InlineData(2, false, false)]   // and never without network
    public void Settings_at_the_top_ad_level_without_a_network_ad_opens_our_own_interstitial(int level, bool online, bool shows)
    {
        var menu = OpenMenu(level, online);
        Assert.NotNull(menu.main_menu_panel!.GetComponent<BannerHandlerScript>());
        Assert.True(UiTestExtensions.Click(menu.main_menu_panel.Transform.FindDeep("setting_btn")!.GameObject.GetComponent<Button>()!));
        _s.Host.Step();
        Assert.Equal(shows, InterstitialShown());
        // The static flag has to follow the visible state, both here and after closing.
        Assert.Equal(shows, Custom_Interstitial.custom_ins_started);
        if (!shows) return;

        // Its countdown runs out, then its close button takes the player back to the settings.
        var inst = Interstitial();
        _s.Host.RunFor(5.5f);
        Assert.False(inst.TimerImageObj!.ActiveSelf);
        Assert.True(UiTestExtensions.Click(inst.inst_bg!.Transform.FindDeep("close")!.GameObject.GetComponent<Button>()!));
        Assert.False(InterstitialShown());
        Assert.False(Custom_Interstitial.custom_ins_started);
        // The settings had opened underneath the interstitial, so closing it uncovers them with no
        // further click.
        Assert.True(menu.setting_menu_panel!.ActiveSelf);
    }

    [Fact]
    public void The_exit_fallback_shows_our_interstitial_too()
    {
        var menu = OpenMenu(2);
        menu.exit_pressed();
        _s.Host.Step();
        Assert.True(InterstitialShown());
    }

    [Fact]
    public void Each_menu_panel_shows_the_promotion_strip_while_no_network_banner_is_up()
    {
        var menu = OpenMenu(1);
        foreach (var panel in new[] { menu.main_menu_panel!, menu.level_selection_panel!, menu.setting_menu_panel! })
        {
            // All three are closed first, so the panel under test is the only one open and is
            // freshly activated even when it is the main panel, which starts open.
            menu.main_menu_panel!.SetActive(false);
            menu.level_selection_panel!.SetActive(false);
            menu.setting_menu_panel!.SetActive(false);
            panel.SetActive(true);
            // The banner state is polled every CheckFrames frames and not on activation, so a full
            // interval plus two frames must pass.
            _s.Host.Step(BannerHandlerScript.CheckFrames + 2);
            var strip = StripOf(panel);
            Assert.True(strip.banner_obj!.ActiveInHierarchy, panel.Name + " shows no strip");
            Assert.False(string.IsNullOrEmpty(strip.game_name!.Text), panel.Name + "'s strip names no game");
        }
    }

    [Fact]
    public void The_main_panel_rotates_an_icon_ad_and_offers_new_games()
    {
        var menu = OpenMenu(1);
        var icon = menu.main_menu_panel!.GetComponentInChildren<native_icon_ad>()!;
        Assert.True(icon.GameObject.ActiveInHierarchy);
        Assert.False(string.IsNullOrEmpty(icon.game_name!.Text));

        var newGames = menu.main_menu_panel.GetComponentInChildren<Top_new_games>()!;
        Assert.True(newGames.GameObject.ActiveInHierarchy);
        Assert.NotNull(newGames.GetComponent<check>());
        var animator = newGames.GetComponent<Animator>()!;
        // Switched off by hand so that the next frame shows whether something turns it on again;
        // left alone, the check would pass without proving anything.
        animator.Enabled = false;
        _s.Host.Step();
        Assert.True(animator.Enabled);                        // kept running while no interstitial is open
        // Counted beforehand because the list may already hold addresses; only the one added by
        // the click matters.
        int opened = Application.OpenedUrls.Count;
        Assert.True(UiTestExtensions.Click(newGames.GetComponent<Button>()!));
        Assert.Equal(opened + 1, Application.OpenedUrls.Count);
    }

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void The_ad_marks_on_settings_and_exit_show_only_where_an_ad_may_follow(int level, bool online, bool marked)
    {
        var menu = OpenMenu(level, online);
        foreach (var button in new[] { "setting_btn", "exit_btn" })
        {
            // Searching inactive children as well separates a mark that is hidden, which is
            // expected in two of the cases, from one that is absent.
            var mark = menu.main_menu_panel!.Transform.FindDeep(button)!.GameObject.GetComponentInChildren<AdLabel>(true);
            Assert.NotNull(mark);
            Assert.Equal(marked, mark!.GameObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Without_network_the_main_panel_says_so_for_a_few_seconds_each_time_it_is_shown()
    {
        var menu = OpenMenu(1, online: false);
        var main = menu.main_menu_panel!;
        var notice = main.Transform.Root.FindDeep("offline_notice")!.GameObject;
        float wait = notice.GetComponent<MakeDisableAfterSomeTime>()!.WaitTime;
        Assert.True(notice.ActiveInHierarchy);
        // Stopping scaled time proves that the notice counts real seconds; a scaled timer would
        // leave it up for as long as the game is paused.
        Time.TimeScale = 0f;                                  // even if nothing runs
        _s.Host.RunFor(wait + 0.2f);
        Time.TimeScale = 1f;
        // ActiveSelf shows that the notice turned itself off, not that a parent panel was hidden.
        Assert.False(notice.ActiveSelf);

        // Back from the settings, the main panel brings the notice back for another few seconds.
        Assert.True(UiTestExtensions.Click(main.Transform.FindDeep("setting_btn")!.GameObject.GetComponent<Button>()!));
        _s.Host.Step();
        Assert.True(UiTestExtensions.Click(menu.setting_menu_panel!.Transform.FindDeep("back")!.GameObject.GetComponent<Button>()!));
        _s.Host.Step();
        Assert.True(main.ActiveInHierarchy);
        Assert.True(notice.ActiveInHierarchy);
        _s.Host.RunFor(wait + 0.2f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Online_the_main_panel_has_no_offline_notice()
    {
        var menu = OpenMenu(1);
        // The notice is part of the menu in either case; only its visibility depends on the
        // network.
        Assert.False(menu.main_menu_panel!.Transform.Root.FindDeep("offline_notice")!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("startup")]
    [InlineData("assult_scene")]
    public void The_start_up_scene_and_the_test_range_fall_back_to_our_interstitial_and_strip(string scene)
    {
        // The start-up scene brings its own ads object, so only the test range is given one here.
        if (scene != StartupScene.Name) _s.CreateAdsObject();
        PrefStore.SetInt(PrefKeys.PlayerConsent, 1);
        GameBoot.RegisterScenes();
        _s.Host.LoadScene(scene);
        _s.Host.Step(3);
        _s.SettleNetwork();                                   // the start-up scene's own configuration fetch sets the level
        read_date.MyAdSettingValue = 1;
        var manager = AdManager.Find()!;
        manager.ShowInterstitial(INTERSTITIALTYPE.SimpleInterstitial, false);
        _s.Host.Step();
        Assert.True(InterstitialShown(), "no interstitial of ours in " + scene);

        // Our interstitial is closed before the banner is requested, so the strip is checked with
        // nothing open over it.
        Interstitial().UI_Close_btn();
        manager.ShowBanner(BANNERTYPE.SimpleBanner);
        _s.Host.Step();
        var strips = EngineObject.FindObjectsOfType<custom_banner_timer>();
        // A scene may hold several strips, and one visible strip is enough.
        Assert.Contains(strips, b => b.banner_obj != null && b.banner_obj.ActiveInHierarchy);
    }

    [Fact]
    public void The_mission_start_panel_shows_our_strip_until_the_player_starts()
    {
        _s.CreateAdsObject();
        read_date.MyAdSettingValue = 1;
        GameManager.level_no = 4;
        GameBoot.RegisterScenes();
        _s.Host.LoadScene(MissionScene.Name);
        // The strip appears at the first poll after the scene has loaded, so a whole interval is
        // run with a few frames to spare.
        _s.Host.Step(BannerHandlerScript.CheckFrames + 3);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        var handler = starter.start_panel!.GetComponent<BannerHandlerScript>()!;
        Assert.NotNull(handler);
        Assert.True(handler.banner_script!.banner_obj!.ActiveInHierarchy);

        starter.start_the_game();
        Assert.False(handler.CanDoCHeck);
        // The checks stop at once, but the strip is examined only after another full interval,
        // which also shows that no later poll brings it back.
        _s.Host.Step(BannerHandlerScript.CheckFrames + 3);
        Assert.False(handler.banner_script.banner_obj.ActiveInHierarchy);
    }

    [Fact]
    public void The_loading_panel_shows_our_strip_until_the_new_scene_is_nearly_in()
    {
        var menu = OpenMenu(1);
        var loading = menu.loading_panel!;
        var handler = loading.GetComponent<BannerHandlerScript>();
        Assert.NotNull(handler);
        loading.SetActive(true);
        // RequireReceiver asks for an error if nothing on the panel handles the message, so a
        // missing loading script cannot go unnoticed.
        loading.SendMessage(loading_text.StartLoading, MissionScene.Name, SendMessageOptions.RequireReceiver);
        _s.Host.Step();
        Assert.True(handler!.banner_script!.banner_obj!.ActiveInHierarchy);
        // The 30 is only a ceiling; the run ends as soon as the checks stop.
        Assert.True(_s.Host.RunUntil(() => !handler.CanDoCHeck, 30), "the loading bar never stopped the strip's checks");
        // The menu still being the active scene shows that the strip's checks end before the
        // switch, not because of it.
        Assert.Equal(MainMenuScene.Name, SceneManager.ActiveSceneName);   // still held at the end of the bar
    }
}
