namespace Platform;

/// <summary>
/// Something the interface draws. With <see cref="RaycastTarget"/> it also catches pointers: a press on it
/// goes to the nearest pointer handler at or above it (a label inside a button presses the button), and a
/// catching graphic with no handler still blocks what lies beneath (a panel background).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The placement; added on Awake when the object has none.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public Rect GetScreenRect() => RectTransform.GetScreenRect();

    /// <summary>Screen rect children are clipped to (the nearest scroll view above), if any.</summary>
    public bool TryGetClipRect(out Rect screenRect)
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var scroll = t.GameObject.GetComponent<ScrollRect>();
            if (scroll != null && scroll.Enabled && scroll.ClipContent)
            {
                screenRect = scroll.GetScreenRect();
                return true;
            }
        }
        screenRect = default;
        return false;
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }
}
