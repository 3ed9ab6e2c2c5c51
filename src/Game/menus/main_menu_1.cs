/*
 * Controls which menu panel is visible and carries the player's choice into a mission. Awake
 * registers the instance, OnEnable prepares the stored profile, and Start reads it and picks the
 * opening panel. Button handlers hide one panel and show another; those that start a mission first
 * write the level, and where needed the mode, into GameManager and then call LoadMission. The
 * store openers use HandOver to tell the opened panel where to return. State needed outside this
 * component lives in GameSession, GameManager and the preferences.
 */
namespace Game;

/// <summary>
/// The main menu's controller: owns the menu panels and switches between them, and starts missions by
/// writing the mission number and mode into <see cref="GameManager"/> and asking the loading panel for "1".
/// </summary>
public sealed partial class main_menu_1 : Component
{
    public const string MissionScene = "1";
    public const string StoreTag = "store";
    public const string NecTag = "nec";

    /// <summary>
    /// The static properties forward to the current session's menu state, so they follow
    /// GameSession.Current and hold no value of their own.
    /// </summary>
    public static int mission_no { get => GameSession.Current.Menu.mission_no; set => GameSession.Current.Menu.mission_no = value; }
    public bool isMusicMute;
    public bool isSoundMute;
    public GameObject? main_menu_panel;
    public GameObject? setting_menu_panel;
    public GameObject? level_selection_panel;
    public GameObject? Weapon_Selection;
    public GameObject? Weapon_Upgrade_panel;
    public GameObject? languages_panel;
    public GameObject? store_panel;
    public GameObject? nec_panel;
    public GameObject? rate_us_panel;
    public GameObject? share_panel;
    public GameObject? want_to_rate;
    public GameObject? reward_panel;
    public int level_no;
    public int levels_unlocked;
    public GameObject? ads_obj;
    /// <summary>
    /// Set by exit_pressed once it has asked the rating question; being an instance field, it
    /// starts again with each new menu object.
    /// </summary>
    public bool once;
    public bool first_time;
    public static main_menu_1? instance { get => GameSession.Current.Menu.MainMenu; set => GameSession.Current.Menu.MainMenu = value; }
    /// <summary>Set by the test range on its way back: the menu opens on the armory the player came from.</summary>
    public static bool OpenOnArmory { get => GameSession.Current.Menu.OpenOnArmory; set => GameSession.Current.Menu.OpenOnArmory = value; }
    public GameObject? MapSelection;
    public GameObject? loading_panel;
    public int CurrLang;
    public GameObject[] LangObjs = Array.Empty<GameObject>();

    /// <summary>Coins a profile gets if this menu is the first scene to initialise it (development starts).</summary>
    public int default_coins = preloadingscene.ReleaseCoins;

    protected override void Awake()
    {
        instance = this;
        // Has to happen in Awake, since OnEnable passes default_coins to the profile setup.
        if (Application.IsDebugBuild) default_coins = preloadingscene.TestingCoins;
    }

    /// <summary>
    /// Runs before Start, so the profile is set up by the time Start reads it. It runs again each
    /// time the menu object is re-enabled.
    /// </summary>
    protected override void OnEnable() => PlayerPrefsSetup.Run(World, default_coins, canShowDirectRateUs: false);

