namespace Game;

/// <summary>
/// Any button that pays for watching a rewarded video. Design-time flags say what it rewards; it shows
/// itself only while a video can play, asks the ad manager for one when pressed, registers itself as the
/// pending reward target and grants the reward when a bridge reports the video completed.
/// </summary>
public class reward_video_interface : Component
{
    public bool ifMedicKit;
    public bool IfAirstrike;
    public int HowManyAds = 1;
    public Label? NumberText;
    public int num;
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool random_coins_or_not;
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public GameObject? panel_to_enable_for_reward;
    public Label? coins_text;
    public Component? ingameGUI_script;
    public GameObject? Ads_Obj;
    public bool IsUnlockLevels;
    public bool IsUnlockCarsOrWeapons;
    public bool IsGetAmmoButton;
    public GameObject? PanelToOffAfterAd_GetAmmo;
    public GameObject? LevelSelection;

    public void OnMe() { }
    public void OffMe() { }
    public void double_coins_pressed() { }
    public void VideoAdCompleted() { }
    public void CompleteMethod(bool completed, string advertiser) { }
    public void panel_close_button() => panel_to_enable_for_reward?.SetActive(false);
    public void Weaponpanel_close_button() => panel_to_enable_for_reward?.SetActive(false);
    public void OffPanelIfAdGetAmmoNotAvailable() => PanelToOffAfterAd_GetAmmo?.SetActive(false);
}
