namespace Game;

/// <summary>
/// The weapon shop: one page per weapon with next/previous and swipe browsing, buying locked weapons,
/// the upgrade panel, the test range, and the way on to level selection or back to the main panel.
/// </summary>
public sealed class weapon_selection : Component
{
    public const string TestScene = "assult_scene";

    public int total_weapons = 6;
    public int current_weapon;
    public GameObject[] guns = Array.Empty<GameObject>();
    public GameObject? loading_panel;
    public GameObject? not_enough_coinobj;
    public GameObject? level_sel_panel;
    public GameObject? store_panel;
    public GameObject? upgrade_panel;
    public GameObject[] upgrade_guns = Array.Empty<GameObject>();
    public GameObject[] LockedIcons = Array.Empty<GameObject>();
    public GameObject[] SelectedImages = Array.Empty<GameObject>();
    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;

    protected override void Awake()
    {
        upgrade_panel?.SetActive(false);
        refresh_locks();
    }

    /// <summary>
    /// Shows the lock of every weapon not owned and hides the others. Run again whenever the screen opens and
    /// after a purchase, so a weapon just bought (or unlocked with videos) no longer shows a lock.
    /// </summary>
    public void refresh_locks()
    {
        for (int n = 2; n < LockedIcons.Length; n++)
            LockedIcons[n]?.SetActive(PrefStore.GetInt(PrefKeys.WeaponsUnlocked(n)) == 0);
    }

    protected override void OnEnable()
    {
        refresh_locks();
        ValueDisplays.RefreshAll(World);
        activate_weapon();
        set_game_data_values();
        total_weapons = guns.Length - 1;
    }

    public void activate_weapon()
    {
        int a = game_data.Instance.ist_weapon_no;
        if (a == 0) a = 1;
        for (int j = 1; j < guns.Length; j++)
        {
            SetShown(guns, j, j == a);
            SetShown(SelectedImages, j, j == a);
        }
        current_weapon = a;
        PrefStore.SetInt(PrefKeys.CurrentWeapon, a);
    }

    public void set_game_data_values()
    {
        // A locked weapon on display is never taken into a mission: the last owned choice stays.
        if (!IsOwned(current_weapon)) return;
        var data = game_data.Instance;
        data.ist_weapon_no = current_weapon;
        // A stat nobody has shown yet is still at its starting level.
        data.ist_clip_size = PrefStore.GetInt(PrefKeys.WeaponClipSize(current_weapon), 1);
        data.ist_damage = PrefStore.GetInt(PrefKeys.WeaponDamage(current_weapon), 1);
        data.zoom = PrefStore.GetInt(PrefKeys.WeaponStability(current_weapon), 1);
    }

    public void disable_all()
    {
        for (int j = 1; j < guns.Length; j++) SetShown(guns, j, false);
    }

    /// <summary>With a weapon number: jump to it and mark it. Without: step to the next weapon.</summary>
    public void next_weapon_btn_click(int? w = null)
    {
        if (w is int target)
        {
            SetShown(guns, current_weapon, false);
            for (int j = 0; j < guns.Length; j++) SetShown(guns, j, false);
            for (int j = 0; j < SelectedImages.Length; j++) SetShown(SelectedImages, j, false);
            if (target > total_weapons) target = 1;
            current_weapon = target;
            SetShown(guns, target, true);
            SetShown(SelectedImages, target, true);
        }
        else
        {
            SetShown(guns, current_weapon, false);
            current_weapon = current_weapon >= total_weapons ? 1 : current_weapon + 1;
            SetShown(guns, current_weapon, true);
        }
        MenuSounds.Send(MenuSounds.Click);
    }

    public void prev_weapon_btn_click()
    {
        SetShown(guns, current_weapon, false);
        current_weapon--;
        if (current_weapon < 1) current_weapon = total_weapons;
        SetShown(guns, current_weapon, true);
        MenuSounds.Send(MenuSounds.Click);
    }

