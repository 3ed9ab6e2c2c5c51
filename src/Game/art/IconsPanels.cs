/*
 * Supplies the panel icons as sprites built on the first read of a property and then held by its
 * Lazy, so all readers of an icon get one instance. Builders layer plain shapes, relying on later
 * ones to cover earlier ones: doors, rims and eye sockets are painted on, not cut out.
 */
namespace Game;

/// <summary>Pictures of the pause and end panels: home, restart, next, resume, coin, star, skull, trophy, share.</summary>
public static class IconsPanels
{
    private static readonly Color White = Color.White;
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color GoldDark = Color.FromHex("#B8860B");

    public static Sprite Home => _home.Value;
    /// <summary>
    /// The walls start at 0.46, just above the roof's base at 0.48, so no seam shows between them.
    /// </summary>
    private static readonly Lazy<Sprite> _home = new(() => new Sprite("icon_home")
        .Polygon(White, new(0.5f, 0.12f), new(0.9f, 0.48f), new(0.1f, 0.48f))
        .Rect(new(0.22f, 0.46f), new(0.78f, 0.88f), White)
        .Rect(new(0.42f, 0.62f), new(0.58f, 0.88f), new Color(0.2f, 0.24f, 0.3f)));

    public static Sprite Restart => _restart.Value;
    /// <summary>
    /// The dark rectangle paints over the ring just right of its top to fake a gap; it is a patch,
    /// not a hole, so it suits a similarly dark background. The arrowhead then covers part of it
    /// and points clockwise.
    /// </summary>
    private static readonly Lazy<Sprite> _restart = new(() => new Sprite("icon_restart")
        .Ring(new(0.5f, 0.52f), 0.34f, 0.1f, White)
        .Rect(new(0.5f, 0.1f), new(0.62f, 0.3f), new Color(0.2f, 0.24f, 0.3f))
        .Polygon(White, new(0.5f, 0.06f), new(0.72f, 0.19f), new(0.5f, 0.32f)));

    public static Sprite Next => _next.Value;
    private static readonly Lazy<Sprite> _next = new(() => new Sprite("icon_next")
        .Polygon(White, new(0.2f, 0.15f), new(0.6f, 0.5f), new(0.2f, 0.85f))
        .Polygon(White, new(0.5f, 0.15f), new(0.9f, 0.5f), new(0.5f, 0.85f)));

    public static Sprite Resume => _resume.Value;
    /// <summary>
    /// The triangle's box sits right of centre, but its centroid is at x = (0.28 + 0.28 + 0.85) / 3
    /// = 0.47, so it looks balanced.
    /// </summary>
    private static readonly Lazy<Sprite> _resume = new(() => new Sprite("icon_resume")
        .Polygon(White, new(0.28f, 0.12f), new(0.85f, 0.5f), new(0.28f, 0.88f)));

    public static Sprite Coin => _coin.Value;
    /// <summary>
    /// The gold disc over the larger dark one leaves a rim 0.48 - 0.4 = 0.08 wide.
    /// </summary>
    private static readonly Lazy<Sprite> _coin = new(() => new Sprite("icon_coin")
        .Circle(new(0.5f, 0.5f), 0.48f, GoldDark)
        .Circle(new(0.5f, 0.5f), 0.4f, Gold)
        .Rect(new(0.44f, 0.26f), new(0.56f, 0.74f), GoldDark));

    public static Sprite Star => _star.Value;
    /// <summary>
    /// Outer tips and inner notches alternate clockwise from the top; this order is what makes the
    /// star shape.
    /// </summary>
    private static readonly Lazy<Sprite> _star = new(() => new Sprite("icon_star")
        .Polygon(Gold, new(0.5f, 0.02f), new(0.62f, 0.36f), new(0.98f, 0.37f), new(0.69f, 0.59f), new(0.79f, 0.95f),
                 new(0.5f, 0.74f), new(0.21f, 0.95f), new(0.31f, 0.59f), new(0.02f, 0.37f), new(0.38f, 0.36f)));

    public static Sprite Skull => _skull.Value;
    private static readonly Lazy<Sprite> _skull = new(() => new Sprite("icon_skull")
        .Circle(new(0.5f, 0.42f), 0.36f, White)
        .Rect(new(0.32f, 0.6f), new(0.68f, 0.9f), White)
        .Circle(new(0.36f, 0.42f), 0.09f, Color.Black)
        .Circle(new(0.64f, 0.42f), 0.09f, Color.Black)
        .Rect(new(0.45f, 0.74f), new(0.49f, 0.9f), Color.Black)
        .Rect(new(0.53f, 0.74f), new(0.57f, 0.9f), Color.Black));

    public static Sprite Trophy => _trophy.Value;
    /// <summary>
    /// The handles are whole rings in the cup's own gold, so their inner parts merge with the cup
    /// and only the outer curves stand out.
    /// </summary>
    private static readonly Lazy<Sprite> _trophy = new(() => new Sprite("icon_trophy")
        .Polygon(Gold, new(0.2f, 0.1f), new(0.8f, 0.1f), new(0.72f, 0.45f), new(0.5f, 0.6f), new(0.28f, 0.45f))
        .Ring(new(0.2f, 0.28f), 0.14f, 0.05f, Gold)
        .Ring(new(0.8f, 0.28f), 0.14f, 0.05f, Gold)
        .Rect(new(0.45f, 0.58f), new(0.55f, 0.78f), Gold)
        .Rect(new(0.28f, 0.78f), new(0.72f, 0.9f), GoldDark));

    public static Sprite Share => _share.Value;
    /// <summary>
    /// The links go first so that the discs cover their ends.
    /// </summary>
    private static readonly Lazy<Sprite> _share = new(() => new Sprite("icon_share")
        .Line(new(0.28f, 0.5f), new(0.72f, 0.24f), 0.07f, White)
        .Line(new(0.28f, 0.5f), new(0.72f, 0.76f), 0.07f, White)
        .Circle(new(0.28f, 0.5f), 0.13f, White)
        .Circle(new(0.72f, 0.24f), 0.13f, White)
        .Circle(new(0.72f, 0.76f), 0.13f, White));
}
