namespace Platform;

/// <summary>
/// Root of an interface: its children are laid out in reference pixels (default 1280x720) and scaled
/// to the screen so the height always matches; a wider or narrower screen widens or narrows the canvas,
/// and anchored widgets stretch with it (no letterbox). Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1280f;
    public float ReferenceHeight = 720f;
    public int SortOrder;

    /// <summary>
    /// On a screen narrower than the reference shape, scale by the width instead, so the whole reference width
    /// shows (the canvas grows taller instead). For wide layouts that must never be cut at the sides.
    /// </summary>
    public bool KeepReferenceWidth;

    /// <summary>Screen pixels per reference pixel (screen height over reference height, or the width's share when that is smaller and the width is kept).</summary>
    public float ScaleFactor
    {
        get
        {
            if (!(ReferenceHeight > 0f) || Screen.Height <= 0) return 1f;
            float k = Screen.Height / ReferenceHeight;
            if (KeepReferenceWidth && ReferenceWidth > 0f && Screen.Width > 0) k = MathF.Min(k, Screen.Width / ReferenceWidth);
            return k;
        }
    }

    /// <summary>The canvas area in its own reference units: the reference height (or more, when the width is kept), and the width the screen's shape allows.</summary>
    public Rect ReferenceRect
    {
        get
        {
            float k = ScaleFactor;
            if (!(k > 0f)) return new Rect(0f, 0f, ReferenceWidth, ReferenceHeight);
            return new Rect(0f, 0f, Screen.Width / k, KeepReferenceWidth ? Screen.Height / k : ReferenceHeight);
        }
    }

    /// <summary>The screen area the canvas covers (all of it).</summary>
    public Rect ScreenRect => new(0f, 0f, Screen.Width, Screen.Height);

    protected internal override void OnEnable() => World.System<UiSystem>().AddCanvas(this);
    protected internal override void OnDisable() => World.System<UiSystem>().RemoveCanvas(this);
}
