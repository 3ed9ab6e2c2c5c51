/*
 * Builds overlay pieces as game objects in code, so an overlay needs no prepared layout. Canvas
 * makes a root stretched over its whole area, and Rect makes a child placed by anchors. Image and
 * Label add their component to the object of a rect that already exists, and Button combines these
 * calls into a clickable piece with a caption.
 */
namespace Game;

/// <summary>Small builders for the interface pieces our ad overlays are made of.</summary>
public static class AdUi
{
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var rt = go.AddComponent<RectTransform>();
        Stretch(rt);
        return go;
    }

    public static RectTransform Rect(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Anchors at opposite corners with no size delta make the rect follow its parent's size
    /// exactly; any other size delta would grow or shrink it from that.
    /// </summary>
    public static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = Vector2.Zero;
    }

    public static Image Image(RectTransform rt, Color color, bool raycastTarget = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        img.RaycastTarget = raycastTarget;
        return img;
    }

    public static Label Label(RectTransform rt, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // Both anchors are the same point, so size is the button's full size, not an addition to
        // the parent's.
        var rt = Rect(parent, name, anchor, anchor, position, size);
        var img = Image(rt, color);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        var text = Rect(rt.GameObject, "caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Label(text, caption, 26f, Color.White).Bold = true;
        return button;
    }
}
