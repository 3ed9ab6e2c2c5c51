/*
 * Keeps the menu palette as fixed colours and draws the icons in code from simple shapes. Each
 * icon is laid out in a unit square, x running right and y running down, with later shapes
 * covering earlier ones. A Lazy holds the recipe: the first read of the public property builds the
 * Sprite, and later reads return that same value, so treat an icon as shared by its users.
 */
namespace Game;

/// <summary>The menu's colours and vector icons.</summary>
public static class MenuArt
{
    public static readonly Color Panel = new(0.06f, 0.08f, 0.11f, 0.86f);
    public static readonly Color PanelLight = new(0.12f, 0.15f, 0.2f, 0.92f);
    public static readonly Color Accent = new(0.95f, 0.62f, 0.12f);
    public static readonly Color AccentDark = new(0.55f, 0.33f, 0.05f);
    public static readonly Color Button = new(0.16f, 0.2f, 0.27f, 0.95f);
    public static readonly Color ButtonGo = new(0.18f, 0.52f, 0.22f, 0.97f);
    public static readonly Color ButtonWarn = new(0.6f, 0.16f, 0.14f, 0.95f);
    public static readonly Color Muted = new(0.68f, 0.72f, 0.78f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    /// <summary>
    /// Alpha 0.82 lets about 18% of what lies beneath show through.
    /// </summary>
    public static readonly Color LockedTint = new(0.05f, 0.06f, 0.08f, 0.82f);

    public static Sprite Coin => _coin.Value;
    /// <summary>
    /// The gold disc of radius 0.38 over the dark one of 0.46 leaves a rim 0.08 wide; the bar must
    /// come last or the gold would cover it.
    /// </summary>
    private static readonly Lazy<Sprite> _coin = new(() => new Sprite("coin")
        .Circle(new Vector2(0.5f, 0.5f), 0.46f, AccentDark)
        .Circle(new Vector2(0.5f, 0.5f), 0.38f, Gold)
        .Rect(new Vector2(0.44f, 0.26f), new Vector2(0.56f, 0.74f), AccentDark));

    public static Sprite Lock => _lockIcon.Value;
    /// <summary>
    /// The ring goes first so that the body, which starts at y 0.42, hides its lower part and
    /// leaves a shackle; drawn afterwards it would show as a whole circle.
    /// </summary>
    private static readonly Lazy<Sprite> _lockIcon = new(() => new Sprite("lock")
        .Ring(new Vector2(0.5f, 0.38f), 0.2f, 0.07f, new Color(0.8f, 0.82f, 0.86f))
        .RoundedRect(new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.88f), 0.06f, new Color(0.8f, 0.82f, 0.86f))
        .Circle(new Vector2(0.5f, 0.62f), 0.07f, new Color(0.15f, 0.16f, 0.2f)));

    public static Sprite Check => _check.Value;
    /// <summary>
    /// Both strokes share the point (0.42, 0.78), which joins them at the tick's lowest corner.
    /// </summary>
    private static readonly Lazy<Sprite> _check = new(() => new Sprite("check")
        .Line(new Vector2(0.18f, 0.55f), new Vector2(0.42f, 0.78f), 0.12f, new Color(0.35f, 0.9f, 0.4f))
        .Line(new Vector2(0.42f, 0.78f), new Vector2(0.84f, 0.24f), 0.12f, new Color(0.35f, 0.9f, 0.4f)));

    public static Sprite Star => _star.Value;
    /// <summary>
    /// The ten points alternate between outer tip and inner notch, clockwise from the top; in
    /// another order the edges would cross.
    /// </summary>
    private static readonly Lazy<Sprite> _star = new(() => new Sprite("star").Polygon(Gold,
        new Vector2(0.5f, 0.05f), new Vector2(0.62f, 0.38f), new Vector2(0.97f, 0.38f), new Vector2(0.69f, 0.59f),
        new Vector2(0.8f, 0.94f), new Vector2(0.5f, 0.73f), new Vector2(0.2f, 0.94f), new Vector2(0.31f, 0.59f),
        new Vector2(0.03f, 0.38f), new Vector2(0.38f, 0.38f)));

    public static Sprite ArrowLeft => _left.Value;
    private static readonly Lazy<Sprite> _left = new(() => new Sprite("arrow_left").Polygon(Color.White,
        new Vector2(0.7f, 0.1f), new Vector2(0.25f, 0.5f), new Vector2(0.7f, 0.9f)));

    public static Sprite ArrowRight => _right.Value;
    /// <summary>
    /// Mirrors arrow_left about x = 0.5: 0.7 becomes 0.3 and the tip's 0.25 becomes 0.75.
    /// </summary>
    private static readonly Lazy<Sprite> _right = new(() => new Sprite("arrow_right").Polygon(Color.White,
        new Vector2(0.3f, 0.1f), new Vector2(0.75f, 0.5f), new Vector2(0.3f, 0.9f)));

    public static Sprite MedKit => _medkit.Value;
    /// <summary>
    /// Both red bars centre on (0.5, 0.525), the middle of the box, so they form an even cross.
    /// </summary>
    private static readonly Lazy<Sprite> _medkit = new(() => new Sprite("medkit")
        .RoundedRect(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.85f), 0.08f, new Color(0.92f, 0.92f, 0.9f))
        .Rect(new Vector2(0.42f, 0.3f), new Vector2(0.58f, 0.75f), new Color(0.85f, 0.15f, 0.15f))
        .Rect(new Vector2(0.27f, 0.45f), new Vector2(0.73f, 0.6f), new Color(0.85f, 0.15f, 0.15f)));

    public static Sprite Jet => _jet.Value;
    private static readonly Lazy<Sprite> _jet = new(() => new Sprite("jet").Polygon(new Color(0.75f, 0.8f, 0.85f),
        new Vector2(0.5f, 0.05f), new Vector2(0.58f, 0.4f), new Vector2(0.95f, 0.62f), new Vector2(0.58f, 0.6f),
        new Vector2(0.62f, 0.9f), new Vector2(0.5f, 0.82f), new Vector2(0.38f, 0.9f), new Vector2(0.42f, 0.6f),
        new Vector2(0.05f, 0.62f), new Vector2(0.42f, 0.4f)));

    public static Sprite Shield => _shield.Value;
    private static readonly Lazy<Sprite> _shield = new(() => new Sprite("shield").Polygon(new Color(0.35f, 0.6f, 0.9f),
        new Vector2(0.5f, 0.05f), new Vector2(0.9f, 0.2f), new Vector2(0.85f, 0.6f), new Vector2(0.5f, 0.95f),
        new Vector2(0.15f, 0.6f), new Vector2(0.1f, 0.2f)));
}