    /// <summary>The page's buy button passes its own price label.</summary>
    public void buy_weapon(Label price_label)
    {
        if (!PriceText.TryReadLabel(price_label, "weapon_selection.buy_weapon", out int price)) return;
        int coins = StoredNumbers.Int(PrefKeys.TotalCoins, 0);
        if (coins >= price)
        {
            // Everything is stored before anything is shown: a crash mid-way never loses coins or the weapon.
            PrefStore.SetInt(PrefKeys.WeaponsUnlocked(current_weapon), 1);
            PrefStore.SetInt(PrefKeys.CurrentWeapon, current_weapon);
            game_data.Instance.ist_weapon_no = current_weapon;
            PrefStore.SetInt(PrefKeys.TotalCoins, coins - price);

            disable_all();
            activate_weapon();
            refresh_locks();
            MenuSounds.Send(MenuSounds.Purchase);
            ValueDisplays.RefreshAll(World);
        }
        else if (not_enough_coinobj != null)
        {
            not_enough_coinobj.SetActive(true);
            not_enough_coinobj.SendMessage("set_prev_panel", GameObject, SendMessageOptions.DontRequireReceiver);
            MenuSounds.Send(MenuSounds.Click);
        }
    }

    public void Test_Weapon(int n)
    {
        PrefStore.SetInt(PrefKeys.TestWeaponNo, n);
        GameObject.SetActive(false);
        if (loading_panel != null)
        {
            loading_panel.SetActive(true);
            loading_panel.SendMessage(loading_text.StartLoading, TestScene, SendMessageOptions.RequireReceiver);
        }
        MenuSounds.Send(MenuSounds.Play);
    }

    public void upgrade_weapon(int n)
    {
        upgrade_panel?.SetActive(true);
        for (int j = 0; j < upgrade_guns.Length; j++) SetShown(upgrade_guns, j, false);
        SetShown(upgrade_guns, n, true);
        MenuSounds.Send(MenuSounds.Click);
    }

    public void back_of_upgrade()
    {
        MenuSounds.Send(MenuSounds.Click);
        upgrade_panel?.SetActive(false);
    }

    public void open_store() => store_panel?.SetActive(true);

    public void next_pressed()
    {
        // Same rule as the mission weapon: leaving from a locked page keeps the last owned weapon equipped.
        if (PrefStore.HasKey(PrefKeys.TutFirstLevel) && IsOwned(current_weapon)) PrefStore.SetInt(PrefKeys.MyWeapon, current_weapon);
        set_game_data_values();
        GameObject.SetActive(false);
        level_sel_panel?.SetActive(true);
        level_next_controller.IsCalledFromWeapon = true;
        main_menu_1.instance?.Hide_Banner();
        MenuSounds.Send(MenuSounds.Click);
    }

    public void back_pressed()
    {
        var menu = main_menu_1.instance;
        if (menu != null)
        {
            menu.Hide_Banner();
            menu.Weapon_Selection?.SetActive(false);
            menu.main_menu_panel?.SetActive(true);
        }
        MenuSounds.Send(MenuSounds.Back);
        GameObject.SetActive(false);
    }

    public void rate_us_pressed()
    {
        Application.OpenURL(links.rate_us_link);
        MenuSounds.Send(MenuSounds.Click);
    }

    /// <summary>A mostly horizontal swipe pages through the weapons; call once per frame while shown.</summary>
    public void Swipe()
    {
        if (Input.TouchCount == 0) return;
        var t = Input.GetTouch(0);
        if (t.Phase == TouchPhase.Began) firstPressPos = t.Position;
        if (t.Phase != TouchPhase.Ended) return;
        secondPressPos = t.Position;
        var d = secondPressPos - firstPressPos;
        currentSwipe = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
        if (currentSwipe.X > 0f && currentSwipe.Y > -0.5f && currentSwipe.Y < 0.5f) prev_weapon_btn_click();
        if (currentSwipe.X < 0f && currentSwipe.Y > -0.5f && currentSwipe.Y < 0.5f) next_weapon_btn_click();
    }

    private static bool IsOwned(int weapon) => PrefStore.GetInt(PrefKeys.WeaponsUnlocked(weapon)) == 1;

    private static void SetShown(GameObject[] list, int i, bool shown)
    {
        if ((uint)i < (uint)list.Length && list[i] != null) list[i].SetActive(shown);
    }
}
