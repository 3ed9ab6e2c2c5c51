using Platform;

namespace Game;

/// <summary>
/// The sniper scope's view: once a scoped weapon is fully raised to the eye, a black field with a round
/// window and a fine reticle covers the screen and the hands and weapon are put out of the way (the eye is at
/// the scope, not behind the gun). Drawn under the rest of the HUD, which stays readable.
/// </summary>
public class ScopeOverlay : Component
{
    /// <summary>How far the weapon must be raised before the view goes through the scope.</summary>
    public const float ShowFrom = 0.85f;

    public PlayerVitals? vitals;
    public WeaponPoser? poser;
    public GameObject? view;
    public bool Showing { get; private set; }

    public static ScopeOverlay Build(UiParent canvas, PlayerVitals vitals)
    {
        var root = Ui.Node(canvas, "ScopeOverlay", UiRect.Fill());
        root.Transform.SetAsFirstSibling();
        var black = Color.Black;
        var reticle = new Sprite("scope_view")
            .Ring(new Vector2(0.5f, 0.5f), 0.76f, 0.3f, black)
            .Ring(new Vector2(0.5f, 0.5f), 0.475f, 0.02f, new Color(0.05f, 0.05f, 0.05f, 0.85f))
            .Line(new Vector2(0.04f, 0.5f), new Vector2(0.44f, 0.5f), 0.004f, black)
            .Line(new Vector2(0.56f, 0.5f), new Vector2(0.96f, 0.5f), 0.004f, black)
            .Line(new Vector2(0.5f, 0.56f), new Vector2(0.5f, 0.96f), 0.004f, black)
            .Line(new Vector2(0.5f, 0.04f), new Vector2(0.5f, 0.44f), 0.0025f, black)
            .Line(new Vector2(0.04f, 0.5f), new Vector2(0.3f, 0.5f), 0.014f, black)
            .Line(new Vector2(0.7f, 0.5f), new Vector2(0.96f, 0.5f), 0.014f, black)
            .Line(new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.96f), 0.014f, black)
            .Circle(new Vector2(0.5f, 0.5f), 0.0035f, new Color(0.9f, 0.1f, 0.05f));
        Ui.Image(root, "reticle", reticle, UiRect.Center(720f, 720f), raycastTarget: false);
        Ui.Image(root, "left", null, UiRect.Stretch(Vector2.Zero, new Vector2(0.5f, 1f), -10f, -10f, 359f, -10f), black, raycastTarget: false);
        Ui.Image(root, "right", null, UiRect.Stretch(new Vector2(0.5f, 0f), Vector2.One, 359f, -10f, -10f, -10f), black, raycastTarget: false);
        var overlay = root.GameObject.AddComponent<ScopeOverlay>();
        overlay.vitals = vitals;
        overlay.view = root.GameObject;
        return overlay;
    }

    protected override void Start()
    {
        poser ??= vitals != null ? vitals.GetComponent<WeaponPoser>() : null;
        Show(false);
    }

    /// <summary>True while the view should be through the scope.</summary>
    public static bool Wanted(PlayerVitals? vitals, WeaponPoser? poser)
    {
        if (vitals == null || poser == null || vitals.dead || !vitals.zoomed) return false;
        var unit = vitals.currentWeapon;
        return unit != null && unit.hasScope && poser.AimBlend >= ShowFrom;
    }

    protected override void LateUpdate()
    {
        bool want = Wanted(vitals, poser);
        if (want != Showing) Show(want);
    }

    private void Show(bool on)
    {
        Showing = on;
        // The overlay stays active (it runs this check); only its pictures come and go.
        if (view != null)
            for (int i = 0; i < view.Transform.ChildCount; i++) view.Transform.GetChild(i).GameObject.SetActive(on);
        var cam = vitals != null && vitals.cameraRig != null ? vitals.cameraRig.cam : null;
        if (cam == null) return;
        int hands = Layers.Mask(Layers.ViewModel);
        cam.CullingMask = on ? cam.CullingMask & ~hands : cam.CullingMask | hands;
    }
}
