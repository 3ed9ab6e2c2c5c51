/*
 * Creates the combat widgets on a canvas and connects them in both directions: the buttons call
 * the weapon holder by method name, and the holder receives the crosshair, panel and timer it
 * drives. Build runs the steps in order and collects the results in one Widgets object. The
 * holder's weapon order must be filled beforehand, because it decides how many rows the panel
 * gets. Aim components come last, since they point at the crosshair made first.
 */
namespace Game;

/// <summary>
/// The combat widgets of the mission HUD: the crosshair, the weapon-switch button and its sliding panel
/// of weapon buttons with the countdown, and the next and previous weapon buttons. It also puts the look
/// and crosshair components on the player and wires them to these widgets.
/// </summary>
public static class CombatHud
{
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.09f, 0.82f);
    public static readonly Color SlotColor = new(0.18f, 0.22f, 0.27f, 0.95f);
    /// <summary>Where the panel rests off the right edge, and where it slides to.</summary>
    public static readonly Vector2 PanelHidden = new(460f, 0f);
    /// <summary>
    /// Offsets are from the right edge, so negative x moves inwards; the slide covers 480 units in
    /// all.
    /// </summary>
    public static readonly Vector2 PanelShown = new(-20f, 0f);

    /// <summary>
    /// Build fills the non-nullable members before returning. Look and CrosshairColour stay null
    /// when attaching is turned off or when no camera or vitals are found above the holder.
    /// </summary>
    public sealed class Widgets
    {
        public Image Crosshair = null!;
        public GameObject SwitchButton = null!;
        public GameObject WeaponPanel = null!;
        public Label Countdown = null!;
        public Button Next = null!, Previous = null!;
        public SmoothMouseLook? Look;
        public MakeCrossHairRed? CrosshairColour;
    }

    /// <summary>
    /// Builds the widgets under <paramref name="canvas"/> for the holder <paramref name="weapons"/> (already
    /// filled by <see cref="WeaponRoster.Build"/>). With <paramref name="attachToPlayer"/> the look component
    /// goes on the camera and the crosshair component next to the player vitals.
    /// </summary>
    public static Widgets Build(UiParent canvas, PlayerWeapons weapons, WeaponRosterData data, EnemyRoster? roster, bool attachToPlayer = true)
    {
        var w = new Widgets();
        // A holder without crosshair pictures still gets the image, only with no sprite. It is no
        // raycast target, so it can't take presses in the middle of the screen.
        w.Crosshair = Ui.Image(canvas, "Cross_hair", weapons.CrossHairImages.Length > 0 ? weapons.CrossHairImages[0] : null,
            UiRect.Center(56f, 56f), Color.White, raycastTarget: false);
        weapons.CrossHairImageComp = w.Crosshair;

        BuildSwitchPanel(canvas, weapons, data, w);

        w.Previous = Ui.Button(canvas, "PreviousWeapon", "<", UiRect.Anchored(UiAnchor.BottomRight, -250f, -190f, 70f, 70f), weapons, nameof(PlayerWeapons.PreviousWeaponClicked), fontSize: 40f);
        w.Next = Ui.Button(canvas, "NextWeapon", ">", UiRect.Anchored(UiAnchor.BottomRight, -170f, -190f, 70f, 70f), weapons, nameof(PlayerWeapons.NextWeaponClicked), fontSize: 40f);

        if (attachToPlayer) AttachAim(weapons, w, roster);
        return w;
    }

    private static void BuildSwitchPanel(UiParent canvas, PlayerWeapons weapons, WeaponRosterData data, Widgets w)
    {
        int slots = weapons.WeaponOrderNumber.Length;
        float rowH = 50f, pad = 10f;
        // Each row takes 56 units. With 4 slots the height is 60 + 224 + 10 = 294, and the last
        // row ends at 274.
        float height = 60f + slots * (rowH + 6f) + pad;
        var panel = Ui.Panel(canvas, "WeaponPanel", UiRect.Anchored(UiAnchor.Right, PanelHidden.X, PanelHidden.Y, 300f, height), PanelColor);
        Ui.Label(panel, "Title", "WEAPONS", 26f, UiRect.At(14f, 8f, 200f, 40f), TextAnchor.MiddleLeft, bold: true);
        var timer = Ui.Label(panel, "Timer", "5", 30f, UiRect.Anchored(UiAnchor.TopRight, -14f, 8f, 60f, 40f), TextAnchor.MiddleRight, Color.Yellow, bold: true);
        for (int s = 0; s < slots; s++)
        {
            // The slot is a position in the panel, the number an index into the roster. If slot 2
            // holds number 5, the button shows the name of weapon 5 but passes 2 to the holder.
            int number = weapons.WeaponOrderNumber[s];
            string caption = number < data.weapons.Length ? data.weapons[number].Name : "?";
            var row = Ui.Button(panel, "Slot" + s, caption, UiRect.At(pad, 56f + s * (rowH + 6f), 280f, rowH), weapons,
                nameof(PlayerWeapons.WeaponButtonPressed), s, color: SlotColor, fontSize: 22f);
            var locked = row.GameObject.AddComponent<WeaponSlotLock>();
            locked.weapons = weapons;
            locked.slot = s;
            locked.button = row;
            locked.background = row.GetComponent<Image>();
            locked.caption = row.GetComponentInChildren<Label>(true);
        }
        var anim = panel.GameObject.AddComponent<Animator>();
        anim.Controller = CombatAnimations.Panel;
        var slide = panel.GameObject.AddComponent<SwitchPanelSlide>();
        slide.animator = anim;
        slide.panel = panel.RectTransform;
        // Must match the offset the panel was created with above, or it would jump when the slide
        // first places it.
        slide.hiddenPosition = PanelHidden;
        slide.shownPosition = PanelShown;

        weapons.WeaponPanel = panel.GameObject;
        weapons.TextForTimer = timer.GameObject;
        w.WeaponPanel = panel.GameObject;
        w.Countdown = timer;

        var sw = Ui.Button(canvas, "WeaponSwitchButton", "GUNS", UiRect.Anchored(UiAnchor.BottomRight, -60f, -190f, 100f, 70f),
            weapons, nameof(PlayerWeapons.SwitchButtonPressed), panel.GameObject, fontSize: 24f);
        w.SwitchButton = sw.GameObject;
    }

    private static void AttachAim(PlayerWeapons weapons, Widgets w, EnemyRoster? roster)
    {
        var cam = FindCamera(weapons.Transform);
        if (cam != null)
        {
            // An existing component is reused, so a second build rewires it to the new widgets
            // instead of stacking another.
            var look = cam.GetComponent<SmoothMouseLook>() ?? cam.AddComponent<SmoothMouseLook>();
            look.MyCrossHair = w.Crosshair.GameObject;
            look.EnemiesListInGame = roster;
            w.Look = look;
        }
        var vitals = weapons.GameObject.GetComponentInParent<PlayerVitals>();
        if (vitals != null)
        {
            var red = vitals.GetComponent<MakeCrossHairRed>() ?? vitals.GameObject.AddComponent<MakeCrossHairRed>();
            red._CrossHairImage = w.Crosshair;
            w.CrosshairColour = red;
            // The look component exists only if a camera was found, so this link needs both
            // searches to succeed.
            if (w.Look != null) w.Look.CrossHairScript = red;
        }
    }

    /// <summary>
    /// Climbs from the holder's parent and returns the nearest ancestor with a camera, or null at
    /// the top. A camera on the holder itself or beside it is not considered.
    /// </summary>
    private static GameObject? FindCamera(Transform from)
    {
        for (var t = from.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Camera>() != null) return t.GameObject;
        return null;
    }
}
