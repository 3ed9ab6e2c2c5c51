/*
 * Plays rewarded videos through the real ads object and checks what each kind of
 * reward_video_interface button pays out. The constructor loads the videos and sets the balance to
 * 100 coins; Button builds a configured button, and PressAndWatch presses it, lets the video run
 * and closes the overlay. AdManager keeps the pressed button in DoubleCoinsButtonObj as the reward
 * target until the reward is paid. Results are read from PrefStore, the button's visibility and
 * the panels it opens or closes.
 */
namespace Game.Tests.Ads;

/// <summary>Rewarded-video buttons, from the press through a watched video to the reward.</summary>
public sealed class RewardVideoTests : IDisposable
{
    private readonly AdsScope _s = new();
    private readonly AdManager _manager;

    public RewardVideoTests()
    {
        // Both durations are shortened before InitializeAds, so the first load already uses them.
        // The 0.3 seconds run below outlast the 0.1 second load delay, leaving a video ready when
        // a test begins.
        AdServiceSettings.LoadDelay = 0.1f;
        AdServiceSettings.RewardedLength = 2f;
        _manager = _s.CreateAdsObject().GetComponent<AdManager>()!;
        _manager.InitializeAds();
        _s.Host.RunFor(0.3f);
        PrefStore.SetInt(PrefKeys.TotalCoins, 100);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The object stays inactive until configure has run, so the component wakes with its kind
    /// already set. The caption must be the first child because Shown looks at child 0, and the
    /// single step lets the button settle its visibility.
    /// </summary>
    private reward_video_interface Button(Action<reward_video_interface> configure)
    {
        var go = new GameObject("reward_button");
        go.SetActive(false);
        go.AddComponent<Image>();
        new GameObject("caption").Transform.SetParent(go.Transform, false);
        var b = go.AddComponent<reward_video_interface>();
        configure(b);
        go.SetActive(true);
        _s.Host.Step();
        return b;
    }

    private static bool Shown(reward_video_interface b) =>
        b.GetComponent<Image>()!.Enabled && b.Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>Presses the button and watches the whole video.</summary>
    private void PressAndWatch(reward_video_interface b)
    {
        b.double_coins_pressed();
        Assert.Same(b.GameObject, _manager.DoubleCoinsButtonObj);
        var overlay = AdOverlayView.Current()!;
        // Slightly longer than the 2 second video, so closing the overlay counts as having watched
        // it to the end.
        _s.Host.RunFor(2.2f);
        overlay.close_pressed();
    }

    [Fact]
    public void Double_coins_credits_the_mission_coins_again_when_the_video_is_watched()
    {
        var gui = new GameObject("hud").AddComponent<InGameGUI>();
        gui.total_coins = 40;
        var b = Button(x => x.is_double_coins = true);

        PressAndWatch(b);

        // The 40 mission coins are paid once more: the balance goes from 100 to 140 and the
        // mission total from 40 to 80.
        Assert.Equal(140, PrefStore.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(80, gui.total_coins);
        Assert.False(Shown(b));
        Assert.Null(_manager.DoubleCoinsButtonObj);
    }

    [Fact]
    public void Double_coins_without_a_mission_interface_grants_nothing_and_still_hides()
    {
        // No InGameGUI exists here, so there are no mission coins to double.
        var b = Button(x => x.is_double_coins = true);
        PressAndWatch(b);
        Assert.Equal(100, PrefStore.GetInt(PrefKeys.TotalCoins));
        Assert.False(Shown(b));
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_keeps_the_target()
    {
        var b = Button(x => x.ifMedicKit = true);
        Assert.True(Shown(b));
        b.double_coins_pressed();
        AdOverlayView.Current()!.skip_pressed();

        Assert.Equal(0, PrefStore.GetInt(PrefKeys.MedicPackCount));
        // A completed reward clears the target; after a skip it still points at this button.
        Assert.Same(b.GameObject, _manager.DoubleCoinsButtonObj);
    }

    /// <summary>
    /// The random row accepts 0 to 9 inclusive, so a gift of nothing is a valid outcome; the fixed
    /// row allows exactly 25.
    /// </summary>
    [Theory]
    [InlineData(false, 25, 25, 25)]
    [InlineData(true, 0, 0, 9)]
    public void Reward_panel_gives_fixed_or_random_coins(bool random, int fixedGift, int min, int max)
    {
        var panel = new GameObject("reward_panel");
        panel.SetActive(false);
        var text = new GameObject("coins").AddComponent<Label>();
        // Twenty rounds give the random gift a chance to leave its range. The balance goes back to
        // 100 each time, so the difference is that round's gift.
        for (int i = 0; i < 20; i++)
        {
            PrefStore.SetInt(PrefKeys.TotalCoins, 100);
            var b = Button(x =>
            {
                x.is_any_panel_to_enable = true;
                x.random_coins_or_not = random;
                x.how_much_coins_to_give = fixedGift;
                x.panel_to_enable_for_reward = panel;
                x.coins_text = text;
            });
            // Calls the completion handler directly, since the payout is under test here and not
            // the playback.
            b.VideoAdCompleted();
            int gift = PrefStore.GetInt(PrefKeys.TotalCoins) - 100;
            Assert.InRange(gift, min, max);
            Assert.Equal(gift.ToString(), text.Text);
            Assert.True(panel.ActiveSelf);
        }
    }

    [Fact]
    public void Level_unlock_opens_one_more_mission()
    {
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, 4);
        var panel = new GameObject("unlocked");
        panel.SetActive(false);
        var selection = new GameObject("level_selection");
        // One video moves the unlocked count from 4 to 5, opens the reward panel and closes the
        // level selection.
        var b = Button(x => { x.IsUnlockLevels = true; x.panel_to_enable_for_reward = panel; x.LevelSelection = selection; });
        Assert.True(Shown(b));

        PressAndWatch(b);

        Assert.Equal(5, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
        Assert.True(panel.ActiveSelf);
        Assert.False(selection.ActiveSelf);
    }

    [Fact]
    public void Weapon_unlock_counts_videos_and_unlocks_and_selects_on_the_third()
    {
        var panel = new GameObject("weapon_unlocked");
        panel.SetActive(false);
        var images = panel.AddComponent<RewardWeaponImages>();
        // Five pictures, because the weapon number 4 set below is also the index of the picture to
        // show.
        images.WeaponsImage = new[] { new GameObject("w0"), new GameObject("w1"), new GameObject("w2"), new GameObject("w3"), new GameObject("w4") };
        var label = new GameObject("count").AddComponent<Label>();
        var b = Button(x => { x.IsUnlockCarsOrWeapons = true; x.num = 4; x.HowManyAds = 3; x.NumberText = label; x.panel_to_enable_for_reward = panel; });
        Assert.Equal("0/3", label.Text);

        for (int video = 1; video <= 3; video++)
        {
            // Longer than the load delay; without it the check below would find no video ready for
            // the second and third rounds.
            _s.Host.RunFor(0.3f); // the next video loads
            b.CheckVideoAvailable();
            Assert.True(Shown(b));
            PressAndWatch(b);
            Assert.False(Shown(b));
            if (video == 1)
            {
                b.CheckVideoAvailable();
                Assert.Equal("1/3", label.Text);
            }
            // The panel must stay closed after videos one and two and open on the third, matching
            // HowManyAds.
            Assert.Equal(video == 3, panel.ActiveSelf);
        }

        Assert.Equal(1, PrefStore.GetInt(PrefKeys.WeaponsUnlocked(4)));
        // Unlocking also equips: both selection keys take the weapon number, not just the unlock
        // flag.
        Assert.Equal(4, PrefStore.GetInt(PrefKeys.WeaponSel1));
        Assert.Equal(4, PrefStore.GetInt(PrefKeys.MyWeapon));
        Assert.True(images.WeaponsImage[4].ActiveSelf);
        Assert.False(images.WeaponsImage[1].ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Med_kit_and_air_strike_add_one_and_the_button_returns_with_the_next_video(bool medic, bool air)
    {
        var display = new GameObject("count");
        // Kept inactive until type and label are assigned, because show_values needs both once it
        // wakes.
        display.SetActive(false);
        var values = display.AddComponent<show_values>();
        values.type = medic ? value_type.medic : value_type.airstrike;
        values.text = display.AddComponent<Label>();
        display.SetActive(true);
        var b = Button(x => { x.ifMedicKit = medic; x.IfAirstrike = air; });

        PressAndWatch(b);

        string key = medic ? PrefKeys.MedicPackCount : PrefKeys.AirStrikeCount;
        Assert.Equal(1, PrefStore.GetInt(key));
        Assert.Equal("1", values.text.Text);
        Assert.False(Shown(b));
        // The reward video reloads on completion; the button checks every second and comes back.
        _s.Host.RunFor(1.5f);
        Assert.True(Shown(b));
        // The repeating check has to stop once the button is back, or it would keep running for a
        // button already on offer.
        Assert.False(b.IsInvoking(nameof(reward_video_interface.CheckVideoAvailable)));
    }

    [Fact]
    public void Get_ammo_button_closes_its_panel_and_grants_nothing()
    {
        var ammoPanel = new GameObject("get_ammo");
        var b = Button(x => { x.IsGetAmmoButton = true; x.PanelToOffAfterAd_GetAmmo = ammoPanel; });
        Assert.True(ammoPanel.ActiveSelf);

        PressAndWatch(b);

        // Closing the panel is this kind's whole effect, so the balance stays at 100.
        Assert.False(ammoPanel.ActiveSelf);
        Assert.Equal(100, PrefStore.GetInt(PrefKeys.TotalCoins));
    }

    [Fact]
    public void A_button_without_a_kind_asks_for_no_video()
    {
        var b = Button(_ => { });
        // Shows is a running count, so it is compared with its value before the press instead of
        // with zero.
        int shows = EngineAdService.Instance.Network.Find("rewardedVideo")!.Shows;
        b.double_coins_pressed();
        Assert.Null(_manager.DoubleCoinsButtonObj);
        Assert.Equal(shows, EngineAdService.Instance.Network.Find("rewardedVideo")!.Shows);
    }

    [Fact]
    public void Without_network_rewarded_buttons_hide_and_get_ammo_closes_its_panel()
    {
        // Set before the buttons are built, because they look at the network as they come up and
        // no press follows.
        Application.InternetReachability = NetworkReachability.NotReachable;
        var ammoPanel = new GameObject("get_ammo");
        var medic = Button(x => x.ifMedicKit = true);
        Button(x => { x.IsGetAmmoButton = true; x.PanelToOffAfterAd_GetAmmo = ammoPanel; });
        Assert.False(Shown(medic));
        Assert.False(ammoPanel.ActiveSelf);
    }

    [Fact]
    public void The_mediation_reward_pays_the_button_too()
    {
        EngineAdService.Instance.Network.EndShow("rewardedVideo");
        _manager.GetComponent<EngineAdsBridge>()!.RewardVideoBool = false; // only the mediation video is ready
        var b = Button(x => x.IfAirstrike = true);
        PressAndWatch(b);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        // The mediation placement's own count shows which network played the video; the air strike
        // alone would look the same from either.
        Assert.Equal(1, MediationSdk.Instance.Network.Find(MediationSdk.RewardedPlacement)!.Shows);
    }
}
