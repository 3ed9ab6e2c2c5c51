namespace Game;

/// <summary>
/// Lays out the fight read-out on the mission HUD: the status panel in the bottom-left corner (weapon, clip and
/// reserve, reload bar, health, grenades, armour), the hurt glow and direction wedge, the hit marker on the
/// crosshair, the warnings under it, the kill feed under the pause button, and the keys beside the med-kit and
/// air-strike buttons. Everything sits in the info layer, which pausing hides with the rest of the HUD; nothing
/// here catches the pointer.
/// </summary>
public static class FightHudBuilder
{
    public const int FeedLines = 4;
    public const float PanelWidth = 410f, PanelHeight = 132f;
    /// <summary>How far the hurt glow reaches in from the screen's edges, reference pixels.</summary>
    public const float GlowDepth = 150f;

    public static readonly Color PanelColor = new(0f, 0f, 0f, 0.5f);
    public static readonly Color BarTrack = new(1f, 1f, 1f, 0.15f);
    public static readonly Color KeyCaption = new(0.85f, 0.88f, 0.92f, 1f);

    public static void Build(InGameGUI gui, PlayerVitals? vitals, PlayerWeapons? weapons, WeaponRosterData data)
    {
        ArgumentNullException.ThrowIfNull(gui);
        var layer = gui.GamePLayUiCanvas;
        if (layer == null) return;
        var parent = layer.Transform;

        var hurtRoot = Ui.Node(parent, "hurt_feedback", UiRect.Fill());
        // Drawn first so every other part of the HUD stays readable through the glow.
        hurtRoot.Transform.SetAsFirstSibling();
        var hurt = hurtRoot.GameObject.AddComponent<HurtFeedback>();
        hurt.vitals = vitals;
        hurt.lowGlow = Glow(hurtRoot, "low_health_glow", GlowDepth * 1.3f);
        hurt.hitGlow = Glow(hurtRoot, "hit_glow", GlowDepth);
        hurt.directionWedge = Ui.Image(hurtRoot, "damage_direction", IconsFight.DirectionWedge(0), UiRect.Center(72f, 72f), Color.Clear, raycastTarget: false);
        hurt.lowHealthText = Ui.Label(hurtRoot, "low_health_warning", "LOW HEALTH", HudStyle.Body, UiRect.Center(720f, 34f, 0f, 150f), color: HudStyle.Defeat, bold: true);
        hurt.lowHealthText.Outline = true;
        hurt.lowHealthText.GameObject.SetActive(false);
        hurt.heartbeatSource = Source(hurtRoot.GameObject);
        gui.Hurt = hurt;

        var marker = Ui.Image(parent, "hit_marker", IconsFight.HitMarker, UiRect.Center(46f, 46f), raycastTarget: false);
        marker.GameObject.SetActive(false);
        var hits = parent.GameObject.AddComponent<HitMarker>();
        hits.marker = marker;
        hits.tickSource = Source(parent.GameObject);
        gui.HitMarkers = hits;
        // The other marks and both ticks are made with the HUD, not in the middle of the fight at the first kill.
        _ = IconsFight.KillMarker;
        _ = IconsFight.HeadShotMarker;
        _ = SoundBank.HitTick;
        _ = SoundBank.KillTick;

        gui.Feed = Feed(parent);
        gui.Status = StatusPanel(parent, vitals, weapons, data);
        PrepareFeed(gui.Feed, gui.Status.weaponNames);
        KeyBadge(gui.MediKitButton, GameAction.MedKit, vitals);
        KeyBadge(gui.AirStrikeButton, GameAction.AirStrike, vitals);
    }

