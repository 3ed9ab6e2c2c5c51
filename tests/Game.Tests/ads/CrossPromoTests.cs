/*
 * Exercises the promotion placements for other games: the custom banner, the custom interstitial,
 * the icon ad, their countdown and the list that feeds them. The banner and interstitial subscribe
 * to AdManager events while enabled, so most of their tests go through ShowBanner or
 * ShowInterstitial and then look at the widget. Lists and pictures are read on activation, which
 * is why tests switch a widget off, replace its data and switch it on again. Package id, network
 * state and ad level are static and are set before the widget that depends on them runs.
 */
namespace Game.Tests.Ads;

public sealed class CrossPromoTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly AdManager _manager;

    public CrossPromoTests()
    {
        _manager = _s.CreateAdsObject().GetComponent<AdManager>()!;
        // Set after CreateAdsObject, which waits for the first requests, so a configuration answer
        // cannot overwrite it. At this level the manager's requests below reach the custom
        // placements.
        read_date.MyAdSettingValue = 1;
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Quotes, brackets, commas and white space go, even a space inside the id. In "[Com.X.y]" the
    /// leading capital goes along with the bracket while the X further in stays, and input with
    /// nothing usable gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("com.sunfield.tankraid", "com.sunfield.tankraid")]
    [InlineData("  \"com.sunfield.tank raid\"\r\n", "com.sunfield.tankraid")]
    [InlineData("'com.x.y',", "com.x.y")]
    [InlineData("[Com.X.y]", "om.X.y")]
    [InlineData(" \" ' ", "")]
    public void Package_ids_are_cleaned(string raw, string clean) => Assert.Equal(clean, PromoLinks.CleanId(raw));

    [Fact]
    public void Design_time_list_fills_sixteen_slots_with_store_links()
    {
        // Seventeen entries because slot 0 stays unused and the games take 1 to 16.
        var names = new string?[17];
        var links = new string?[17];
        PromoLinks.ReadGamesList(PromoDefaults.GamesList, names, links);
        Assert.Null(links[0]);
        Assert.Equal("Tank Raid", names[1]);
        Assert.Equal("Offroad 4x4", names[16]);
        Assert.All(links.Skip(1), l => Assert.True(Application.TryParseWebAddress(l, out _)));
    }

    [Fact]
    public void Custom_banner_listens_only_while_enabled()
    {
        var banner = PromoFixtures.Banner(out var strip);
        // Forbidden, closed and then disabled: re-enabling must restore the subscriptions without
        // showing the strip, since subscribing and being allowed to show are separate.
        banner.CanShowCustomBanner = false;
        banner.close_btn_banner();
        banner.GameObject.SetActive(false);
        Assert.False(AdManager.HasShowCustomBannerSubscribers);

        banner.GameObject.SetActive(true);
        Assert.True(AdManager.HasShowCustomBannerSubscribers);
        Assert.True(AdManager.HasHideCustomBannerSubscribers);
        Assert.False(strip.ActiveSelf);

        banner.CanShowCustomBanner = true;
        // No network banner has been loaded, so the manager's request ends at the subscribed
        // custom banner. Disabling it afterwards also clears Called.
        _manager.ShowBanner(BANNERTYPE.PauseBanner);
        Assert.True(strip.ActiveSelf);
        Assert.True(banner.Called);

        banner.GameObject.SetActive(false);
        Assert.False(AdManager.HasShowCustomBannerSubscribers);
        Assert.False(banner.Called);
    }

    [Fact]
    public void Custom_banner_rotates_every_six_seconds_and_never_shows_this_game()
    {
        // The id must be in place before the list is read, as it is what marks one entry as this
        // game.
        Application.PackageId = "com.shooter.desktop";
        var banner = PromoFixtures.Banner(out _);
        // Off while the list and arrays are swapped, so that enabling fills the new arrays. Only
        // slots 1 to 3 get a picture.
        banner.GameObject.SetActive(false);
        banner.MyTextFile = PromoFixtures.ListWithOwnGame("com.shooter.desktop");
        banner.games_links = new string?[17];
        banner.game_names = new string?[17];
        banner.game_images = new Sprite?[17];
        for (int k = 1; k <= 3; k++) banner.game_images[k] = PromoDefaults.Icons[k];
        banner.GameObject.SetActive(true);

        var seen = new HashSet<string>();
        // Sixty turns of six seconds give our own entry many chances to come up. The link of the
        // current slot and the name on display are both checked, so a wrong pick cannot hide
        // behind an old label.
        for (int i = 0; i < 60; i++)
        {
            _s.Host.RunFor(6f);
            seen.Add(banner.game_name!.Text);
            Assert.NotEqual(PromoLinks.OwnStoreLink, banner.games_links[banner.rand]);
        }
        Assert.DoesNotContain("Ourselves", seen);
        Assert.Contains("Tank Raid", seen);
        Assert.Contains("City Cab", seen);
    }

    [Fact]
    public void Custom_interstitial_shows_a_picture_and_closes_with_its_buttons()
    {
        var inst = PromoWidgets.CustomInterstitial();
        _s.Host.Step();
        Assert.True(AdManager.HasShowCustomInterstitialSubscribers);
        Assert.False(inst.inst_bg!.GameObject.ActiveSelf);

        _manager.ShowInterstitial(INTERSTITIALTYPE.SimpleInterstitial, false);
        Assert.True(inst.inst_bg.GameObject.ActiveSelf);
        Assert.True(Custom_Interstitial.custom_ins_started);
        Assert.True(inst.TimerImageObj!.ActiveSelf);
        Assert.Contains(inst.inst_bg.Sprite, PromoDefaults.Posters);
        // Read before open_game, because that call also closes the interstitial.
        string link = inst.SelectedLink!;

        inst.open_game();
        Assert.Equal(link, Application.OpenedUrls[^1]);
        Assert.False(inst.inst_bg.GameObject.ActiveSelf);
        Assert.False(Custom_Interstitial.custom_ins_started);

        inst.GameObject.SetActive(false);
        Assert.False(AdManager.HasShowCustomInterstitialSubscribers);
    }

    [Fact]
    public void Closing_the_custom_interstitial_in_a_mission_reapplies_the_first_active_panel_banner()
    {
        var canvas = AdUi.Canvas("hud", 0);
        var panels = new GameObject[6];
        for (int i = 0; i < 6; i++)
        {
            panels[i] = new GameObject("panel" + i);
            panels[i].Transform.SetParent(canvas.Transform, false);
            // Only panel 2 is active, so it is the first active one in the order the interstitial
            // receives them, and the only one with a banner handler.
            panels[i].SetActive(i == 2);
        }
        var banner = PromoWidgets.CustomBanner(canvas);
        PromoWidgets.BannerHandler(panels[2], BANNEROPTION.ShowBanner, BANNERTYPE.LevelEndBanner, banner);
        var inst = PromoWidgets.CustomInterstitial(panels[0], panels[1], panels[2], panels[3], panels[4], panels[5]);
        _s.Host.Step();
        Assert.True(inst.IsInGame);
        // With the strip closed here and still hidden while the interstitial shows, its return can
        // only come from closing the interstitial.
        banner.close_btn_banner();

        _manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.False(banner.banner_obj!.ActiveSelf);
        inst.UI_Close_btn();

        Assert.True(banner.banner_obj.ActiveSelf); // the victory panel's handler asked for the custom banner again
    }

    [Fact]
    public void Countdown_reads_five_then_zero_and_hides_itself_in_real_time()
    {
        var go = new GameObject("timer");
        go.SetActive(false);
        var label = go.AddComponent<Label>();
        var timer = go.AddComponent<timer_counter>();
        // Set before activation, so the whole countdown runs with scaled time stopped.
        Time.TimeScale = 0f; // paused: the countdown must keep running
        go.SetActive(true);
        _s.Host.Step();
        Assert.Equal("5", label.Text);

        // About 0.4 s of the five remain, which reads "0", so this label does not round up. Half a
        // second more passes the end; the timer hides itself and its total is back at 5 for the
        // next showing.
        _s.Host.RunFor(4.6f);
        Assert.True(go.ActiveSelf);
        Assert.Equal("0", label.Text);

        _s.Host.RunFor(0.5f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(5f, timer.total_time);
    }

    [Fact]
    public void Icon_ad_skips_only_the_display_of_this_game_and_stops_at_an_empty_slot()
    {
        Application.PackageId = "com.shooter.desktop";
        var holder = AdUi.Canvas("menu", 0);
        var ad = PromoWidgets.IconAd(holder, Vector2.Zero, new Vector2(80f, 100f));
        ad.GameObject.SetActive(false);
        ad.MyTextFile = PromoFixtures.ListWithOwnGame("com.shooter.desktop");
        ad.games_links = new string?[17];
        ad.game_names = new string?[17];
        ad.game_images = new Sprite?[17];
        // Slots from 4 on have no picture, and those are the empty slots that end the rotation.
        for (int k = 1; k <= 3; k++) ad.game_images[k] = PromoDefaults.Icons[k];
        ad.GameObject.SetActive(true);

        bool ended = false;
        // Each pass is one three-second turn. The limit of 200 only keeps the loop finite; it
        // normally ends once rand passes 3.
        for (int i = 0; i < 200 && !ended; i++)
        {
            int before = ad.rand;
            string shown = ad.game_name!.Text;
            _s.Host.RunFor(3f);
            // Our own slot may be picked, but its name must not reach the display.
            Assert.NotEqual("Ourselves", ad.game_name.Text);
            if (ad.rand > 3)
            {
                // An empty slot ends the rotation: the display stays as it was, nothing changes any more.
                Assert.Equal(shown, ad.game_name.Text);
                int stuck = ad.rand;
                // Nine seconds would be three more turns, so an unchanged index shows that the
                // rotation has really stopped.
                _s.Host.RunFor(9f);
                Assert.Equal(stuck, ad.rand);
                ended = true;
            }
            _ = before;
        }
        Assert.True(ended);
    }

    [Fact]
    public void Without_network_the_placements_hide()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        var holder = AdUi.Canvas("menu", 0);
        var ad = PromoWidgets.IconAd(holder, Vector2.Zero, Vector2.Zero);
        var banner = PromoFixtures.Banner(out var strip);
        var inst = PromoWidgets.CustomInterstitial();
        _s.Host.Step();

        Assert.False(ad.GameObject.ActiveSelf);
        Assert.False(strip.ActiveSelf);
        // Called directly rather than through the manager, which shows that the interstitial
        // itself refuses when offline and leaves the started flag false.
        inst.Show_Custom_Interstitial();
        Assert.False(inst.inst_bg!.GameObject.ActiveSelf);
        Assert.False(Custom_Interstitial.custom_ins_started);
    }
}
