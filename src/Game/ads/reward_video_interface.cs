/*
 * Runs a rewarded-video button from availability to payout. CheckVideoAvailable finds the ads
 * object and shows or hides the button by the manager's answer, double_coins_pressed asks for a
 * video and leaves this object with the manager, and VideoAdCompleted pays out according to the
 * kind flags. After a weapon, medkit or airstrike payout a repeating check waits for the next
 * video, and OnMe ends it by showing the button. Weapon progress is counted in PrefStore rather
 * than in a field, so it does not depend on this component staying alive.
 */
namespace Game;

/// <summary>
/// Any button that pays for watching a rewarded video. Design-time flags say what it rewards; it shows
/// itself only while a video can play, asks the ad manager for one when pressed, registers itself as the
/// pending reward target and grants the reward when a bridge reports the video completed. Hiding disables
/// its image and children but keeps its object active, so the availability check keeps running.
/// </summary>
public class reward_video_interface : Component
{
    public const float RecheckSeconds = 1f;

    /// <summary>
    /// The kind flags are tested in a fixed order, so if several are set the first match wins.
    /// VideoAdCompleted tries double coins, reward panel, levels, weapons, ammo, medkit, then
    /// airstrike.
    /// </summary>
    public bool ifMedicKit;
    public bool IfAirstrike;
    /// <summary>
    /// Videos needed to unlock a weapon; the other kinds pay out after one.
    /// </summary>
    public int HowManyAds = 1;
    public Label? NumberText;
    /// <summary>
    /// Weapon number that selects the preference keys for the video count and the unlock, and that
    /// becomes the selected weapon.
    /// </summary>
    public int num;
    public bool is_double_coins;
    public bool is_any_panel_to_enable;
    public bool random_coins_or_not;
    public int how_much_coins_to_give = 10;
    public int random_range_start;
    public int random_range_end = 10;
    public GameObject? panel_to_enable_for_reward;
    public Label? coins_text;
    public InGameGUI? ingameGUI_script;
    public GameObject? Ads_Obj;
    public bool IsUnlockLevels;
    public bool IsUnlockCarsOrWeapons;
    public bool IsGetAmmoButton;
    public GameObject? PanelToOffAfterAd_GetAmmo;
    public GameObject? LevelSelection;

    private AdManager? Manager => Ads_Obj != null ? Ads_Obj.GetComponent<AdManager>() : null;
    private static bool Offline => Application.InternetReachability == NetworkReachability.NotReachable;

    /// <summary>
    /// Cancels the repeating check by method name before showing, so polling started after a payout
    /// stops as soon as a video is ready.
    /// </summary>
    public void OnMe()
    {
        CancelInvoke(nameof(CheckVideoAvailable));
        SetShown(true);
    }

    public void OffMe() => SetShown(false);

