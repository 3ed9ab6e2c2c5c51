namespace Platform;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside this widget's rect (the viewport), kept so the
/// content never leaves a gap at either end. Children are clipped to the viewport when <see cref="ClipContent"/>.
/// A press that starts on a button inside and then drags becomes a scroll (the button does not click).
/// <see cref="NormalizedPosition"/>: (0,0) shows the content's top-left, (1,1) its bottom-right end.
/// </summary>
public sealed class ScrollRect : Component, IPointerHandler
{
    public RectTransform? Content;
    public bool Horizontal;
    public bool Vertical = true;
    public bool ClipContent = true;

    public Rect GetScreenRect() => GetComponent<RectTransform>()?.GetScreenRect() ?? default;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Norm(view.X - content.X, content.Width - view.Width), Norm(view.Y - content.Y, content.Height - view.Height));
        }
        set
        {
            if (Content == null || !TryGetRects(out var view, out var content)) return;
            float tx = Math.Clamp(value.X, 0f, 1f), ty = Math.Clamp(value.Y, 0f, 1f);
            float wantX = view.X - tx * MathF.Max(0f, content.Width - view.Width);
            float wantY = view.Y - ty * MathF.Max(0f, content.Height - view.Height);
            Content.AnchoredPosition += new Vector2(wantX - content.X, wantY - content.Y);
        }
    }

    private static float Norm(float offset, float range) => range > 0f ? Math.Clamp(offset / range, 0f, 1f) : 0f;

    /// <summary>Moves the content by a distance in reference pixels, within its limits.</summary>
    public void ScrollBy(Vector2 referenceDelta)
    {
        if (Content == null || !TryGetRects(out var view, out var content)) return;
        float dx = Horizontal ? Limit(referenceDelta.X, content.X, content.Width, view.X, view.Width) : 0f;
        float dy = Vertical ? Limit(referenceDelta.Y, content.Y, content.Height, view.Y, view.Height) : 0f;
        Content.AnchoredPosition += new Vector2(dx, dy);
    }

    // Content may travel between "its start at the view's start" and "its end at the view's end".
    private static float Limit(float delta, float cStart, float cSize, float vStart, float vSize)
    {
        float maxStart = vStart;
        float minStart = vStart - MathF.Max(0f, cSize - vSize);
        float target = Math.Clamp(cStart + delta, minStart, maxStart);
        return target - cStart;
    }

    private bool TryGetRects(out Rect view, out Rect content)
    {
        var own = GetComponent<RectTransform>();
        if (own == null || Content == null)
        {
            view = content = default;
            return false;
        }
        view = own.GetCanvasRect();
        content = Content.GetCanvasRect();
        return true;
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) { }

    void IPointerHandler.OnDrag(PointerEvent e)
    {
        if (!IsActiveAndEnabled) return;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        ScrollBy(e.Delta / k);
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) { }
}
