namespace Platform;

/// <summary>
/// A placement for the <see cref="Ui"/> builder, in reference pixels, y down. The factories cover the
/// usual cases so scene code reads like a layout: <c>UiRect.At(20, 20, 200, 60)</c> (from the parent's
/// top-left), <c>UiRect.Anchored(UiAnchor.TopRight, -20, 20, 120, 120)</c>, <c>UiRect.Fill(10)</c>.
/// </summary>
public readonly record struct UiRect(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Fixed size, top-left corner at (x, y) from the parent's top-left.</summary>
    public static UiRect At(float x, float y, float width, float height)
        => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// Fixed size pinned to a point of the parent (a <see cref="UiAnchor"/>); the widget's own matching point
    /// (its pivot) sits there, moved by (dx, dy). TopRight with dx = -20 keeps the widget 20 px from the right edge.
    /// </summary>
    public static UiRect Anchored(Vector2 anchor, float dx, float dy, float width, float height)
        => new(anchor, anchor, anchor, new Vector2(dx, dy), new Vector2(width, height));

    /// <summary>As <see cref="Anchored(Vector2, float, float, float, float)"/> with an explicit pivot.</summary>
    public static UiRect Anchored(Vector2 anchor, Vector2 pivot, float dx, float dy, float width, float height)
        => new(anchor, anchor, pivot, new Vector2(dx, dy), new Vector2(width, height));

    /// <summary>Centred in the parent, moved by (dx, dy).</summary>
    public static UiRect Center(float width, float height, float dx = 0f, float dy = 0f)
        => Anchored(UiAnchor.Center, dx, dy, width, height);

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public static UiRect Fill(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
        => Stretch(Vector2.Zero, Vector2.One, left, top, right, bottom);

    public static UiRect Fill(float margin) => Fill(margin, margin, margin, margin);

    /// <summary>Stretches between two anchor points of the parent, inset by the margins (positive = inwards).</summary>
    public static UiRect Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var pivot = new Vector2(0.5f, 0.5f);
        var offMin = new Vector2(left, top);
        var offMax = new Vector2(-right, -bottom);
        var size = offMax - offMin;
        return new UiRect(anchorMin, anchorMax, pivot, offMin + size * pivot, size);
    }

    /// <summary>A full-width strip of the given height along the parent's top (bottom when height is measured from the bottom: use <see cref="BottomStrip"/>).</summary>
    public static UiRect TopStrip(float height, float inset = 0f)
        => new(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, inset), new Vector2(0f, height));

    public static UiRect BottomStrip(float height, float inset = 0f)
        => new(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(0f, height));
}