    protected override void Start()
    {
        // An ads object found by tag replaces the assigned one; when none is found, the assigned
        // reference stays.
        var ads = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        if (ads != null) ads_obj = ads;

        isMusicMute = PrefStore.GetString(PrefKeys.Music) == PrefKeys.SwitchedOff;
        isSoundMute = PrefStore.GetString(PrefKeys.Sound) == PrefKeys.SwitchedOff;

        // The volumes are overwritten only when a value was stored, so a new profile keeps
        // GameManager1's current ones.
        if (PrefStore.HasKey(PrefKeys.SoundValue)) GameManager1.sound_volume = StoredNumbers.Float(PrefKeys.SoundValue);
        if (PrefStore.HasKey(PrefKeys.MusicValue)) GameManager1.music_volume = StoredNumbers.Float(PrefKeys.MusicValue);

        // Progress starts at level 1, which keeps the first level open on a profile without the
        // key.
        if (!PrefStore.HasKey(PrefKeys.LevelsUnlocked)) PrefStore.SetInt(PrefKeys.LevelsUnlocked, 1);
        levels_unlocked = StoredNumbers.Int(PrefKeys.LevelsUnlocked);

        // Coming back from the test range takes precedence over the other openings. The flag is
        // cleared here, so the next menu visit opens normally.
        if (OpenOnArmory)
        {
            OpenOnArmory = false;
            Hide(languages_panel);
            Hide(main_menu_panel);
            Show(Weapon_Selection);
        }
        else if (!GameManager1.make_weapon_selection)
        {
            if (PrefStore.HasKey(PrefKeys.LanguageSelected))
            {
                Hide(languages_panel);
                Show(main_menu_panel);
            }
            else
            {
                // Written as soon as the language panel is first shown, not when a language is
                // picked, so closing the panel without a choice does not bring it up again at the
                // next start.
                PrefStore.SetInt(PrefKeys.LanguageSelected, 1);
                Show(languages_panel);
                Hide(main_menu_panel);
            }
        }
        else
        {
            // A one-time request as well: it is cleared on use and opens the level selection in
            // place of the main panel.
            GameManager1.make_weapon_selection = false;
            Hide(main_menu_panel);
            Show(level_selection_panel);
        }

        Screen.SleepTimeout = Screen.NeverSleep;
        Screen.Orientation = ScreenOrientation.AutoRotation;
        Application.TargetFrameRate = 60;

        // Comes last, so the displays show values from the profile that was set up above.
        ValueDisplays.RefreshAll(World);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this menu; a newer menu may have registered
        // itself before this one is destroyed.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Navigation ------------------------------------------------------------------------

    public void play_btn_presssed()
    {
        Hide(main_menu_panel);
        // Records that the level selection was entered from the main panel, so its back button
        // returns there and not to the weapon page.
        level_next_controller.IsCalledFromWeapon = false;
        Show(level_selection_panel);
        Sound(MenuSounds.Click);
    }

    public void weapon_btn_presssed()
    {
        Hide(main_menu_panel);
        Show(Weapon_Selection);
        Sound(MenuSounds.Click);
    }

    public void setting_btn_pressed()
    {
        Hide(main_menu_panel);
        Show(setting_menu_panel);
        show_ad_with_date_checker(INTERSTITIALTYPE.SettingsInterstitial);
        Sound(MenuSounds.Click);
    }

    public void back_of_setting_pressed()
    {
        Hide(setting_menu_panel);
        Show(main_menu_panel);
        Sound(MenuSounds.Back);
    }

    public void BackOfModeSelection()
    {
        Hide(level_selection_panel);
        Show(main_menu_panel);
        Sound(MenuSounds.Click);
    }

    public void back_of_level_selection_pressed()
    {
        Hide(level_selection_panel);
        // The flag tells where the level selection was opened from, and the player goes back to
        // that panel.
        if (level_next_controller.IsCalledFromWeapon) Show(Weapon_Selection);
        else Show(main_menu_panel);
        Sound(MenuSounds.Back);
    }

    /// <summary>Leaves the language panel for the main panel (the first launch opens on it).</summary>
    public void close_language_panel()
    {
        Hide(languages_panel);
        Show(main_menu_panel);
        Sound(MenuSounds.Click);
    }

    public void back_of_Map_selection_pressed()
    {
        Hide(MapSelection);
        Show(main_menu_panel);
        Sound(MenuSounds.Click);
    }

    /// <summary>Opens the map panel from the main panel (the maps start the newest mission).</summary>
    public void map_btn_pressed()
    {
        Hide(main_menu_panel);
        Show(MapSelection);
        Sound(MenuSounds.Click);
    }

    // Starting a mission ------------------------------------------------------------------

    public void ModeSelected(int ModeNum)
    {
        // Mode 0 takes the newest unlocked level from the profile. For other modes the level in
        // GameManager stays as it was.
        GameManager.ModeNum = ModeNum;
        Hide(level_selection_panel);
        if (ModeNum == 0)
        {
            level_no = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
            GameManager.level_no = level_no;
        }
        LoadMission();
        Sound(MenuSounds.Click);
    }

    /// <summary>A map plays the newest level of the campaign, as its panel says, whatever mode was played last.</summary>
    public void MapSelected(int i)
    {
        GameManager.MapSelected = i;
        // Set explicitly, because a mode left over from an earlier mission would otherwise carry
        // into this one.
        GameManager.ModeNum = 0;
        Hide(MapSelection);
        level_no = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
        GameManager.level_no = level_no;
        // This switches off the menu's own object; the method still runs to its end. The loading
        // panel has to sit outside this object to be visible.
        GameObject.SetActive(false);
        LoadMission();
        Sound(MenuSounds.Click);
    }

    public void level_btn_pressed(int n)
    {
        // The number is taken as given, without a check against the unlocked levels, and the mode
        // in GameManager is left unchanged.
        level_no = n;
        GameManager.level_no = n;
        Hide(level_selection_panel);
        LoadMission();
        Sound(MenuSounds.Click);
    }

    /// <summary>A level button of the level pages: starts the mission its record names.</summary>
    public void LevelButtonPressed(GameObject button)
    {
        level_next_controller.IsCalledFromWeapon = false;
        var record = button != null ? button.GetComponent<LevelUnlockedHandler>() : null;
        // Without a record there is no level to start: the error is logged and the level selection
        // stays open.
        if (record == null)
        {
            Log.Error($"main_menu_1: level button '{button?.Name}' carries no LevelUnlockedHandler.");
            return;
        }
        level_no = record.MyLevel;
        GameManager.level_no = record.MyLevel;
        Hide(level_selection_panel);
        LoadMission();
        Sound(MenuSounds.Click);
    }

    /// <summary>
    /// A locked level only answers with a sound; no panel or mission state changes.
    /// </summary>
    public void LockButtonPressed() => Sound(MenuSounds.Lock);

    private void LoadMission()
    {
        // Callers must have written the level and mode to GameManager already, since every mission
        // loads the same scene "1" and only those values tell missions apart.
        if (loading_panel == null)
        {
            Log.Error("main_menu_1: no loading panel; the mission cannot be loaded.");
            return;
        }
        // The panel is activated before the message, so that it is able to receive it. A receiver
        // is required here, because without one nothing would start loading.
        loading_panel.SetActive(true);
        loading_panel.SendMessage(loading_text.StartLoading, MissionScene, SendMessageOptions.RequireReceiver);
    }

    // Store openers -----------------------------------------------------------------------

    public void store_open(int tab)
    {
        if (store_panel != null)
        {
            var store = store_panel.GetComponent<store_selection>();
            // The tab is set before the panel is activated, so code that runs on enabling already
            // finds the requested page.
            if (store != null) store.active_panel_no = tab;
            store_panel.SetActive(true);
        }
        // The store is activated first, because HandOver looks it up by tag and that search finds
        // active objects. The store itself is left out of the list, or it would be hidden again at
        // once.
        HandOver(StoreTag, main_menu_panel, setting_menu_panel, level_selection_panel, Weapon_Selection, Weapon_Upgrade_panel, nec_panel);
        Sound(MenuSounds.Click);
    }

    public void nec_open()
    {
        nec_panel?.SetActive(true);
        HandOver(NecTag, main_menu_panel, setting_menu_panel, level_selection_panel, Weapon_Selection, Weapon_Upgrade_panel, store_panel);
        Sound(MenuSounds.Click);
    }

    /// <summary>Each showing panel, in order, becomes the opened panel's return target and is hidden; the last one wins.</summary>
    private static void HandOver(string openedTag, params GameObject?[] panels)
    {
        for (int i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            // Only panels that are switched on themselves take part. If Weapon_Selection and
            // Weapon_Upgrade_panel both show, both are hidden and the upgrade panel, later in the
            // list, is the return target.
            if (p == null || !p.ActiveSelf) continue;
            // If no object has the tag, the message is skipped but the panel is still hidden on
            // the next line.
            GameObject.FindWithTag(openedTag)?.SendMessage("set_prev_panel", p, SendMessageOptions.DontRequireReceiver);
            p.SetActive(false);
        }
    }

    public void close_reward_panel()
    {
        Hide(reward_panel);
        // The reward may have been opened over this panel, so it is closed too and the player
        // lands on the main panel with refreshed values.
        if (nec_panel != null && nec_panel.ActiveSelf) nec_panel.SetActive(false);
        Show(main_menu_panel);
        ValueDisplays.RefreshAll(World);
        Sound(MenuSounds.Click);
    }

    // Outside addresses, sharing, quitting --------------------------------------------------

    public void show_pop_up() => Show(rate_us_panel);

    public void more_game_pressed()
    {
        Application.OpenURL(links.more_games_link);
        Sound(MenuSounds.Click);
    }

    public void open_more_games1()
    {
        Application.OpenURL(links.more_games_link1);
        Sound(MenuSounds.Click);
    }

    public void privacy_btn()
    {
        Sound(MenuSounds.Click);
        Application.OpenURL(links.privacy_link);
    }

    public void share_game()
    {
        Sound(MenuSounds.Click);
        // Looked up at each press, so the menu holds no reference to it; a scene without the
        // component gets a warning and nothing is shared.
        var share = FindObjectOfType<Share>();
        if (share != null) share.share_game();
        else Log.Warning("main_menu_1: the scene has no Share component.");
    }

    public void share_close_main_menu_pressed() => Application.Quit();

    // Ads -------------------------------------------------------------------------------------

    public void show_ad_with_date_checker(INTERSTITIALTYPE type) => ShowInterstitial(type, true);

    public void show_ad_without_date_checker(INTERSTITIALTYPE type) => ShowInterstitial(type, false);

    private void ShowInterstitial(INTERSTITIALTYPE type, bool dateChecker)
    {
        // Without an ads object or an AdManager on it the request is dropped silently, so handlers
        // can ask for an ad without checking. The date flag is only passed on.
        if (!ads_obj) return;
        ads_obj!.GetComponent<AdManager>()?.ShowInterstitial(type, dateChecker);
    }

    public void Show_Banner() { }
    public void Hide_Banner() { }
    public void fb_btn() { }

    // Helpers ---------------------------------------------------------------------------------

    private static void Show(GameObject? panel) => panel?.SetActive(true);
    /// <summary>
    /// Show and Hide accept null, so a scene may leave panels unassigned and the handlers still run
    /// through.
    /// </summary>
    private static void Hide(GameObject? panel) => panel?.SetActive(false);

    // The menu's sound messages need a receiver: a missing sound player on the camera is an authoring error.
    private static void Sound(string message) => MenuSounds.Send(message, SendMessageOptions.RequireReceiver);
}
