/*
 * Freezes and unfreezes a running mission, leaves it for another scene, and swaps the end panels
 * as their buttons are pressed. Pausing and resuming mirror each other over time scale, enemies,
 * canvases and auto-shoot, so a step added to one needs its opposite in the other. The ways out
 * set the time scale back to 1 first, then hand over to the loading panel by message, or load the
 * scene directly in start_play. Coins gained here go both to the stored total and to the
 * interface's total_coins, the figure the end panel shows.
 */
namespace Game;

/// <summary>
/// Pause, resume and the ways out of a mission (restart, home, next), the failed panel, the end-panel
/// dialogs (share, doubled coins, reward, not enough coins, weapon gift) and the ad requests, which are
/// skipped when there is no ads object. A plain class working on its interface's panels; the buttons reach
/// it through the handlers of the same names on <see cref="InGameGUI"/>.
/// </summary>
public sealed class MissionPanels
{
    private readonly InGameGUI _gui;

    public MissionPanels(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        _gui = gui;
    }

    public void paused_btn_pressed()
    {
        _gui.SetAutoShootAllowed(false);
        Show_Banner(BANNERTYPE.PauseBanner);
        show_ad_without_date_checker(INTERSTITIALTYPE.PauseInterstitial);
        SetCanvases(false);
        if (_gui.WaveSystem) _gui.WaveSystem!.StopAllEnemies();
        if (_gui.pause_panel) _gui.pause_panel!.SetActive(true);
        // A scale of 0 also holds routines that wait in scaled time, such as the mission tally.
        Time.TimeScale = 0f;
        _gui.Mode = 1;
        HudSounds.Click();
    }

    public void resume_pressed()
    {
        Hide_Banner();
        Time.TimeScale = 1f;
        _gui.Mode = 0;
        if (_gui.pause_panel) _gui.pause_panel!.SetActive(false);
        if (_gui.WaveSystem) _gui.WaveSystem!.StartAllEnemies();
        // Auto-shoot comes back only if the interface is Active; a plain true here would allow it
        // in an interface that is not.
        _gui.SetAutoShootAllowed(_gui.Active);
        SetCanvases(true);
        HudSounds.Click();
    }

