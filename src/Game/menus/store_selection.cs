namespace Game;

/// <summary>
/// The item store: med-kit, air-strike and armour packs for coins, in the menu and inside a mission, where
/// it stops scaled time while open. Too few coins open the not-enough-coins panel, which returns here.
/// </summary>
public sealed class store_selection : Component
{
    public const string MissionScene = "1";

    public GameObject? nec_panel;
    public GameObject? loading_panel;
    public bool is_game_play;
    public int total_coins;
    public int total_medi_pack;
    public int total_air_strike_pack;
    public GameObject? prev_panel;
    public int active_panel_no;
    public GameObject? ads_obj;
    public int current_item;

    protected override void Start()
    {
        ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        is_game_play = GameObject.FindWithTag("Player") != null;
        get_count_of_items();
        if (is_game_play) Time.TimeScale = 0f;
    }

    protected override void OnEnable()
    {
        if (is_game_play) Time.TimeScale = 0f;
        get_count_of_items();
        StoreNextItemClicked(active_panel_no == 1 ? 1 : 3);
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        // A video watched over the store may have added a med kit or an air strike; the HUD's buttons
        // count from the consumables controller, which only re-reads when asked.
        if (is_game_play) get_count_of_items();
    }

    public void get_count_of_items()
    {
        total_coins = StoredNumbers.Int(PrefKeys.TotalCoins);
        total_medi_pack = StoredNumbers.Int(PrefKeys.MedicPackCount);
        total_air_strike_pack = StoredNumbers.Int(PrefKeys.AirStrikeCount);
        ValueDisplays.RefreshAll(World);
        if (is_game_play)
            GameObject.FindWithTag("store_item_controller")?.SendMessage("calculate_variable_values", null, SendMessageOptions.DontRequireReceiver);
    }

    public void StoreNextItemClicked(int page)
    {
        current_item = page;
        MenuSounds.Send(MenuSounds.Click);
    }

    public void buy_medic_pack(GameObject button)
    {
        if (!TryReadMeta(button, out var meta) || !TryPay(meta)) return;
        // Added to the stored count: a med-kit video watched over the open store raised it since the refresh.
        total_medi_pack = StoredNumbers.Int(PrefKeys.MedicPackCount) + meta.number_of_items;
        PrefStore.SetInt(PrefKeys.MedicPackCount, total_medi_pack);
        MenuSounds.Send(MenuSounds.Purchase);
        get_count_of_items();
    }

    public void buy_air_strike_pack(GameObject button)
    {
        if (!TryReadMeta(button, out var meta) || !TryPay(meta)) return;
        total_air_strike_pack = StoredNumbers.Int(PrefKeys.AirStrikeCount) + meta.number_of_items;
        PrefStore.SetInt(PrefKeys.AirStrikeCount, total_air_strike_pack);
        MenuSounds.Send(MenuSounds.Purchase);
        get_count_of_items();
    }

    // Pays from the stored balance; short of coins it opens the not-enough-coins panel with a click instead.
    private bool TryPay(purchase_meta meta)
    {
        int coins = StoredNumbers.Int(PrefKeys.TotalCoins);
        total_coins = coins;
        if (coins < meta.price)
        {
            OpenNotEnoughCoins();
            MenuSounds.Send(MenuSounds.Click);
            return false;
        }
        total_coins = coins - meta.price;
        PrefStore.SetInt(PrefKeys.TotalCoins, total_coins);
        return true;
    }

    /// <summary>
    /// Pays from the balance stored now, like the packs: the balance of the last refresh may be stale (a video
    /// watched over the open store raised it), and charging that one lost the coins earned since.
    /// </summary>
    public void buy_armour_pack(GameObject button)
    {
        if (!TryReadMeta(button, out var meta)) return;
        total_coins = StoredNumbers.Int(PrefKeys.TotalCoins);
        if (total_coins < meta.price) OpenNotEnoughCoins();
        else
        {
            total_coins -= meta.price;
            PrefStore.SetInt(PrefKeys.TotalCoins, total_coins);
            PrefStore.SetInt(PrefKeys.ArmourSelected, 0);
            PrefStore.SetInt(PrefKeys.ArmourEquipped, 1);
            get_count_of_items();
        }
        MenuSounds.Send(MenuSounds.Click);
    }

    public void play_btn_pressed()
    {
        if (!is_game_play)
        {
            // From the menu the store plays on where the campaign stands: the newest open level, even
            // when a team match or an older level was played last.
            GameManager.ModeNum = 0;
            GameManager.level_no = Math.Max(1, StoredNumbers.Int(PrefKeys.LevelsUnlocked, 1));
            ShowLoading(loading_text.StartLoading, MissionScene);
            GameObject.SetActive(false);
        }
        else if (MissionEnded())
        {
            GameObject.SetActive(false);
            ShowLoading(loading_text.StartLoadingLoaded, null);
        }
        else
        {
            prev_panel?.SetActive(true);
            GameObject.SetActive(false);
        }
        MenuSounds.Send(MenuSounds.Click);
    }

    /// <summary>
    /// Returns to the panel that opened the store. In a mission that is the HUD (never hidden, so showing it
    /// changes nothing) or the failed panel, which the store's opener hid: leaving it hidden left a dead end.
    /// </summary>
    public void back_pressed()
    {
        prev_panel?.SetActive(true);
        GameObject.SetActive(false);
        Hide_Banner();
        MenuSounds.Send(MenuSounds.Click);
    }

    public void set_prev_panel(GameObject panel) => prev_panel = panel;

    public void panel_active_click(int n) => MenuSounds.Send(MenuSounds.Click);

    public void button_active_click(int n) => MenuSounds.Send(MenuSounds.Click);

    public void Hide_Banner()
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.HideBanner();
    }

    private void OpenNotEnoughCoins()
    {
        if (nec_panel == null) return;
        nec_panel.SetActive(true);
        nec_panel.SendMessage("set_prev_panel", GameObject, SendMessageOptions.DontRequireReceiver);
    }

    private void ShowLoading(string message, string? scene)
    {
        if (loading_panel == null)
        {
            Log.Error("store_selection: no loading panel; the mission cannot be loaded.");
            return;
        }
        loading_panel.SetActive(true);
        loading_panel.SendMessage(message, scene, SendMessageOptions.RequireReceiver);
    }

    // The kit and the wave system end a mission straight through the interface, and only the message path
    // marks the referee, so both are asked.
    private static bool MissionEnded()
    {
        var manager = FindObjectOfType<GameManager>();
        if (manager == null) return false;
        if (manager.is_game_ended()) return true;
        var gui = manager.GetComponent<InGameGUI>();
        return gui != null && gui.is_game_ended;
    }

    private static bool TryReadMeta(GameObject? button, out purchase_meta meta)
    {
        meta = null!;
        var found = button != null ? button.GetComponent<purchase_meta>() : null;
        if (found == null)
        {
            Log.Error($"store_selection: buy button '{button?.Name}' has no price tag; nothing was bought.");
            return false;
        }
        if (found.price < 0 || found.number_of_items < 0)
        {
            Log.Error($"store_selection: buy button '{button!.Name}' has a negative price or pack size; nothing was bought.");
            return false;
        }
        meta = found;
        return true;
    }
}
