namespace Game;

/// <summary>
/// "main_menu": a hangar backdrop with a soldier on a turning stage, the main panel, mission choice, the
/// weapon shop with its stand, the item store, and the panels the settings and language screens fill in.
/// </summary>
public static partial class MainMenuScene
{
    public const string Name = "main_menu";

    public static void Build()
    {
        var shop = ShopContent.Load();
        MenuBackdrop.Lights();
        MenuBackdrop.Camera();
        MenuBackdrop.Hangar();
        var soldierStage = MenuBackdrop.SoldierStage();

        var canvas = Ui.Canvas("menu_canvas");
        // The menu's screens are laid out 1280 wide (the store's columns, the map cards, the armory's panel): on
        // a narrower screen, such as 4:3, the whole menu scales to that width rather than losing its sides.
        canvas.KeepReferenceWidth = true;
        // Components get their fields before they wake: the tree is activated once it is complete.
        canvas.GameObject.SetActive(false);

        var controllerObject = new GameObject("main_menu");
        controllerObject.Transform.SetParent(canvas.Transform, false);
        var menu = controllerObject.AddComponent<main_menu_1>();
        controllerObject.AddComponent<Share>();
        controllerObject.AddComponent<ServerCalling>();
        controllerObject.AddComponent<GameManager1>();

        menu.main_menu_panel = MainPanel(canvas, menu);
        menu.level_selection_panel = LevelSelection(canvas, menu);
        menu.MapSelection = MapPanel(canvas, menu);
        menu.setting_menu_panel = SettingsSlot(canvas, menu);
        menu.languages_panel = LanguageSlot(canvas, menu);
        menu.rate_us_panel = EmptyPanel(canvas, "rate_us_panel", "RATE US");
        menu.share_panel = EmptyPanel(canvas, "share_panel", "SHARE");
        menu.want_to_rate = EmptyPanel(canvas, "want_to_rate", "ENJOYING THE GAME?");
        var freeCoins = RewardSlot(canvas, out var freeCoinsText);
        menu.reward_panel = freeCoins.GameObject;
        SettingsPanelBuilder.Build(canvas, menu);

        var weaponScreen = WeaponShop(canvas, menu, shop, soldierStage);
        menu.Weapon_Selection = weaponScreen.GameObject;
        menu.Weapon_Upgrade_panel = UpgradeScreen(canvas, weaponScreen.GameObject);

        TopBar(canvas);
        var store = Store(canvas, shop);
        menu.store_panel = store.GameObject;
        var nec = NotEnoughCoins(canvas, freeCoins.GameObject, freeCoinsText, shop.free_coins);
        menu.nec_panel = nec;
        var loading = LoadingPanelBuilder.Create(canvas);
        menu.loading_panel = loading;

        store.nec_panel = nec;
        store.loading_panel = loading;
        weaponScreen.not_enough_coinobj = nec;
        weaponScreen.loading_panel = loading;
        weaponScreen.level_sel_panel = menu.level_selection_panel;
        weaponScreen.store_panel = store.GameObject;
        WireUpgradeButtons(weaponScreen, nec);

        freeCoins.main_menu_panel = menu.main_menu_panel;
        freeCoins.setting_menu_panel = menu.setting_menu_panel;
        freeCoins.level_selection_panel = menu.level_selection_panel;
        freeCoins.character_Selection = menu.Weapon_Selection;
        FreeCoinsButton(menu.main_menu_panel!, freeCoins.GameObject, freeCoinsText, shop.free_coins);
        ProgressNoticePanel(canvas, controllerObject);
        Promotion(menu);

        canvas.GameObject.SetActive(true);
    }

