namespace Game;

/// <summary>
/// Pause, resume and the ways out of a mission (restart, home, next), the failed panel, the end-panel
/// dialogs (share, doubled coins, reward, not enough coins, weapon gift) and the ad requests, which are
/// skipped when there is no ads object.
/// </summary>
public partial class InGameGUI
{
    public const string MainMenuScene = "main_menu";
    public const string FleshTag = "Flesh";

    public void paused_btn_pressed()
    {
        SetAutoShootAllowed(false);
        Show_Banner(BANNERTYPE.PauseBanner);
        show_ad_without_date_checker(INTERSTITIALTYPE.PauseInterstitial);
        SetCanvases(false);
        if (WaveSystem) WaveSystem!.StopAllEnemies();
        if (pause_panel) pause_panel!.SetActive(true);
        Time.TimeScale = 0f;
        Mode = 1;
        HudSounds.Click();
    }

    public void resume_pressed()
    {
        Hide_Banner();
        Time.TimeScale = 1f;
        Mode = 0;
        if (pause_panel) pause_panel!.SetActive(false);
        if (WaveSystem) WaveSystem!.StartAllEnemies();
        SetAutoShootAllowed(Active);
        SetCanvases(true);
        HudSounds.Click();
    }

    public void restart_btn_pressed()
    {
        Time.TimeScale = 1f;
        SendToLoading(loading_text.StartLoadingLoaded, null);
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 0);
        HudSounds.Click();
    }

    public void home_btn_pressed()
    {
        Time.TimeScale = 1f;
        SendToLoading(loading_text.StartLoading, MainMenuScene);
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 0);
        HudSounds.Click();
    }

    public void next_button_pressed()
    {
        Time.TimeScale = 1f;
        level_no++;
        GameManager.level_no = level_no;
        if (loading_obj) loading_obj!.SetActive(true);
        GameManager1.make_weapon_selection = true;
        if (loading_obj) loading_obj!.SendMessage(loading_text.StartLoading, MainMenuScene, SendMessageOptions.RequireReceiver);
        HudSounds.Click();
    }

    public void buy_button_pressed()
    {
        if (store_panel)
        {
            store_panel!.SetActive(true);
            store_panel.SendMessage("set_prev_panel", level_fail_panel, SendMessageOptions.DontRequireReceiver);
        }
        if (level_fail_panel) level_fail_panel!.SetActive(false);
        HudSounds.Send(HudSounds.PlayClickSound);
    }

    public void ContinuePressed()
    {
        if (CharShowPanel) CharShowPanel!.SetActive(false);
        if (VictoryPanelAfterCharShow) VictoryPanelAfterCharShow!.SetActive(true);
        HudSounds.Click();
    }

    /// <summary>A lost campaign mission, some seconds after the tally began.</summary>
    public void failed_panel()
    {
        Show_Banner(BANNERTYPE.LevelEndBanner);
        show_ad_without_date_checker(INTERSTITIALTYPE.LevelEndInterstitial);
        var flesh = GameObject.FindGameObjectsWithTag(FleshTag);
        for (int i = 0; i < flesh.Length; i++)
            if (flesh[i]) flesh[i].SetActive(false);
        if (death_effect) death_effect!.SetActive(false);
        if (level_fail_panel) level_fail_panel!.SetActive(true);
    }

    /// <summary>Stops every soldier still in the scene: no attacking, brain and gun switched off.</summary>
    public void OffAllEnemies()
    {
        var flesh = GameObject.FindGameObjectsWithTag(FleshTag);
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

    /// <summary>The mission's coins were doubled by a video; the offer is not made twice.</summary>
    public bool CoinsDoubled;

    /// <summary>The double-coins video finished: the mission's reward is credited once more.</summary>
    public void reward_video_add_coins()
    {
        CoinsDoubled = true;
        StoredNumbers.Add(PrefKeys.TotalCoins, total_coins);
        if (doubled_panel) doubled_panel!.SetActive(true);
        total_coins *= 2;
        var text = HudNumbers.Text(total_coins);
        if (double_coins_text) double_coins_text!.Text = text;
        if (game_end_total_coins) game_end_total_coins!.Text = text;
    }

    public void share_game()
    {
        PrefStore.SetInt(PrefKeys.ShareUsPropmt, 1);
        ShareSheet();
        CreditShareBonus();
        if (share_us_panel) share_us_panel!.SetActive(false);
        if (share_added_coins) share_added_coins!.SetActive(true);
        HudSounds.Click();
    }

    public void share_add_coins()
    {
        CreditShareBonus();
        HudSounds.Click();
    }

    private void CreditShareBonus()
    {
        int bonus = (rewards ?? ShopRewards.None).share;
        StoredNumbers.Add(PrefKeys.TotalCoins, bonus);
        total_coins += bonus;
        if (game_end_total_coins) game_end_total_coins!.Text = HudNumbers.Text(total_coins);
    }

    public void simple_share()
    {
        ShareSheet();
        HudSounds.Click();
    }

    public void share_close_btn()
    {
        if (share_us_panel) share_us_panel!.SetActive(false);
        HudSounds.Click();
    }

    public void ok_pressed_doubled()
    {
        if (doubled_panel) doubled_panel!.SetActive(false);
        HudSounds.Click();
    }

    public void ok_pressed_share_added_coins()
    {
        if (share_us_panel) share_us_panel!.SetActive(false);
        if (share_added_coins) share_added_coins!.SetActive(false);
        HudSounds.Click();
    }

    public void close_reward_panel()
    {
        if (reward_panel) reward_panel!.SetActive(false);
        if (not_enough_panel && not_enough_panel!.ActiveSelf) not_enough_panel.SetActive(false);
        if (store_panel) store_panel!.SetActive(true);
        ValueDisplays.RefreshAll(World);
        HudSounds.Click();
    }

    public void coins_add_pressed()
    {
        if (not_enough_panel) not_enough_panel!.SetActive(true);
    }

    public void GiftOkPressed(GameObject panel)
    {
        if (panel) panel.SetActive(false);
        IsGiftShown = false;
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
        if (ads != null) ads.ShowInterstitial(type, false);
    }

    public void show_ad_with_date_checker(INTERSTITIALTYPE type)
    {
        var ads = Ads;
        if (ads != null) ads.ShowInterstitial(type, true);
    }

    private static void ShareSheet()
    {
        var share = FindObjectOfType<Share>();
        if (share != null) share.share_game();
    }

    private AdManager? Ads => ads_obj ? ads_obj!.GetComponent<AdManager>() : null;

    internal void SetCanvases(bool shown)
    {
        if (GamePlayCanvas) GamePlayCanvas!.SetActive(shown);
        if (GamePLayUiCanvas) GamePLayUiCanvas!.SetActive(shown);
    }

    private void SendToLoading(string message, string? scene)
    {
        if (!loading_obj)
        {
            Log.Error("InGameGUI: no loading panel; cannot leave the mission.");
            return;
        }
        loading_obj!.SetActive(true);
        if (scene == null) loading_obj.SendMessage(message, null, SendMessageOptions.RequireReceiver);
        else loading_obj.SendMessage(message, scene, SendMessageOptions.RequireReceiver);
    }
}
