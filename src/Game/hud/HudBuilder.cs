/*
 * Creates the mission's canvases from the HUD up to the loading screen and stores what it makes in
 * the fields of one InGameGUI, which is the state the helpers share. Build runs the helpers in a
 * fixed order, because later ones read fields that earlier ones set: the store copies the loading
 * and not-enough-coins panels, and the promotion step looks up the finished panels. The air-strike
 * models and the consumables controller follow the interface, and the keyboard component is
 * attached near the end. The caller gets a Parts object with the few results that are useful
 * outside the interface.
 */
namespace Game;

/// <summary>
/// Builds the mission's interface and wires it into <see cref="InGameGUI"/>: the heads-up display (radar,
/// kill counters, consumables, head-shot banner, auto-shoot and fire buttons, pause; the crosshair comes with the combat widgets), the pause
/// and end panels, the dialogs over them, the in-mission item store, the loading panel and the consumables
/// controller with the air-strike jet.
/// </summary>
public static partial class HudBuilder
{
    /// <summary>
    /// A higher number draws over a lower one. The store at 38 covers the dialogs at 35, so notices
    /// raised from the store need their own layer at 39; loading at 60 covers them all.
    /// </summary>
    public const int HudSort = 10, PanelsSort = 30, DialogsSort = 35, SettingsSort = 36, StoreSort = 38, StoreNoticeSort = 39, LoadingSort = 60;
    /// <summary>
    /// The radar's blip images are made once in this number, so it is also the length of
    /// RadarView.Blips.
    /// </summary>
    public const int RadarBlips = 24;

