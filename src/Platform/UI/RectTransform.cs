namespace Platform;

/// <summary>
/// Placement of a widget inside its parent's rect, in reference pixels, y down.
/// The anchors mark a sub-rect of the parent (0,0 = top-left, 1,1 = bottom-right); the widget's size is
/// that sub-rect's size plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at the anchors'
/// pivot-weighted point plus <see cref="AnchoredPosition"/>. Equal anchors give a fixed-size widget pinned
/// to that point; spread anchors stretch with the parent.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Top-left corner's offset from the anchor-min corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            Vector2 max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Bottom-right corner's offset from the anchor-max corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            Vector2 min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + SizeDelta * Pivot;
    }

    /// <summary>Applies a whole placement at once (what the <see cref="Ui"/> builder uses).</summary>
    public void Set(UiRect r)
    {
        AnchorMin = r.AnchorMin;
        AnchorMax = r.AnchorMax;
        Pivot = r.Pivot;
        AnchoredPosition = r.AnchoredPosition;
        SizeDelta = r.SizeDelta;
    }

    /// <summary>The canvas this widget belongs to (nearest one up the hierarchy), or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The widget's rect in its canvas's reference pixels.</summary>
    public Rect GetCanvasRect() => Resolve(ParentRect(Transform.Parent));

    /// <summary>The widget's rect in screen pixels (origin top-left, y down).</summary>
    public Rect GetScreenRect()
    {
        var canvas = Canvas;
        float k = canvas != null ? canvas.ScaleFactor : 1f;
        return GetCanvasRect().Scaled(k);
    }

    /// <summary>Where this placement lands inside the given parent rect.</summary>
    public Rect Resolve(Rect parent)
    {
        float ax0 = parent.X + AnchorMin.X * parent.Width, ax1 = parent.X + AnchorMax.X * parent.Width;
        float ay0 = parent.Y + AnchorMin.Y * parent.Height, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + SizeDelta.X;
        float h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>
    /// The rect a child of <paramref name="t"/> is laid out in: a canvas object gives the whole canvas,
    /// a widget its own rect, an object with neither passes its parent's rect through.
    /// </summary>
    internal static Rect ParentRect(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null) return canvas.ReferenceRect;
            var rt = go.GetComponent<RectTransform>();
            if (rt != null) return rt.Resolve(ParentRect(t.Parent));
        }
        return new Rect(0f, 0f, Screen.Width, Screen.Height);
    }
}
