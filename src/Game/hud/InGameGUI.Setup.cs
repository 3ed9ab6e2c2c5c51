namespace Game;

/// <summary>
/// Creation and first frame of the in-mission interface: the auto-shoot switch read back from the
/// preferences, the radar switched on, the consumables controller and the ads object looked up.
/// </summary>
public partial class InGameGUI
{
    /// <summary>The consumables controller of the scene (on the object tagged "store_item_controller"), found at start.</summary>
    public store_item_controller? store_controller;

    /// <summary>The crosshair component whose auto-shoot switch the HUD drives.</summary>
    public MakeCrossHairRed? AutoSHootScript;

    public const string HudCanvasTag = "HudCanvas";
    public const string StoreControllerTag = "store_item_controller";
    public const string VideoWatchedKey = "video_watched";

    protected override void Awake()
    {
        // The crosshair and its colouring component come with the player's combat widgets.
        if (!AutoSHootScript) AutoSHootScript = FindObjectOfType<MakeCrossHairRed>(true);
        if (!Cross_hair && AutoSHootScript && AutoSHootScript!._CrossHairImage) Cross_hair = AutoSHootScript._CrossHairImage!.GameObject;
        UpdateDeathCounts();
        SetUpAutoShoot();
        Mode = 0;
        Screen.SleepTimeout = Screen.NeverSleep;
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        var hud = GameObject.FindWithTag(HudCanvasTag);
        var radar = hud != null ? hud.GetComponent<RadarHandler>() : null;
        Radar = radar != null ? radar.Radar : null;
        if (Radar) Radar!.SetActive(true);
    }

    protected override void Start()
    {
        level_no = GameManager.level_no;
        var controller = GameObject.FindWithTag(StoreControllerTag);
        if (controller != null) store_controller = controller.GetComponent<store_item_controller>();
        var ads = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        if (ads != null) ads_obj = ads;
        if (!PrefStore.HasKey(VideoWatchedKey)) PrefStore.SetInt(VideoWatchedKey, 0);
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        UpdateDeathCounts();
        // Made now, not at the first press of a consumable button in the middle of a fight. Without a controller
        // the buttons have nothing to call: they stay visible but dead.
        var consumables = Consumables;
        if (store_controller == null) consumables.DisableButtons();
    }

    private void SetUpAutoShoot()
    {
        if (!PrefStore.HasKey(PrefKeys.AutoShoot))
        {
            SetAutoShootAllowed(true);
            PrefStore.SetInt(PrefKeys.AutoShoot, 1);
        }
        else if (PrefStore.GetInt(PrefKeys.AutoShoot) != 0)
        {
            SetAutoShootAllowed(true);
        }
        else
        {
            SetAutoShootAllowed(false);
            Active = false;
            SetAutoShootPicture(false);
            if (FireButton) FireButton!.SetActive(true);
            return;
        }
        Active = true;
        SetAutoShootPicture(true);
        if (FireButton) FireButton!.SetActive(true);
    }

    public void AutoShootButtonPressed()
    {
        if (Active)
        {
            SetAutoShootAllowed(false);
            PrefStore.SetInt(PrefKeys.AutoShoot, 0);
        }
        else
        {
            PrefStore.SetInt(PrefKeys.AutoShoot, 1);
            SetAutoShootAllowed(true);
        }
        Active = !Active;
        if (FireButton) FireButton!.SetActive(true);
        SetAutoShootPicture(Active);
        HudSounds.Click();
    }

    /// <summary>The consumables controller pushes its counts here.</summary>
    public void set_items_gui_values(int airStrikes, int mediKits, int shields)
    {
        total_air_strikes = airStrikes;
        total_medic_packs = mediKits;
        total_shields = shields;
        if (air_strike_count) air_strike_count!.Text = HudNumbers.Text(airStrikes);
        if (medi_kit_count) medi_kit_count!.Text = HudNumbers.Text(mediKits);
    }

    public void UpdateLoadOutGui()
    {
        int selected = PrefStore.GetInt(PrefKeys.SelectedLoadOut, 0);
        for (int i = 0; i < WeaponButtons.Length; i++)
            if (WeaponButtons[i]) WeaponButtons[i]!.SetActive(false);
        if ((uint)selected < (uint)WeaponButtons.Length && WeaponButtons[selected])
            WeaponButtons[selected]!.SetActive(true);
    }

    public void update_soldier_killed()
    {
        if (enemies_killed_count) enemies_killed_count!.Text = HudNumbers.Text(GameManager.soldier_killed);
        if (head_shot_count_text) head_shot_count_text!.Text = HudNumbers.Text(GameManager.head_shot_count);
        if (game_end_enimies_killed_count && enemies_killed_count) game_end_enimies_killed_count!.Text = enemies_killed_count!.Text;
        if (game_end_headshotCount && head_shot_count_text) game_end_headshotCount!.Text = head_shot_count_text!.Text;
    }

    public void refresh_values()
    {
        if (store_controller) store_controller!.calculate_variable_values();
    }

    internal void SetAutoShootAllowed(bool allowed)
    {
        if (AutoSHootScript) AutoSHootScript!.IsAutoShootAllowed = allowed;
    }

    private void SetAutoShootPicture(bool on)
    {
        if (AutoShootImage) AutoShootImage!.Sprite = on ? OnAutoShootSprite : OffAutoShootSprite;
    }
}
