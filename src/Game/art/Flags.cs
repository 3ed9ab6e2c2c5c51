namespace Game;

/// <summary>
/// Our flag pictures for the language chooser, drawn as simple vector shapes (unit square, y down).
/// The order follows the language tables: 0 the default, then English, Spanish, French, German.
/// </summary>
public static class Flags
{
    private static readonly Color White = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Red = new(0.8f, 0.12f, 0.16f);
    private static readonly Color Navy = new(0.1f, 0.2f, 0.5f);
    private static readonly Color Yellow = new(0.98f, 0.77f, 0.1f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Gold = new(1f, 0.8f, 0.05f);
    private static readonly Color Blue = new(0f, 0.33f, 0.64f);

    /// <summary>The default language: a globe.</summary>
    public static Sprite Default => _default.Value;
    private static readonly Lazy<Sprite> _default = new(() => new Sprite("flag_default")
        .Rect(new Vector2(0f, 0f), new Vector2(1f, 1f), new Color(0.2f, 0.3f, 0.4f))
        .Circle(new Vector2(0.5f, 0.5f), 0.36f, new Color(0.25f, 0.55f, 0.85f))
        .Ring(new Vector2(0.5f, 0.5f), 0.36f, 0.04f, White)
        .Line(new Vector2(0.14f, 0.5f), new Vector2(0.86f, 0.5f), 0.035f, White)
        .Line(new Vector2(0.5f, 0.14f), new Vector2(0.5f, 0.86f), 0.035f, White));

    /// <summary>English: a red cross on white.</summary>
    public static Sprite English => _english.Value;
    private static readonly Lazy<Sprite> _english = new(() => new Sprite("flag_english")
        .Rect(new Vector2(0f, 0f), new Vector2(1f, 1f), White)
        .Rect(new Vector2(0.42f, 0f), new Vector2(0.58f, 1f), Red)
        .Rect(new Vector2(0f, 0.4f), new Vector2(1f, 0.6f), Red)
        .Rect(new Vector2(0f, 0f), new Vector2(0.3f, 0.28f), Navy));

    /// <summary>Spanish: red, a wide yellow band, red.</summary>
    public static Sprite Spanish => _spanish.Value;
    private static readonly Lazy<Sprite> _spanish = new(() => new Sprite("flag_spanish")
        .Rect(new Vector2(0f, 0f), new Vector2(1f, 1f), Red)
        .Rect(new Vector2(0f, 0.25f), new Vector2(1f, 0.75f), Yellow));

    /// <summary>French: blue, white and red upright bands.</summary>
    public static Sprite French => _french.Value;
    private static readonly Lazy<Sprite> _french = new(() => new Sprite("flag_french")
        .Rect(new Vector2(0f, 0f), new Vector2(0.34f, 1f), Blue)
        .Rect(new Vector2(0.33f, 0f), new Vector2(0.67f, 1f), White)
        .Rect(new Vector2(0.66f, 0f), new Vector2(1f, 1f), Red));

    /// <summary>German: black, red and gold bands.</summary>
    public static Sprite German => _german.Value;
    private static readonly Lazy<Sprite> _german = new(() => new Sprite("flag_german")
        .Rect(new Vector2(0f, 0f), new Vector2(1f, 0.34f), Black)
        .Rect(new Vector2(0f, 0.33f), new Vector2(1f, 0.67f), Red)
        .Rect(new Vector2(0f, 0.66f), new Vector2(1f, 1f), Gold));

    /// <summary>The flag of a language by its table name; the globe for any other.</summary>
    public static Sprite For(string language) => language switch
    {
        "English" => English,
        "Spanish" => Spanish,
        "French" => French,
        "German" => German,
        _ => Default,
    };
}
