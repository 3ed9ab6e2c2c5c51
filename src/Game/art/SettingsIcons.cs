/*
 * Draws the settings screen's icons from simple shapes placed in a unit square, with y growing
 * downwards. Reading a property runs its Lazy once and hands back the same Sprite afterwards, so
 * callers share one instance per icon. The music and sound pairs come from Note and Speaker, where
 * a colour and a crossed flag separate on from off; the rate and more-games icons are built in
 * place.
 */
namespace Game;

/// <summary>Pictures of the settings screen's switches: a note for music, a speaker for sound, each on or off.</summary>
public static class SettingsIcons
{
    private static readonly Color On = new(0.35f, 0.85f, 0.45f);
    private static readonly Color Off = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Cross = new(0.9f, 0.2f, 0.18f);

    /// <summary>The rate button: a star.</summary>
    public static Sprite Rate => _rate.Value;
    /// <summary>
    /// The ten points alternate outer tip and inner corner, clockwise from the top tip, so their
    /// order is what makes the outline a star.
    /// </summary>
    private static readonly Lazy<Sprite> _rate = new(() => new Sprite("rate").Polygon(new Color(1f, 0.8f, 0.2f),
        new Vector2(0.5f, 0.05f), new Vector2(0.62f, 0.38f), new Vector2(0.97f, 0.38f), new Vector2(0.69f, 0.59f),
        new Vector2(0.8f, 0.94f), new Vector2(0.5f, 0.73f), new Vector2(0.2f, 0.94f), new Vector2(0.31f, 0.59f),
        new Vector2(0.03f, 0.38f), new Vector2(0.38f, 0.38f)));

    /// <summary>The more-games button: four tiles.</summary>
    public static Sprite MoreGames => _more.Value;
    /// <summary>
    /// Tiles are 0.38 wide with 0.08 for margins and gap: 0.08 + 0.38 + 0.08 + 0.38 + 0.08 = 1.
    /// </summary>
    private static readonly Lazy<Sprite> _more = new(() => new Sprite("more_games")
        .RoundedRect(new Vector2(0.08f, 0.08f), new Vector2(0.46f, 0.46f), 0.06f, new Color(0.95f, 0.4f, 0.3f))
        .RoundedRect(new Vector2(0.54f, 0.08f), new Vector2(0.92f, 0.46f), 0.06f, new Color(0.3f, 0.7f, 0.95f))
        .RoundedRect(new Vector2(0.08f, 0.54f), new Vector2(0.46f, 0.92f), 0.06f, new Color(0.4f, 0.85f, 0.4f))
        .RoundedRect(new Vector2(0.54f, 0.54f), new Vector2(0.92f, 0.92f), 0.06f, new Color(1f, 0.8f, 0.2f)));

    public static Sprite MusicOn => _musicOn.Value;
    private static readonly Lazy<Sprite> _musicOn = new(() => Note("music_on", On, false));
    public static Sprite MusicOff => _musicOff.Value;
    private static readonly Lazy<Sprite> _musicOff = new(() => Note("music_off", Off, true));
    public static Sprite SoundOn => _soundOn.Value;
    private static readonly Lazy<Sprite> _soundOn = new(() => Speaker("sound_on", On, false));
    public static Sprite SoundOff => _soundOff.Value;
    private static readonly Lazy<Sprite> _soundOff = new(() => Speaker("sound_off", Off, true));

    /// <summary>
    /// Each stem runs from inside the slanted beam down to its head's centre height and overlaps
    /// the head's right edge (0.32 + 0.13 = 0.45, stem from 0.4), so no gap shows.
    /// </summary>
    private static Sprite Note(string name, Color c, bool crossed)
    {
        var s = new Sprite(name)
            .Circle(new Vector2(0.32f, 0.74f), 0.13f, c)
            .Circle(new Vector2(0.72f, 0.64f), 0.13f, c)
            .Rect(new Vector2(0.4f, 0.18f), new Vector2(0.46f, 0.74f), c)
            .Rect(new Vector2(0.8f, 0.1f), new Vector2(0.86f, 0.64f), c)
            .Polygon(c, new Vector2(0.4f, 0.18f), new Vector2(0.86f, 0.08f), new Vector2(0.86f, 0.2f), new Vector2(0.4f, 0.3f));
        return crossed ? s.Line(new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f), 0.08f, Cross) : s;
    }

    private static Sprite Speaker(string name, Color c, bool crossed)
    {
        var s = new Sprite(name)
            .Rect(new Vector2(0.12f, 0.38f), new Vector2(0.3f, 0.62f), c)
            .Polygon(c, new Vector2(0.3f, 0.38f), new Vector2(0.55f, 0.15f), new Vector2(0.55f, 0.85f), new Vector2(0.3f, 0.62f));
        // The cone ends at x = 0.55, so the cross fills the space where the sound waves would be.
        if (crossed) return s.Line(new Vector2(0.65f, 0.35f), new Vector2(0.9f, 0.65f), 0.07f, Cross).Line(new Vector2(0.65f, 0.65f), new Vector2(0.9f, 0.35f), 0.07f, Cross);
        // Both waves centre on the cone's mouth; the outer one reaches x = 0.55 + 0.34 = 0.89.
        return s.Ring(new Vector2(0.55f, 0.5f), 0.2f, 0.05f, c).Ring(new Vector2(0.55f, 0.5f), 0.34f, 0.05f, c);
    }
}
