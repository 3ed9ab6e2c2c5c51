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

    /// <summary>Screen pixels per reference pixel (screen height over reference height).</summary>
    public float ScaleFactor => ReferenceHeight > 0f && Screen.Height > 0 ? Screen.Height / ReferenceHeight : 1f;

    /// <summary>The canvas area in its own reference units: the reference height, and the width the screen's shape allows.</summary>
    public Rect ReferenceRect
    {
        get
        {
            float k = ScaleFactor;
            return new Rect(0f, 0f, k > 0f ? Screen.Width / k : ReferenceWidth, ReferenceHeight);
        }
    }

    /// <summary>The screen area the canvas covers (all of it).</summary>
    public Rect ScreenRect => new(0f, 0f, Screen.Width, Screen.Height);

    protected internal override void OnEnable() => World.System<UiSystem>().AddCanvas(this);
    protected internal override void OnDisable() => World.System<UiSystem>().RemoveCanvas(this);
}
