namespace Game;

/// <summary>
/// The buttons of pause, the ways out of a mission, the failed panel, the end-panel dialogs and the ad
/// requests, by the names the panels call; the work is <see cref="MissionPanels"/>'s.
/// </summary>
public partial class InGameGUI
{
    public const string MainMenuScene = "main_menu";
    public const string FleshTag = "Flesh";

    /// <summary>The mission's coins were doubled by a video; the offer is not made twice.</summary>
    public bool CoinsDoubled;

    [NonSerialized] private MissionPanels? _panels;

    public MissionPanels Panels => _panels ??= new MissionPanels(this);

    public void paused_btn_pressed() => Panels.paused_btn_pressed();
    public void resume_pressed() => Panels.resume_pressed();
    public void restart_btn_pressed() => Panels.restart_btn_pressed();
    public void home_btn_pressed() => Panels.home_btn_pressed();
    public void next_button_pressed() => Panels.next_button_pressed();
    public void buy_button_pressed() => Panels.buy_button_pressed();
    public void ContinuePressed() => Panels.ContinuePressed();
    public void failed_panel() => Panels.failed_panel();
    public void OffAllEnemies() => Panels.OffAllEnemies();
    public void reward_video_add_coins() => Panels.reward_video_add_coins();
    public void share_game() => Panels.share_game();
    public void share_add_coins() => Panels.share_add_coins();
    public void simple_share() => Panels.simple_share();
    public void share_close_btn() => Panels.share_close_btn();
    public void ok_pressed_doubled() => Panels.ok_pressed_doubled();
    public void ok_pressed_share_added_coins() => Panels.ok_pressed_share_added_coins();
    public void close_reward_panel() => Panels.close_reward_panel();
    public void coins_add_pressed() => Panels.coins_add_pressed();
    public void GiftOkPressed(GameObject panel) => Panels.GiftOkPressed(panel);
    public void open_more_games() => Panels.open_more_games();
    public void start_play() => Panels.start_play();
    public void Show_Banner(BANNERTYPE type) => Panels.Show_Banner(type);
    public void Hide_Banner() => Panels.Hide_Banner();
    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => Panels.show_ad_without_date_checker(type);
    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => Panels.show_ad_with_date_checker(type);

    internal void SetCanvases(bool shown) => Panels.SetCanvases(shown);
}