    private void SetShown(bool shown)
    {
        var image = GetComponent<Image>();
        if (image != null) image.Enabled = shown;
        int n = Transform.ChildCount;
        for (int i = 0; i < n; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }

    protected override void OnEnable() => CheckVideoAvailable();

    protected override void Start()
    {
        // Goes by the network state alone, without asking the manager; an ammo button switches off
        // its separate panel instead of itself.
        if (!Offline) return;
        if (IsGetAmmoButton) OffPanelIfAdGetAmmoNotAvailable();
        else OffMe();
    }

    /// <summary>Shows the button while a video can play (and asks for loads when none can).</summary>
    public void CheckVideoAvailable()
    {
        if (IsUnlockCarsOrWeapons)
        {
            string key = PrefKeys.WeaponVideoAds(num);
            // Seeds the counter so that it exists before the first video; with HowManyAds at 3 the
            // label then reads "0/3".
            if (!PrefStore.HasKey(key)) PrefStore.SetInt(key, 0);
            if (NumberText != null) NumberText.Text = VideoProgressText(PrefStore.GetInt(key), HowManyAds);
        }
        // Looked up again on each check; the reference already held is kept when the tag finds
        // nothing.
        Ads_Obj = GameObject.FindWithTag(AdsObjectBuilder.Tag) ?? Ads_Obj;
        if (Offline)
        {
            if (IsGetAmmoButton) OffPanelIfAdGetAmmoNotAvailable();
            else OffMe();
        }
        var manager = Manager;
        if (manager == null)
        {
            OffMe();
            return;
        }
        if (IsUnlockLevels || IsUnlockCarsOrWeapons)
        {
            ShowIf(manager.IsRewardedVideiLoaded_NotEnoughCoins());
        }
        else if (IsGetAmmoButton)
        {
            // Ammo buttons ask about the victory placement, while the other kinds checked here ask
            // about the not-enough-coins one. With no video ready, both the ammo panel and the
            // button go.
            if (manager.IsRewardedVideiLoaded_Victory()) OnMe();
            else
            {
                OffPanelIfAdGetAmmoNotAvailable();
                OffMe();
            }
        }
        else if (IfAirstrike || ifMedicKit)
        {
            ShowIf(manager.IsRewardedVideiLoaded_NotEnoughCoins());
        }
        // Double-coins and reward-panel buttons: their panel decides.
    }

    private void ShowIf(bool ready)
    {
        if (ready) OnMe();
        else OffMe();
    }

    public void double_coins_pressed()
    {
        // Doubles as a guard: a button with no kind flag set returns before any video is
        // requested. Unlock buttons stay visible here, and an ammo button switches off only its
        // panel.
        if (is_double_coins || is_any_panel_to_enable) OffMe();
        else if (IsUnlockCarsOrWeapons || IsUnlockLevels) { }
        else if (IsGetAmmoButton) OffPanelIfAdGetAmmoNotAvailable();
        else if (ifMedicKit || IfAirstrike) OffMe();
        else return;

        var manager = Manager;
        if (manager == null) return;
        manager.ShowRewardVideoAd_NotEnoughCoins();
        manager.DoubleCoinsButtonObj = GameObject;
    }

    /// <summary>Grants the reward; called by the ad bridges when a video was watched to the end.</summary>
    public void VideoAdCompleted()
    {
        if (is_double_coins)
        {
            ingameGUI_script = FindObjectOfType<InGameGUI>();
            // The amount is left to InGameGUI, which is searched for at payout time; without one
            // in the scene no coins are added.
            ingameGUI_script?.reward_video_add_coins();
            OffMe();
            return;
        }
        if (is_any_panel_to_enable)
        {
            GiveCoins();
            return;
        }
        if (IsUnlockLevels)
        {
            // Raises the stored level count by one, then swaps the level selection for the reward
            // panel.
            StoredNumbers.Add(PrefKeys.LevelsUnlocked, 1);
            panel_to_enable_for_reward?.SetActive(true);
            LevelSelection?.SetActive(false);
            return;
        }
        if (IsUnlockCarsOrWeapons)
        {
            string key = PrefKeys.WeaponVideoAds(num);
            // Counts this video before comparing: with HowManyAds at 3 and 2 stored, watched
            // becomes 3 and the weapon unlocks; with 1 stored, only the new count of 2 is saved.
            int watched = PrefStore.GetInt(key) + 1;
            PrefStore.SetInt(key, watched);
            if (watched >= HowManyAds)
            {
                panel_to_enable_for_reward?.SetActive(true);
                PrefStore.SetInt(PrefKeys.WeaponsUnlocked(num), 1);
                // The unlocked weapon is also made the selected one, in game_data and in the
                // preferences alike.
                game_data.Instance.ist_weapon_no = num;
                PrefStore.SetInt(PrefKeys.WeaponSel1, num);
                panel_to_enable_for_reward?.GetComponent<RewardWeaponImages>()?.WeaponToOn(num);
            }
            // Hides whether or not the weapon unlocked; the check started below brings the button
            // back and rewrites the progress label.
            OffMe();
        }
        else if (IsGetAmmoButton)
        {
            return;
        }
        else if (ifMedicKit)
        {
            OffMe();
            StoredNumbers.Add(PrefKeys.MedicPackCount, 1);
            // Redraws the on-screen values after the stored count has changed; refreshing earlier
            // would show the old number.
            RefreshValueDisplays();
        }
        else if (IfAirstrike)
        {
            OffMe();
            StoredNumbers.Add(PrefKeys.AirStrikeCount, 1);
            RefreshValueDisplays();
        }
        else
        {
            return;
        }
        // Reached only by the weapon, medkit and airstrike kinds, since the others have returned.
        // The first check comes after RecheckSeconds and repeats at that interval until OnMe
        // cancels it.
        InvokeRepeating(nameof(CheckVideoAvailable), RecheckSeconds, RecheckSeconds);
    }

    /// <summary>Completion entry of another reward flow: only the double-coins and reward-panel kinds.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        if (!completed) return;
        if (is_double_coins)
        {
            ingameGUI_script = FindObjectOfType<InGameGUI>();
            ingameGUI_script?.reward_video_add_coins();
            OffMe();
        }
        else if (is_any_panel_to_enable)
        {
            GiveCoins();
        }
    }

    /// <summary>
    /// Opens the reward panel, picks either a random or the fixed amount, and adds it to the stored
    /// total. The label shows the gift alone, not the new total.
    /// </summary>
    private void GiveCoins()
    {
        panel_to_enable_for_reward?.SetActive(true);
        int gift = random_coins_or_not ? GameRandom.Range(random_range_start, random_range_end) : how_much_coins_to_give;
        if (coins_text != null) coins_text.Text = gift.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StoredNumbers.Add(PrefKeys.TotalCoins, gift);
    }

    private static void RefreshValueDisplays()
    {
        var displays = FindObjectsOfType<show_values>();
        for (int i = 0; i < displays.Length; i++) displays[i].show();
    }

    private static string VideoProgressText(int watched, int needed) =>
        watched.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + needed.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void panel_close_button() => panel_to_enable_for_reward?.SetActive(false);
    public void Weaponpanel_close_button() => panel_to_enable_for_reward?.SetActive(false);
    public void OffPanelIfAdGetAmmoNotAvailable() => PanelToOffAfterAd_GetAmmo?.SetActive(false);
}
