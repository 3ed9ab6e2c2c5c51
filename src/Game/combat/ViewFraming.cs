namespace Game;

/// <summary>
/// How the weapon in hand is framed: it is drawn over the world on its own layer and through its own field of
/// view, so a wider or narrower world view never stretches or shrinks it, and its hip position keeps it low and
/// to the right, clear of the read-out in the bottom-left corner and of the crosshair.
/// </summary>
public static class ViewFraming
{
    /// <summary>Vertical field of view the weapon in hand is drawn through, degrees.</summary>
    public const float WeaponFieldOfView = 60f;

    /// <summary>The weapon models are drawn at this size in the hands (their sights scale with them).</summary>
    public const float ModelScale = 0.85f;

    /// <summary>Moves every weapon's hip position lower and further out, metres, so the arms leave the view's middle free.</summary>
    public static readonly Vector3 HipAdjust = new(0.0f, -0.02f, 0f);

    /// <summary>The screen shape the hip positions of the roster are drawn up for.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>
    /// How far the weapon moves sideways at the hip on this screen, metres: on a narrower screen it moves out
    /// to the right by as much as the screen narrowed, so it keeps its place beside the crosshair instead of
    /// sliding over it and the read-out; a wider screen keeps the reference place.
    /// </summary>
    public static float HipShift(float hipX)
    {
        float aspect = Camera.Aspect;
        if (!(aspect > 0f) || aspect >= ReferenceAspect) return 0f;
        return hipX * (ReferenceAspect / aspect - 1f);
    }

    /// <summary>The world's vertical field of view as the player has set it.</summary>
    public static float WorldFieldOfView() => VideoSettings.FieldOfView;

    /// <summary>Gives the player's camera the weapon layer as an overlay.</summary>
    public static void Apply(Camera cam)
    {
        cam.OverlayLayerMask = Layers.Mask(Layers.ViewModel);
        cam.OverlayFieldOfView = WeaponFieldOfView;
    }

    /// <summary>Moves a held weapon's whole model onto the weapon-in-hand layer.</summary>
    public static void PutInHands(GameObject weapon) => SetLayer(weapon.Transform, Layers.ViewModel);

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