    /// <summary>What the scene may still want to reach after the build.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// The null! defaults only quiet the compiler: Build fills each field before it returns the
        /// object.
        /// </summary>
        public Canvas Hud = null!;
        public store_item_controller Consumables = null!;
        public GameObject Jet = null!;
        public GameObject Missile = null!;
        public RadarView Radar = null!;
    }

    /// <param name="gui">the interface on the referee object</param>
    /// <param name="starter">the mission set-up (its environments get the jet's flight paths)</param>
    /// <param name="player">the player's root object (tagged "Player")</param>
    public static Parts Build(InGameGUI gui, game_starter? starter, GameObject? player)
    {
        // Checked before anything is created, so a missing interface leaves no half-built canvases
        // behind. The starter and the player may be null.
        ArgumentNullException.ThrowIfNull(gui);
        var parts = new Parts();
        // Loaded once and used twice: its rewards go to the interface here and the same content
        // fills the store panel later.
        var shop = ShopContent.Load();
        gui.rewards = shop.rewards;

        var hud = Ui.Canvas("HudCanvas", HudSort);
        hud.GameObject.Tag = InGameGUI.HudCanvasTag;
        parts.Hud = hud;
        // Two layers split what can be pressed from what is only read. HudKeys takes this node
        // being active as a sign that play is running, so hiding it also silences the mission
        // keys, while the radar and counters on the other node are unaffected.
        var play = Ui.Node(hud, "GamePlayCanvas", UiRect.Fill());
        var info = Ui.Node(hud, "GamePLayUiCanvas", UiRect.Fill());
        gui.GamePlayCanvas = play.GameObject;
        gui.GamePLayUiCanvas = info.GameObject;
        gui.ingame_penel = play.GameObject;

        parts.Radar = Radar(info, hud);
        Counters(info, gui);
        HeadShotBanner(info, gui);
        Controls(play, gui);
        var medicNotice = MedicNotice(info);

        // The dialogs first: the end panels' buttons open some of them.
        var dialogs = PanelCanvas("DialogsCanvas", DialogsSort);
        // Must also come before StorePanel, which reads the not-enough-coins and reward panels
        // from the interface and moves them to a layer above the store.
        Dialogs(dialogs, gui);
        // The share offer needs the platform's share sheet in the scene.
        if (EngineObject.FindObjectOfType<Share>(true) == null) dialogs.GameObject.AddComponent<Share>();

        var panels = PanelCanvas("PanelsCanvas", PanelsSort);
        PausePanel(panels, gui);
        FailPanel(panels, gui);
        SuccessPanels(panels, gui);
        DeathEffect(panels, gui);

        var settingsCanvas = SettingsScreens.OwnCanvas(SettingsSort);
        var screens = SettingsScreens.Build(settingsCanvas);
        gui.SettingsPanel = SettingsScreens.MissionSettings(settingsCanvas, gui, screens);
        gui.ControlsPanel = screens.Controls;
        gui.VideoPanel = screens.Video;

        var storeCanvas = PanelCanvas("StoreCanvas", StoreSort);
        var loadingCanvas = Ui.Canvas("LoadingCanvas", LoadingSort);
        // Has to be set before StorePanel runs, because the store copies this reference once; set
        // later, the store would keep a null.
        gui.loading_obj = LoadingPanelBuilder.Create(loadingCanvas);
        StorePanel(storeCanvas, gui, shop);

        // Built in order of need: the jet takes the missile, and the consumables controller takes
        // the jet.
        parts.Missile = AirStrikeModels.BuildMissile();
        parts.Jet = AirStrikeModels.BuildJet(parts.Missile);
        parts.Consumables = Consumables(gui, starter, player, medicNotice, parts.Jet);
        // Fills the link only when it is empty, so one already set on the starter is kept.
        if (starter != null && starter.ingameguiScript == null) starter.ingameguiScript = gui;
        // Runs after the panels and the store exist. PanelBanner returns quietly on a null panel,
        // so an earlier call would lose banners without any error.
        Promotion(gui, starter);
        (gui.GetComponent<HudKeys>() ?? gui.GameObject.AddComponent<HudKeys>()).gui = gui;
        // Null unless the environment variable holds some text, so a normal run creates no driver
        // object.
        var showcase = HudShowcase.Requested();
        if (showcase != null)
        {
            // The prefix covers both "tdm" and "tdmboard", which need the team mode.
            if (showcase.StartsWith("tdm", StringComparison.Ordinal)) GameManager.ModeNum = 1;
            var driver = new GameObject("hud_showcase").AddComponent<HudShowcase>();
            driver.State = showcase;
            driver.gui = gui;
            driver.starter = starter;
        }
        return parts;
    }

    /// <summary>
    /// Makes the dial with a fixed pool of blips, so that showing contacts needs no new objects.
    /// The player's marker is created after the blips to lie over them.
    /// </summary>
    private static RadarView Radar(UiParent parent, Canvas hud)
    {
        const float size = 180f;
        var radar = Ui.Image(parent, "Radar", IconsHud.Radar, UiRect.Anchored(UiAnchor.TopLeft, 20f, 20f, size, size), raycastTarget: false);
        var view = radar.GameObject.AddComponent<RadarView>();
        // Half the drawn size, 90 for a dial of 180, so changing the size keeps the two in step.
        view.Radius = size * 0.5f;
        view.EnemySprite = IconsHud.BlipEnemy;
        view.FriendSprite = IconsHud.BlipFriend;
        view.Blips = new Image?[RadarBlips];
        for (int i = 0; i < RadarBlips; i++)
        {
            // Starts fully transparent, so an unused blip is invisible without being switched off.
            var blip = Ui.Image(radar, "blip", IconsHud.BlipEnemy, UiRect.Center(10f, 10f), Color.Clear, raycastTarget: false);
            view.Blips[i] = blip;
        }
        Ui.Image(radar, "me", IconsHud.BlipPlayer, UiRect.Center(14f, 16f), raycastTarget: false);
        // Sits on the canvas rather than the dial, so it remains active when the dial is switched
        // off just below.
        hud.GameObject.AddComponent<RadarHandler>().Radar = radar.GameObject;
        // Shown by the interface once it has found it through the canvas.
        radar.GameObject.SetActive(false);
        return view;
    }

    private static void Counters(UiParent parent, InGameGUI gui)
    {
        // The 380-wide bar is symmetrical: the left texts span 16 to 166 and the right ones 214 to
        // 364. The 30-wide skull, centred at 190, covers 175 to 205 and so fits the gap between
        // them.
        var bar = Ui.Panel(parent, "kill_counters", UiRect.Anchored(UiAnchor.Top, 0f, 14f, 380f, 64f), HudStyle.Shade);
        bar.RaycastTarget = false;
        Ui.Label(bar, "kills_caption", "KILLS", HudStyle.Small, UiRect.At(16f, 4f, 150f, 22f), TextAnchor.UpperLeft, HudStyle.Victory);
        // The number under KILLS is PlayerDeathsCount and the one under the losses caption is
        // EnemyDeathCount; go by the captions when wiring these fields.
        gui.PlayerDeathsCount = Ui.Label(bar, "PlayerDeathsCount", "0", HudStyle.Figure, UiRect.At(16f, 22f, 150f, 38f), TextAnchor.MiddleLeft, bold: true);
        // Read once while building, so the caption does not follow a later change of mode.
        string right = GameManager.ModeNum == 0 ? "LOSSES" : "OUR LOSSES";
        Ui.Label(bar, "losses_caption", right, HudStyle.Small, UiRect.At(214f, 4f, 150f, 22f), TextAnchor.UpperRight, HudStyle.Defeat);
        gui.EnemyDeathCount = Ui.Label(bar, "EnemyDeathCount", "0", HudStyle.Figure, UiRect.At(214f, 22f, 150f, 38f), TextAnchor.MiddleRight, bold: true);
        Ui.Image(bar, "skull", IconsPanels.Skull, UiRect.Center(30f, 30f), raycastTarget: false);
        bar.GameObject.AddComponent<DeathCountsFollower>().gui = gui;
    }

    private static void HeadShotBanner(UiParent parent, InGameGUI gui)
    {
        // A clear image without a sprite serves as an invisible holder, so one switch shows or
        // hides the icon and text together.
        var banner = Ui.Image(parent, "HeadShotImage", null, UiRect.Anchored(UiAnchor.Top, 0f, 150f, 440f, 84f), Color.Clear, raycastTarget: false);
        Ui.Image(banner, "icon", IconsHud.HeadShot, UiRect.Anchored(UiAnchor.Left, 0f, 0f, 96f, 84f), raycastTarget: false);
        var text = Ui.Label(banner, "text", "HEADSHOT!", 46f, UiRect.Fill(100f, 0f, 0f, 0f), TextAnchor.MiddleLeft, HudStyle.Defeat, bold: true);
        text.Outline = true;
        gui.HeadShotImage = banner;
        banner.GameObject.SetActive(false);
    }

    private static void Controls(UiParent parent, InGameGUI gui)
    {
        Ui.IconButton(parent, "pause_button", IconsHud.Pause, UiRect.Anchored(UiAnchor.TopRight, -20f, 20f, 76f, 76f), gui, nameof(InGameGUI.paused_btn_pressed));

        // An image with its own touch component, unlike the neighbouring buttons, which name an
        // InGameGUI method to call.
        var fire = Ui.Image(parent, "FireButton", IconsHud.Fire, UiRect.Anchored(UiAnchor.BottomRight, -40f, -24f, 150f, 150f));
        fire.GameObject.AddComponent<TouchFireButton>();
        gui.FireButton = fire.GameObject;

        var auto = Ui.IconButton(parent, "auto_shoot_button", IconsHud.AutoShootOn, UiRect.Anchored(UiAnchor.BottomRight, -220f, -80f, 100f, 100f),
            gui, nameof(InGameGUI.AutoShootButtonPressed));
        gui.AutoShootImage = auto.GetComponent<Image>();
        gui.OnAutoShootSprite = IconsHud.AutoShootOn;
        gui.OffAutoShootSprite = IconsHud.AutoShootOff;
        Ui.Label(auto, "caption", "AUTO", HudStyle.Small, UiRect.Anchored(UiAnchor.Bottom, 0f, 22f, 100f, 22f), bold: true).Outline = true;

        // The two buttons are 120 apart and 96 high, which leaves 24 between them. Each count
        // label comes back through the out parameter.
        gui.AirStrikeButton = Consumable(parent, "air_strike_button", IconsHud.AirStrike, -190f, gui, nameof(InGameGUI.air_strike_pressed), out var strikes);
        gui.air_strike_count = strikes;
        gui.MediKitButton = Consumable(parent, "medi_kit_button", IconsHud.MedKit, -70f, gui, nameof(InGameGUI.medi_kit_pressed), out var kits);
        gui.medi_kit_count = kits;
    }

    /// <summary>
    /// Returns the button and its count label separately because the interface needs both: HudKeys
    /// clicks the button, and the label carries the stock. The label reads "0" until it is
    /// refreshed.
    /// </summary>
    private static Button Consumable(UiParent parent, string name, Sprite icon, float dy, InGameGUI gui, string method, out Label count)
    {
        var button = Ui.Button(parent, name, "", UiRect.Anchored(UiAnchor.Right, -30f, dy, 96f, 96f), gui, method, color: HudStyle.Neutral);
        Ui.Image(button, "icon", icon, UiRect.Fill(14f), raycastTarget: false);
        var badge = Ui.Image(button, "badge", null, UiRect.Anchored(UiAnchor.TopLeft, -10f, -10f, 40f, 34f), HudStyle.Badge, raycastTarget: false);
        count = Ui.Label(badge, "count", "0", 22f, UiRect.Fill(), bold: true);
        return button;
    }

    /// <summary>
    /// Built hidden and returned instead of stored in the interface, since the consumables
    /// controller is what receives it.
    /// </summary>
    private static GameObject MedicNotice(UiParent parent)
    {
        var notice = Ui.Panel(parent, "MedicMessagePanel", UiRect.Anchored(UiAnchor.Top, 0f, 250f, 620f, 90f), HudStyle.Box);
        notice.RaycastTarget = false;
        Ui.Image(notice, "icon", IconsHud.MedKit, UiRect.Anchored(UiAnchor.Left, 16f, 0f, 60f, 60f), raycastTarget: false);
        Ui.Label(notice, "text", "You are fit to fight: the med kit is kept for later.", HudStyle.Body,
            UiRect.Fill(90f, 0f, 16f, 0f), TextAnchor.MiddleLeft);
        notice.GameObject.SetActive(false);
        return notice.GameObject;
    }

    private static void DeathEffect(UiParent parent, InGameGUI gui)
    {
        // Covers the whole screen but takes no touches, so the buttons beneath it can still be
        // pressed.
        var effect = Ui.Image(parent, "death_effect", null, UiRect.Fill(), HudStyle.DeathRed, raycastTarget: false);
        gui.death_effect = effect.GameObject;
        effect.GameObject.SetActive(false);
    }

    private static void StorePanel(Canvas canvas, InGameGUI gui, ShopContent shop)
    {
        var panel = Ui.Panel(canvas, "store_panel", UiRect.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.9f));
        var store = panel.GameObject.AddComponent<store_selection>();
        store.loading_panel = gui.loading_obj;
        store.nec_panel = gui.not_enough_panel;
        StoreLayout.Build(panel, store, shop);
        gui.store_panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        // The store opens the not-enough-coins notice over itself, and its coin video the reward panel over
        // that; left with the other dialogs they came up behind the store, unseen, their OK out of reach.
        var notice = PanelCanvas("StoreNoticeCanvas", StoreNoticeSort);
        // Passing false keeps each panel's local placement under the new canvas instead of
        // preserving its world position. A panel that was not made is skipped.
        if (gui.not_enough_panel) gui.not_enough_panel!.Transform.SetParent(notice.Transform, false);
        if (gui.reward_panel) gui.reward_panel!.Transform.SetParent(notice.Transform, false);
    }

    /// <summary>
    /// Puts the controller and its flight routes on one tagged object. Routes are stored by
    /// environment index, so a route's start and end must stay at the same index as their
    /// environment.
    /// </summary>
    private static store_item_controller Consumables(InGameGUI gui, game_starter? starter, GameObject? player, GameObject medicNotice, GameObject jet)
    {
        var go = new GameObject("store_item_controller") { Tag = InGameGUI.StoreControllerTag };
        var controller = go.AddComponent<store_item_controller>();
        controller.player = player;
        controller.gui_script = gui;
        controller.jet = jet;
        controller.MedicMessagePanel = medicNotice;
        var route = go.AddComponent<AirStrikeRoute>();
        route.Controller = controller;
        // Without a starter this is an empty list, which leads to the single fallback route below.
        var envs = starter != null ? starter.Environments : Array.Empty<GameObject>();
        route.Spawns = new GameObject?[envs.Length];
        route.Dests = new GameObject?[envs.Length];
        for (int i = 0; i < envs.Length; i++)
        {
            // An empty entry is passed over but keeps its place: with three entries and the middle
            // one missing, indexes 0 and 2 are filled and 1 stays null.
            if (!envs[i]) continue;
            (route.Spawns[i], route.Dests[i]) = AirStrikeModels.AddRoute(envs[i], i);
        }
        if (envs.Length == 0)
        {
            // A scene without environment variants still gets a flight path over its middle.
            var root = new GameObject("air_strike_route");
            var (spawn, dest) = AirStrikeModels.AddRoute(root, 0);
            // The fallback goes straight to the controller, as the route arrays have length zero
            // here and cannot hold it.
            controller.HeliAirStrikeSpawnPos = spawn;
            controller.HeliAirStrikeDestPos = dest;
        }
        return controller;
    }

    // The panels, dialogs and the store are boxes laid out for a 1280-wide screen: on a narrower one (4:3)
    // their canvas scales to that width instead of cutting them at the sides. The HUD itself keeps to the edges.
    private static Canvas PanelCanvas(string name, int sortOrder)
    {
        var canvas = Ui.Canvas(name, sortOrder);
        canvas.KeepReferenceWidth = true;
        return canvas;
    }
}