    private static GameObject MainPanel(Canvas canvas, main_menu_1 menu)
    {
        var panel = Ui.Node(canvas, "main_menu_panel", UiRect.Fill());
        var side = Ui.Panel(panel, "side", UiRect.Stretch(new Vector2(0f, 0f), new Vector2(0f, 1f), 0, 0, -470, 0), MenuArt.Panel);
        // The column's buttons keep their 720-high layout, centred when the screen is taller (a 4:3 screen).
        var column = Ui.Node(side, "column", UiRect.Anchored(UiAnchor.Left, 0f, 0f, 470f, 720f));
        Ui.Label(column, "title", "STRIKE FORCE", 54, UiRect.At(40, 46, 420, 70), TextAnchor.MiddleLeft, MenuArt.Accent, bold: true);
        Ui.Label(column, "subtitle", "FRONTLINE OPERATIONS", 20, UiRect.At(44, 112, 420, 30), TextAnchor.MiddleLeft, MenuArt.Muted);

        float y = 180f;
        Big(column, "play_btn", "PLAY", ref y, menu, nameof(main_menu_1.play_btn_presssed), MenuArt.ButtonGo);
        Big(column, "map_btn", "MAPS", ref y, menu, nameof(main_menu_1.map_btn_pressed));
        Big(column, "weapon_btn", "WEAPONS", ref y, menu, nameof(main_menu_1.weapon_btn_presssed));
        Big(column, "store_btn", "STORE", ref y, menu, nameof(main_menu_1.store_open), 0);
        Big(column, "setting_btn", "SETTINGS", ref y, menu, nameof(main_menu_1.setting_btn_pressed));

        var row = Ui.Node(column, "small_buttons", UiRect.At(40, 640, 400, 50));
        Small(row, "more_games_btn", "MORE", 0, menu, nameof(main_menu_1.more_game_pressed));
        Small(row, "rate_btn", "RATE", 1, menu, nameof(main_menu_1.show_pop_up));
        Small(row, "share_btn", "SHARE", 2, menu, nameof(main_menu_1.share_game));
        Small(row, "privacy_btn", "PRIVACY", 3, menu, nameof(main_menu_1.privacy_btn));
        // The language screen wires this slot.
        var language = Ui.Button(column, "language_btn", "", UiRect.At(40, 590, 190, 40), null, null);
        // The caption keeps clear of the right end, where the language screen puts the current flag.
        Ui.Label(language, "Text", "LANGUAGE", 18, UiRect.Fill(6, 6, 48, 6), TextAnchor.MiddleCenter, Ui.TextColor, bold: true);
        Ui.Button(column, "exit_btn", "EXIT", UiRect.At(250, 590, 190, 40), menu, nameof(main_menu_1.share_close_main_menu_pressed), color: MenuArt.ButtonWarn, fontSize: 18);
        return panel.GameObject;
    }

    private static void TopBar(Canvas canvas)
    {
        var bar = Ui.Panel(canvas, "top_bar", UiRect.Anchored(UiAnchor.TopRight, -20, 16, 360, 56), MenuArt.Panel);
        bar.RaycastTarget = false;
        Ui.Image(bar, "star_icon", MenuArt.Star, UiRect.At(12, 10, 36, 36), raycastTarget: false);
        var stars = Ui.Label(bar, "stars_value", "0", 28, UiRect.At(56, 8, 90, 40), TextAnchor.MiddleLeft, bold: true);
        AddDisplay(stars, value_type.stars);
        Ui.Image(bar, "coin_icon", MenuArt.Coin, UiRect.At(150, 10, 36, 36), raycastTarget: false);
        var coins = Ui.Label(bar, "coins_value", "0", 30, UiRect.At(194, 8, 160, 40), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true);
        AddDisplay(coins, value_type.coins);
    }

    private static GameObject SettingsSlot(Canvas canvas, main_menu_1 menu)
    {
        var panel = ModalPanel(canvas, "setting_menu_panel", "SETTINGS", out var box, height: 560);
        // The settings screen fills this with its switches and sliders.
        Ui.Node(box, "settings_slots", UiRect.Fill(30, 90, 30, 110));
        Ui.Button(box, "back", "BACK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 240, 64), menu, nameof(main_menu_1.back_of_setting_pressed));
        return panel;
    }

    private static GameObject LanguageSlot(Canvas canvas, main_menu_1 menu)
    {
        var panel = ModalPanel(canvas, "languages_panel", "LANGUAGE", out var box);
        // The language screen fills this with its language buttons and arrows.
        Ui.Node(box, "language_buttons", UiRect.Fill(30, 90, 30, 110));
        Ui.Button(box, "continue", "CONTINUE", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 260, 64), menu, nameof(main_menu_1.close_language_panel), color: MenuArt.ButtonGo);
        return panel;
    }