    public void restart_btn_pressed()
    {
        // A restart from the pause panel arrives with the time scale at 0; without this line
        // scaled time would still stand still during the loading that follows.
        Time.TimeScale = 1f;
        SendToLoading(loading_text.StartLoadingLoaded, null);
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 0);
        HudSounds.Click();
    }

    public void home_btn_pressed()
    {
        Time.TimeScale = 1f;
        SendToLoading(loading_text.StartLoading, InGameGUI.MainMenuScene);
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 0);
        HudSounds.Click();
    }

    public void next_button_pressed()
    {
        Time.TimeScale = 1f;
        // The interface and GameManager each hold the mission number, and the tally reads
        // GameManager's for rewards and unlocking. Both must move together: from mission 4, both
        // become 5.
        _gui.level_no++;
        GameManager.level_no = _gui.level_no;
        if (_gui.loading_obj) _gui.loading_obj!.SetActive(true);
        GameManager1.make_weapon_selection = true;
        if (_gui.loading_obj) _gui.loading_obj!.SendMessage(loading_text.StartLoading, InGameGUI.MainMenuScene, SendMessageOptions.RequireReceiver);
        HudSounds.Click();
    }

    public void buy_button_pressed()
    {
        if (_gui.store_panel)
        {
            _gui.store_panel!.SetActive(true);
            // The store is told which panel it was opened from, here the failed panel, which is
            // hidden just below.
            _gui.store_panel.SendMessage("set_prev_panel", _gui.level_fail_panel, SendMessageOptions.DontRequireReceiver);
        }
        if (_gui.level_fail_panel) _gui.level_fail_panel!.SetActive(false);
        HudSounds.Send(HudSounds.PlayClickSound);
    }

    public void ContinuePressed()
    {
        if (_gui.CharShowPanel) _gui.CharShowPanel!.SetActive(false);
        if (_gui.VictoryPanelAfterCharShow) _gui.VictoryPanelAfterCharShow!.SetActive(true);
        HudSounds.Click();
    }

    /// <summary>A lost campaign mission, some seconds after the tally began.</summary>
    public void failed_panel()
    {
        Show_Banner(BANNERTYPE.LevelEndBanner);
        show_ad_without_date_checker(INTERSTITIALTYPE.LevelEndInterstitial);
        // Soldiers are hidden outright here, whereas OffAllEnemies leaves them standing with brain
        // and gun switched off.
        var flesh = GameObject.FindGameObjectsWithTag(InGameGUI.FleshTag);
        for (int i = 0; i < flesh.Length; i++)
            if (flesh[i]) flesh[i].SetActive(false);
        if (_gui.death_effect) _gui.death_effect!.SetActive(false);
        if (_gui.level_fail_panel) _gui.level_fail_panel!.SetActive(true);
    }

    /// <summary>Stops every soldier still in the scene: no attacking, brain and gun switched off.</summary>
    public void OffAllEnemies()
    {
        var flesh = GameObject.FindGameObjectsWithTag(InGameGUI.FleshTag);
        for (int i = 0; i < flesh.Length; i++)
        {
            var go = flesh[i];
            if (!go) continue;
            var brain = go.GetComponent<EnemyBrain>();
            if (brain != null)
            {
                brain.IsAllowToAttack = false;
                brain.Enabled = false;
            }
            var gunner = go.GetComponent<EnemyGunner>();
            if (gunner != null) gunner.Enabled = false;
        }
    }

    /// <summary>The double-coins video finished: the mission's reward is credited once more.</summary>
    public void reward_video_add_coins()
    {
        _gui.CoinsDoubled = true;
        // The tally has already stored a victory's total_coins once, so adding the same figure
        // again makes the double. This must come before the figure itself is doubled: with 300
        // earned, the store gains another 300 and the panel shows 600; in the other order the
        // store would gain 600 more.
        StoredNumbers.Add(PrefKeys.TotalCoins, _gui.total_coins);
        if (_gui.doubled_panel) _gui.doubled_panel!.SetActive(true);
        _gui.total_coins *= 2;
        var text = HudNumbers.Text(_gui.total_coins);
        if (_gui.double_coins_text) _gui.double_coins_text!.Text = text;
        if (_gui.game_end_total_coins) _gui.game_end_total_coins!.Text = text;
    }

    public void share_game()
    {
        PrefStore.SetInt(PrefKeys.ShareUsPropmt, 1);
        ShareSheet();
        CreditShareBonus();
        if (_gui.share_us_panel) _gui.share_us_panel!.SetActive(false);
        if (_gui.share_added_coins) _gui.share_added_coins!.SetActive(true);
        HudSounds.Click();
    }

    public void share_add_coins()
    {
        CreditShareBonus();
        HudSounds.Click();
    }

    private void CreditShareBonus()
    {
        // Without a rewards object the bonus is taken from ShopRewards.None. The store and the
        // shown figure grow by the same amount, so a doubling that comes later includes the bonus:
        // 300 earned plus 50 shared makes 350, and the video then adds 350.
        int bonus = (_gui.rewards ?? ShopRewards.None).share;
        StoredNumbers.Add(PrefKeys.TotalCoins, bonus);
        _gui.total_coins += bonus;
        if (_gui.game_end_total_coins) _gui.game_end_total_coins!.Text = HudNumbers.Text(_gui.total_coins);
    }

    public void simple_share()
    {
        ShareSheet();
        HudSounds.Click();
    }

    public void share_close_btn()
    {
        if (_gui.share_us_panel) _gui.share_us_panel!.SetActive(false);
        HudSounds.Click();
    }

    public void ok_pressed_doubled()
    {
        if (_gui.doubled_panel) _gui.doubled_panel!.SetActive(false);
        HudSounds.Click();
    }

    public void ok_pressed_share_added_coins()
    {
        if (_gui.share_us_panel) _gui.share_us_panel!.SetActive(false);
        if (_gui.share_added_coins) _gui.share_added_coins!.SetActive(false);
        HudSounds.Click();
    }

    public void close_reward_panel()
    {
        if (_gui.reward_panel) _gui.reward_panel!.SetActive(false);
        if (_gui.not_enough_panel && _gui.not_enough_panel!.ActiveSelf) _gui.not_enough_panel.SetActive(false);
        if (_gui.store_panel) _gui.store_panel!.SetActive(true);
        ValueDisplays.RefreshAll(_gui.World);
        HudSounds.Click();
    }

    public void coins_add_pressed()
    {
        if (_gui.not_enough_panel) _gui.not_enough_panel!.SetActive(true);
    }

    public void GiftOkPressed(GameObject panel)
    {
        if (panel) panel.SetActive(false);
        // The flag is static and so outlives this interface and its scene. The tally clears it
        // too, after a victory with no gift pending.
        InGameGUI.IsGiftShown = false;
        HudSounds.Click();
    }

    public void open_more_games() => Application.OpenURL(links.more_games_link1);

    /// <summary>Starts the mission over at once, without the loading panel.</summary>
    public void start_play()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    public void Show_Banner(BANNERTYPE type)
    {
        var ads = Ads;
        if (ads != null) ads.ShowBanner(type);
    }

    public void Hide_Banner()
    {
        var ads = Ads;
        if (ads != null) ads.HideBanner();
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE type)
    {
        var ads = Ads;
        // This flag is the only difference from show_ad_with_date_checker, which passes true.
        if (ads != null) ads.ShowInterstitial(type, false);
    }

    public void show_ad_with_date_checker(INTERSTITIALTYPE type)
    {
        var ads = Ads;
        if (ads != null) ads.ShowInterstitial(type, true);
    }

    private static void ShareSheet()
    {
        var share = EngineObject.FindObjectOfType<Share>();
        if (share != null) share.share_game();
    }

    /// <summary>
    /// Looked up afresh for each request, so an ads object that has since been destroyed gives null
    /// and the request is skipped.
    /// </summary>
    private AdManager? Ads => _gui.ads_obj ? _gui.ads_obj!.GetComponent<AdManager>() : null;

    public void SetCanvases(bool shown)
    {
        if (_gui.GamePlayCanvas) _gui.GamePlayCanvas!.SetActive(shown);
        if (_gui.GamePLayUiCanvas) _gui.GamePLayUiCanvas!.SetActive(shown);
    }

    private void SendToLoading(string message, string? scene)
    {
        // With no loading panel the error is logged and the caller still runs its remaining steps.
        // next_button_pressed does not come through here; it sends its own message.
        if (!_gui.loading_obj)
        {
            Log.Error("InGameGUI: no loading panel; cannot leave the mission.");
            return;
        }
        // Switched on first, then sent the message, as in next_button_pressed. A receiver is
        // required because the scene change depends on someone handling the message.
        _gui.loading_obj!.SetActive(true);
        if (scene == null) _gui.loading_obj.SendMessage(message, null, SendMessageOptions.RequireReceiver);
        else _gui.loading_obj.SendMessage(message, scene, SendMessageOptions.RequireReceiver);
    }
}