    private static Image?[] Glow(UiParent parent, string name, float depth)
    {
        var root = Ui.Node(parent, name, UiRect.Fill());
        return new Image?[]
        {
            Ui.Image(root, "top", IconsFight.EdgeGlow(0), UiRect.TopStrip(depth), Color.Clear, raycastTarget: false),
            Ui.Image(root, "right", IconsFight.EdgeGlow(1), new UiRect(new(1f, 0f), new(1f, 1f), new(1f, 0.5f), Vector2.Zero, new(depth, 0f)), Color.Clear, raycastTarget: false),
            Ui.Image(root, "bottom", IconsFight.EdgeGlow(2), UiRect.BottomStrip(depth), Color.Clear, raycastTarget: false),
            Ui.Image(root, "left", IconsFight.EdgeGlow(3), new UiRect(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), Vector2.Zero, new(depth, 0f)), Color.Clear, raycastTarget: false),
        };
    }

    // The names kills are reported with: the player with a roster weapon (or a blast, or an air strike), and the
    // soldiers with their own guns; victims by the feed name of their kind.
    private static readonly string[] Victims = { "RIFLEMAN", "SNIPER", "OPPONENT", "ALLY", "YOU" };
    private static readonly string[] Soldiers = { "RIFLEMAN", "SNIPER", "OPPONENT", "ALLY", "ENEMY" };
    private static readonly string[] SoldierWeapons = { "RIFLE", "SNIPER RIFLE", "EXPLOSION", "AIR STRIKE" };
    private static readonly string[] PlayerBlasts = { "EXPLOSION", "?", "AIR STRIKE" };
    private static readonly string[] Player = { "YOU" };
    private static readonly string[] OwnGrenade = { "GRENADE" };

    private static void PrepareFeed(KillFeed feed, string[] rosterNames)
    {
        var playerWeapons = new string[rosterNames.Length + PlayerBlasts.Length];
        rosterNames.CopyTo(playerWeapons, 0);
        PlayerBlasts.CopyTo(playerWeapons, rosterNames.Length);
        feed.Prepare(Player, playerWeapons, Victims);
        feed.Prepare(Soldiers, SoldierWeapons, Victims);
        feed.Prepare(Player, OwnGrenade, Player);
    }

    private static KillFeed Feed(UiParent parent)
    {
        var root = Ui.Node(parent, "kill_feed", UiRect.Anchored(UiAnchor.TopRight, -142f, 100f, 560f, FeedLines * 28f));
        var feed = root.GameObject.AddComponent<KillFeed>();
        feed.lines = new Label?[FeedLines];
        for (int i = 0; i < FeedLines; i++)
        {
            var line = Ui.Label(root, "line" + i, "", HudStyle.Small, UiRect.At(0f, i * 28f, 560f, 26f), TextAnchor.MiddleRight, bold: true);
            line.Outline = true;
            line.GameObject.SetActive(false);
            feed.lines[i] = line;
        }
        return feed;
    }

    private static FightStatus StatusPanel(UiParent parent, PlayerVitals? vitals, PlayerWeapons? weapons, WeaponRosterData data)
    {
        var panel = Ui.Panel(parent, "fight_status", UiRect.Anchored(UiAnchor.BottomLeft, 20f, -20f, PanelWidth, PanelHeight), PanelColor);
        panel.RaycastTarget = false;
        var status = panel.GameObject.AddComponent<FightStatus>();
        status.vitals = vitals;
        status.weapons = weapons;
        status.weaponNames = new string[data.weapons.Length];
        for (int i = 0; i < data.weapons.Length; i++) status.weaponNames[i] = data.weapons[i].Name;

        // Weapon and ammunition.
        status.weaponName = Ui.Label(panel, "weapon_name", "", HudStyle.Body, UiRect.At(14f, 6f, 220f, 36f), TextAnchor.MiddleLeft, bold: true);
        var ammo = Ui.Node(panel, "ammo", UiRect.At(226f, 2f, 176f, 44f));
        Ui.Image(ammo, "icon", IconsFight.Bullets, UiRect.At(0f, 12f, 22f, 22f), new Color(1f, 0.85f, 0.4f), raycastTarget: false);
        status.clipText = Ui.Label(ammo, "clip", "0", HudStyle.Figure, UiRect.At(22f, 0f, 74f, 44f), TextAnchor.MiddleRight, bold: true);
        Ui.Label(ammo, "slash", "/", HudStyle.Body, UiRect.At(98f, 6f, 14f, 36f), TextAnchor.MiddleCenter, HudStyle.Muted);
        status.reserveText = Ui.Label(ammo, "reserve", "0", HudStyle.Body, UiRect.At(114f, 6f, 62f, 36f), TextAnchor.MiddleLeft, HudStyle.Muted, bold: true);
        status.ammoGroup = ammo.GameObject;

        // Reload progress, shown only while a reload runs.
        var reload = Ui.Node(panel, "reload", UiRect.At(14f, 44f, 382f, 20f));
        Ui.Image(reload, "track", null, UiRect.At(0f, 6f, 250f, 8f), BarTrack, raycastTarget: false);
        status.reloadFill = Ui.FilledImage(reload, "fill", null, UiRect.At(0f, 6f, 250f, 8f), FillMethod.Horizontal, 0f, HudStyle.Victory);
        Ui.Label(reload, "caption", "RELOADING", HudStyle.Small, UiRect.At(262f, 0f, 120f, 20f), TextAnchor.MiddleLeft, HudStyle.Victory, bold: true);
        reload.GameObject.SetActive(false);
        status.reloadGroup = reload.GameObject;

        // Health.
        Ui.Image(panel, "heart", IconsFight.Heart, UiRect.At(14f, 68f, 24f, 24f), HudStyle.Defeat, raycastTarget: false);
        Ui.Image(panel, "health_track", null, UiRect.At(46f, 72f, 240f, 16f), BarTrack, raycastTarget: false);
        status.healthFill = Ui.FilledImage(panel, "health_fill", null, UiRect.At(46f, 72f, 240f, 16f), FillMethod.Horizontal, 1f, FightStatus.HealthGood);
        status.healthText = Ui.Label(panel, "health_text", "100 / 100", HudStyle.Small, UiRect.At(292f, 66f, 110f, 28f), TextAnchor.MiddleLeft, bold: true);

        // Grenades with their keys, and the armour badge.
        Ui.Image(panel, "grenade_icon", IconsFight.Grenade, UiRect.At(14f, 100f, 24f, 24f), raycastTarget: false);
        status.grenadeCount = Ui.Label(panel, "grenade_count", "0", HudStyle.Body, UiRect.At(44f, 98f, 36f, 28f), TextAnchor.MiddleLeft, bold: true);
        var grenadeKeys = Ui.Label(panel, "grenade_keys", "", HudStyle.Small - 2f, UiRect.At(82f, 98f, 200f, 28f), TextAnchor.MiddleLeft, KeyCaption);
        var hint = grenadeKeys.GameObject.AddComponent<ControlHint>();
        hint.vitals = vitals;
        hint.label = grenadeKeys;
        hint.actions = new[] { GameAction.SelectGrenade, GameAction.ThrowGrenade };
        hint.words = new[] { "SELECT", "THROW" };
        var armour = Ui.Node(panel, "armour", UiRect.At(290f, 98f, 116f, 28f));
        Ui.Image(armour, "icon", IconsFight.Shield, UiRect.At(0f, 2f, 22f, 24f), HudStyle.Friendly, raycastTarget: false);
        Ui.Label(armour, "caption", "ARMOUR", HudStyle.Small, UiRect.At(28f, 0f, 88f, 28f), TextAnchor.MiddleLeft, HudStyle.Friendly, bold: true);
        status.armourBadge = armour.GameObject;
        armour.GameObject.SetActive(false);

        status.warning = Ui.Label(parent, "ammo_warning", "", HudStyle.Body, UiRect.Center(720f, 34f, 0f, 90f), color: HudStyle.Victory, bold: true);
        status.warning.Outline = true;
        status.warning.GameObject.SetActive(false);
        return status;
    }

    // The key (or pad button) that does what the button does, in the button's lower-left corner.
    private static void KeyBadge(Button? button, GameAction action, PlayerVitals? vitals)
    {
        if (!button) return;
        var badge = Ui.Image(button!, "key", null, UiRect.Anchored(UiAnchor.BottomLeft, -10f, 8f, 34f, 28f), new Color(0f, 0f, 0f, 0.75f), raycastTarget: false);
        var caption = Ui.Label(badge, "caption", ControlCaptions.Of(action), HudStyle.Small, UiRect.Fill(), bold: true);
        var hint = badge.GameObject.AddComponent<ControlHint>();
        hint.vitals = vitals;
        hint.label = caption;
        hint.actions = new[] { action };
        hint.box = badge.RectTransform;
    }

    private static AudioSource Source(GameObject on)
    {
        var s = on.GetComponent<AudioSource>() ?? on.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.SpatialBlend = 0f;
        return s;
    }
}