    /// <summary>The free-coins panel: the gift in gold and an OK that returns to the panel it covered.</summary>
    private static reward_coins RewardSlot(Canvas canvas, out Label coinsText)
    {
        var panel = ModalPanel(canvas, "reward_panel", "FREE COINS", out var box, 560, 360);
        var reward = panel.AddComponent<reward_coins>();
        Ui.Label(box, "message", "Thanks for watching! You got", 26, UiRect.Anchored(UiAnchor.Top, 0, 96, 500, 40));
        Ui.Image(box, "coin_icon", MenuArt.Coin, UiRect.Anchored(UiAnchor.Top, -90, 150, 64, 64), raycastTarget: false);
        coinsText = Ui.Label(box, "coins_text", "0", 52, UiRect.Anchored(UiAnchor.Top, 40, 146, 160, 72), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 240, 64), reward, nameof(reward_coins.ok_pressed), color: MenuArt.ButtonGo);
        // Wakes with its fields set: the builder fills them in once every menu panel exists.
        return reward;
    }

    /// <summary>A rewarded-video button under the coin bar; it is only on offer while a video is ready.</summary>
    private static void FreeCoinsButton(GameObject mainPanel, GameObject rewardPanel, Label coinsText, ShopFreeCoins gift)
    {
        var button = Ui.Button(mainPanel, "free_coins_btn", "FREE COINS", UiRect.Anchored(UiAnchor.TopRight, -20, 84, 240, 52), null, null, color: MenuArt.ButtonGo, fontSize: 22);
        var video = button.GameObject.AddComponent<reward_video_interface>();
        video.is_any_panel_to_enable = true;
        video.random_coins_or_not = true;
        video.random_range_start = gift.low;
        video.random_range_end = gift.high;
        video.panel_to_enable_for_reward = rewardPanel;
        video.coins_text = coinsText;
        button.OnClick.AddListener(video, nameof(reward_video_interface.double_coins_pressed));
        button.GameObject.AddComponent<FreeCoinsOffer>().button = video;
    }

    /// <summary>Over everything else, so the news is the first thing seen when the menu opens.</summary>
    private static void ProgressNoticePanel(Canvas canvas, GameObject controller)
    {
        var notice = controller.AddComponent<ProgressNotice>();
        var panel = ModalPanel(canvas, "progress_notice", ProgressNotice.Caption, out var box, 760, 340);
        Ui.Label(box, "message", ProgressNotice.Message, 24, UiRect.Anchored(UiAnchor.Top, 0, 90, 700, 140));
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 240, 64), notice, nameof(ProgressNotice.ok_pressed), color: MenuArt.ButtonGo);
        notice.panel = panel;
    }

    private static GameObject EmptyPanel(Canvas canvas, string name, string title) => ModalPanel(canvas, name, title, out _);

    /// <summary>A hidden full-screen shade with a centred box and a heading.</summary>
    private static GameObject ModalPanel(UiParent parent, string name, string title, out Image box, float width = 720, float height = 460)
    {
        var shade = Ui.Panel(parent, name, UiRect.Fill(), new Color(0f, 0f, 0f, 0.55f));
        // Opaque: the screen beneath is dimmed, not read through the box.
        box = Ui.Panel(shade, "box", UiRect.Center(width, height), MenuArt.PanelLight.WithAlpha(1f));
        Ui.Label(box, "heading", title, 36, UiRect.Anchored(UiAnchor.Top, 0, 22, width - 40, 50), color: MenuArt.Accent, bold: true);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    private static void Big(UiParent parent, string name, string caption, ref float y, Component target, string method, object? arg = null, Color? color = null)
    {
        Ui.Button(parent, name, caption, UiRect.At(40, y, 400, 66), target, method, arg, color: color ?? MenuArt.Button, fontSize: 30);
        y += 80f;
    }

    private static void Big(UiParent parent, string name, string caption, ref float y, Component target, string method, Color color)
        => Big(parent, name, caption, ref y, target, method, null, color);

    private static void Small(UiParent row, string name, string caption, int index, Component target, string method)
        => Ui.Button(row, name, caption, UiRect.At(index * 100f, 0, 94, 44), target, method, fontSize: 16);

    private static show_values AddDisplay(Label label, value_type type)
    {
        var display = label.GameObject.AddComponent<show_values>();
        display.type = type;
        display.text = label;
        return display;
    }
}
