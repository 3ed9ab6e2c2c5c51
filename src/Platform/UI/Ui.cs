namespace Platform;

/// <summary>
/// Compact widget building for scene code. Every widget is an ordinary object parented under the given
/// parent with a <see cref="RectTransform"/> placed by a <see cref="UiRect"/>, plus its graphic or control:
/// <code>
/// var canvas = Ui.Canvas("HudCanvas");
/// var pause = Ui.Panel(canvas, "pause_panel", UiRect.Fill(), new Color(0, 0, 0, 0.6f));
/// Ui.Label(pause, "title", "PAUSED", 48, UiRect.Anchored(UiAnchor.Top, 0, 80, 600, 80));
/// Ui.Button(pause, "resume", "RESUME", UiRect.Center(300, 90), gui, "resume_game");
/// </code>
/// Widgets built under a template (<see cref="GameObject.CreateTemplate"/>) are copied with it, bindings included.
/// </summary>
public static class Ui
{
    public static readonly Color ButtonColor = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color TextColor = Color.White;
    public static readonly Color TrackColor = new(0.15f, 0.15f, 0.15f, 0.9f);
    public static readonly Color FillColor = new(0.3f, 0.7f, 1f);
    public const float DefaultFontSize = 28f;

    /// <summary>A root canvas (1280x720 reference pixels unless told).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, float referenceWidth = 1280f, float referenceHeight = 720f)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(UiRect.Fill());
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.ReferenceWidth = referenceWidth;
        c.ReferenceHeight = referenceHeight;
        return c;
    }

    /// <summary>An empty container (groups, layout anchors, scroll content).</summary>
    public static RectTransform Node(UiParent parent, string name, UiRect rect)
    {
        // Under a template the widget must stay out of the scene too, or it would run on its own.
        var go = parent.Transform.GameObject.InWorld ? new GameObject(name) : GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Set(rect);
        return rt;
    }

    /// <summary>A panel: a flat or sprite-drawn rectangle that catches pointers (what lies beneath is blocked).</summary>
    public static Image Panel(UiParent parent, string name, UiRect rect, Color? color = null, Sprite? sprite = null)
    {
        var img = Image(parent, name, sprite, rect, color ?? new Color(0f, 0f, 0f, 0.6f));
        return img;
    }

    /// <summary>A panel stretched between two anchors, inset by offsets (left, top, right, bottom; positive = inwards).</summary>
    public static Image Panel(UiParent parent, string name, Vector2 anchorMin, Vector2 anchorMax,
        float left = 0f, float top = 0f, float right = 0f, float bottom = 0f, Color? color = null)
        => Panel(parent, name, UiRect.Stretch(anchorMin, anchorMax, left, top, right, bottom), color);

    /// <summary>A picture. Pass <paramref name="raycastTarget"/> false for decoration that must not catch touches.</summary>
    public static Image Image(UiParent parent, string name, Sprite? sprite, UiRect rect, Color? color = null, bool raycastTarget = true)
    {
        var rt = Node(parent, name, rect);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        img.RaycastTarget = raycastTarget;
        return img;
    }

    /// <summary>A filled picture (bars, dials): shows <paramref name="amount"/> of itself.</summary>
    public static Image FilledImage(UiParent parent, string name, Sprite? sprite, UiRect rect, FillMethod method, float amount = 1f, Color? color = null)
    {
        var img = Image(parent, name, sprite, rect, color, raycastTarget: false);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillAmount = amount;
        return img;
    }

    public static Label Label(UiParent parent, string name, string text, float fontSize, UiRect rect,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var rt = Node(parent, name, rect);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text ?? "";
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A button with a background image and a caption label (child "Text"), bound by name to
    /// <paramref name="method"/> on <paramref name="target"/> (pass null target to bind later).
    /// </summary>
    public static Button Button(UiParent parent, string name, string caption, UiRect rect,
        Component? target, string? method, object? arg = null, Sprite? sprite = null, Color? color = null, float fontSize = 0f)
    {
        var img = Image(parent, name, sprite, rect, color ?? ButtonColor);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (!string.IsNullOrEmpty(caption))
            Label(img, "Text", caption, fontSize > 0f ? fontSize : DefaultFontSize, UiRect.Fill(6f), TextAnchor.MiddleCenter, TextColor, bold: true);
        if (target != null && !string.IsNullOrEmpty(method)) button.OnClick.AddListener(target, method, arg);
        return button;
    }

    /// <summary>An icon button (sprite only, no caption).</summary>
    public static Button IconButton(UiParent parent, string name, Sprite sprite, UiRect rect, Component? target, string? method, object? arg = null, Color? color = null)
        => Button(parent, name, "", rect, target, method, arg, sprite, color ?? Color.White);

    /// <summary>A horizontal slider: track, fill ("Fill") and knob ("Handle"); bindings get the value.</summary>
    public static Slider Slider(UiParent parent, string name, UiRect rect, float min, float max, float value,
        Component? target = null, string? method = null, bool wholeNumbers = false)
    {
        var track = Image(parent, name, null, rect, TrackColor);
        var fill = FilledImage(track, "Fill", null, UiRect.Fill(), FillMethod.Horizontal, 0f, FillColor);
        var handle = Node(track, "Handle", new UiRect(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24f, 12f)));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Fill = fill;
        slider.Handle = handle;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        if (target != null && !string.IsNullOrEmpty(method)) slider.OnValueChanged.AddListener(target, method);
        return slider;
    }

    /// <summary>A check box with a caption to its right; bindings get the new state.</summary>
    public static Toggle Toggle(UiParent parent, string name, string caption, UiRect rect, bool isOn,
        Component? target = null, string? method = null)
    {
        var root = Node(parent, name, rect);
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var box = Image(root, "Background", null, new UiRect(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)), TrackColor, raycastTarget: false);
        var check = Image(box, "Checkmark", null, UiRect.Fill(8f), FillColor, raycastTarget: false);
        if (!string.IsNullOrEmpty(caption))
            Label(root, "Label", caption, DefaultFontSize, UiRect.Fill(52f, 0f, 0f, 0f), TextAnchor.MiddleLeft);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (target != null && !string.IsNullOrEmpty(method)) toggle.OnValueChanged.AddListener(target, method);
        return toggle;
    }

    /// <summary>A clipped scroll view; put the items under the returned view's <see cref="ScrollRect.Content"/>.</summary>
    public static ScrollRect ScrollView(UiParent parent, string name, UiRect rect, Vector2 contentSize, bool vertical = true, bool horizontal = false, Color? color = null)
    {
        var view = Image(parent, name, null, rect, color ?? new Color(0f, 0f, 0f, 0.3f));
        var content = Node(view, "Content", UiRect.At(0f, 0f, contentSize.X, contentSize.Y));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = vertical;
        scroll.Horizontal = horizontal;
        return scroll;
    }
}
