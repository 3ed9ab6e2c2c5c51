/*
 * Hands out HUD sprites through properties, each backed by a private Lazy whose builder runs on
 * the first read; later reads return that same instance. A builder chains shape calls on a new
 * Sprite, and their order matters because later shapes are meant to lie over earlier ones. Both
 * auto-shoot icons go through Target, which keeps their reticles identical apart from colour.
 */
namespace Game;

/// <summary>
/// The HUD's own pictures, drawn as vector shapes in unit space (0,0 top-left): med kit, air strike, the
/// two auto-shoot states, the head-shot banner, pause, fire and the radar. Built once and shared.
/// </summary>
public static class IconsHud
{
    private static readonly Color White = Color.White;
    /// <summary>
    /// Alpha 0.85 lets a little of the scene through the discs of the pause and auto-shoot icons.
    /// </summary>
    private static readonly Color Dark = new(0.08f, 0.09f, 0.11f, 0.85f);
    private static readonly Color Red = Color.FromHex("#D8322B");
    private static readonly Color Amber = Color.FromHex("#F2B233");
    private static readonly Color Green = Color.FromHex("#3FC25A");
    private static readonly Color Grey = Color.FromHex("#7A8088");

    public static Sprite MedKit => _medKit.Value;
    /// <summary>
    /// The red bars are both 0.16 by 0.46 and centred on (0.5, 0.55), so move them together to keep
    /// the cross even.
    /// </summary>
    private static readonly Lazy<Sprite> _medKit = new(() => new Sprite("icon_med_kit")
        .RoundedRect(new(0.08f, 0.2f), new(0.92f, 0.88f), 0.12f, White)
        .Rect(new(0.36f, 0.1f), new(0.64f, 0.22f), White)
        .Rect(new(0.42f, 0.32f), new(0.58f, 0.78f), Red)
        .Rect(new(0.27f, 0.47f), new(0.73f, 0.63f), Red));

    public static Sprite AirStrike => _airStrike.Value;
    /// <summary>
    /// The outline runs clockwise from the nose, its left points mirroring the right ones about x =
    /// 0.5 (0.95 pairs with 0.05). Reordering points would make it cross itself.
    /// </summary>
    private static readonly Lazy<Sprite> _airStrike = new(() => new Sprite("icon_air_strike")
        .Polygon(White, new(0.5f, 0.05f), new(0.58f, 0.35f), new(0.95f, 0.55f), new(0.58f, 0.55f), new(0.56f, 0.8f), new(0.7f, 0.92f),
                 new(0.3f, 0.92f), new(0.44f, 0.8f), new(0.42f, 0.55f), new(0.05f, 0.55f), new(0.42f, 0.35f))
        .Circle(new(0.5f, 0.3f), 0.05f, Amber));

    public static Sprite AutoShootOn => _autoOn.Value;
    private static readonly Lazy<Sprite> _autoOn = new(() => Target("icon_auto_shoot_on", Green));

    public static Sprite AutoShootOff => _autoOff.Value;
    /// <summary>
    /// The slash comes last so that it lies over the reticle, marking the off state by shape as
    /// well as colour. Target makes a new Sprite per call, so the slash can't reach the on icon.
    /// </summary>
    private static readonly Lazy<Sprite> _autoOff = new(() => Target("icon_auto_shoot_off", Grey)
        .Line(new(0.15f, 0.85f), new(0.85f, 0.15f), 0.1f, Red));

    public static Sprite HeadShot => _headShot.Value;
    /// <summary>
    /// The amber ticks start 0.1 outside the plate, cross the ring and end 0.08 inside the head
    /// disc, whose top is at 0.48 - 0.26 = 0.22.
    /// </summary>
    private static readonly Lazy<Sprite> _headShot = new(() => new Sprite("icon_head_shot")
        .RoundedRect(new(0f, 0.15f), new(1f, 0.85f), 0.15f, new Color(0.55f, 0.06f, 0.05f, 0.85f))
        .Circle(new(0.5f, 0.48f), 0.26f, new Color(0.95f, 0.85f, 0.72f))
        .Ring(new(0.5f, 0.48f), 0.34f, 0.05f, Amber)
        .Line(new(0.5f, 0.05f), new(0.5f, 0.3f), 0.05f, Amber)
        .Line(new(0.5f, 0.66f), new(0.5f, 0.95f), 0.05f, Amber)
        .Circle(new(0.5f, 0.48f), 0.06f, Red));

    public static Sprite Pause => _pause.Value;
    private static readonly Lazy<Sprite> _pause = new(() => new Sprite("icon_pause")
        .Circle(new(0.5f, 0.5f), 0.48f, Dark)
        .Rect(new(0.33f, 0.28f), new(0.45f, 0.72f), White)
        .Rect(new(0.55f, 0.28f), new(0.67f, 0.72f), White));

    public static Sprite Fire => _fire.Value;
    /// <summary>
    /// Each tick spans 0.2 to 0.4 from the centre, so the ring at 0.3 crosses it halfway.
    /// </summary>
    private static readonly Lazy<Sprite> _fire = new(() => new Sprite("icon_fire")
        .Circle(new(0.5f, 0.5f), 0.48f, new Color(0.75f, 0.12f, 0.1f, 0.75f))
        .Ring(new(0.5f, 0.5f), 0.3f, 0.06f, White)
        .Circle(new(0.5f, 0.5f), 0.08f, White)
        .Line(new(0.5f, 0.1f), new(0.5f, 0.3f), 0.05f, White)
        .Line(new(0.5f, 0.7f), new(0.5f, 0.9f), 0.05f, White)
        .Line(new(0.1f, 0.5f), new(0.3f, 0.5f), 0.05f, White)
        .Line(new(0.7f, 0.5f), new(0.9f, 0.5f), 0.05f, White));

    public static Sprite Radar => _radar.Value;
    /// <summary>
    /// The inner rings sit at about one and two thirds of the 0.5 radius. Blips are separate
    /// sprites, not part of this one.
    /// </summary>
    private static readonly Lazy<Sprite> _radar = new(() => new Sprite("radar")
        .Circle(new(0.5f, 0.5f), 0.5f, new Color(0.05f, 0.2f, 0.1f, 0.6f))
        .Ring(new(0.5f, 0.5f), 0.5f, 0.03f, new Color(0.4f, 1f, 0.5f, 0.8f))
        .Ring(new(0.5f, 0.5f), 0.33f, 0.01f, new Color(0.4f, 1f, 0.5f, 0.4f))
        .Ring(new(0.5f, 0.5f), 0.17f, 0.01f, new Color(0.4f, 1f, 0.5f, 0.4f))
        .Line(new(0.5f, 0.02f), new(0.5f, 0.98f), 0.01f, new Color(0.4f, 1f, 0.5f, 0.3f))
        .Line(new(0.02f, 0.5f), new(0.98f, 0.5f), 0.01f, new Color(0.4f, 1f, 0.5f, 0.3f)));

    public static Sprite BlipEnemy => _blipEnemy.Value;
    private static readonly Lazy<Sprite> _blipEnemy = new(() => new Sprite("blip_enemy").Circle(new(0.5f, 0.5f), 0.5f, Red));
    public static Sprite BlipFriend => _blipFriend.Value;
    private static readonly Lazy<Sprite> _blipFriend = new(() => new Sprite("blip_friend").Circle(new(0.5f, 0.5f), 0.5f, Color.FromHex("#3FA8F2")));
    public static Sprite BlipPlayer => _blipPlayer.Value;
    /// <summary>
    /// Unlike the round blips this one has a heading: its tip is at the top, so unrotated it points
    /// up the screen.
    /// </summary>
    private static readonly Lazy<Sprite> _blipPlayer = new(() => new Sprite("blip_player")
        .Polygon(White, new(0.5f, 0f), new(0.95f, 1f), new(0.5f, 0.75f), new(0.05f, 1f)));

    private static Sprite Target(string name, Color color) => new Sprite(name)
        .Circle(new(0.5f, 0.5f), 0.48f, Dark)
        .Ring(new(0.5f, 0.5f), 0.34f, 0.06f, color)
        .Circle(new(0.5f, 0.5f), 0.09f, color)
        .Line(new(0.5f, 0.08f), new(0.5f, 0.3f), 0.06f, color)
        .Line(new(0.5f, 0.7f), new(0.5f, 0.92f), 0.06f, color)
        .Line(new(0.08f, 0.5f), new(0.3f, 0.5f), 0.06f, color)
        .Line(new(0.7f, 0.5f), new(0.92f, 0.5f), 0.06f, color);
}
