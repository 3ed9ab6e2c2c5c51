namespace Game;

/// <summary>
/// The crosshair pictures, one per style named in the weapon roster. Drawn white so the crosshair
/// image's colour (white or red over an enemy) tints them. Built once and shared.
/// </summary>
public static class CrosshairSprites
{
    // Each picture is drawn once from its name and never changed.
    [KeptAcrossRuns] private static readonly Dictionary<string, Sprite> Bank = new();
    private static readonly Color Ink = Color.White;

    /// <summary>The sprite of a style; unknown styles get the plain cross and a warning.</summary>
    public static Sprite Get(string style)
    {
        if (Bank.TryGetValue(style, out var s)) return s;
        s = Make(style);
        Bank[style] = s;
        return s;
    }

    private static Sprite Make(string style)
    {
        var c = new Vector2(0.5f, 0.5f);
        switch (style)
        {
            case "dot":
                return new Sprite("crosshair_dot").Circle(c, 0.08f, Ink).Ring(c, 0.3f, 0.04f, Ink);
            case "cross":
                return Cross("crosshair_cross", 0.12f, 0.42f).Circle(c, 0.03f, Ink);
            case "tight":
                return Cross("crosshair_tight", 0.06f, 0.3f);
            case "wide":
                return new Sprite("crosshair_wide").Ring(c, 0.4f, 0.05f, Ink).Circle(c, 0.04f, Ink)
                    .Line(new(0.1f, 0.5f), new(0.22f, 0.5f), 0.04f, Ink).Line(new(0.78f, 0.5f), new(0.9f, 0.5f), 0.04f, Ink);
            case "scope":
                return new Sprite("crosshair_scope").Ring(c, 0.46f, 0.02f, Ink)
                    .Line(new(0.04f, 0.5f), new(0.44f, 0.5f), 0.015f, Ink).Line(new(0.56f, 0.5f), new(0.96f, 0.5f), 0.015f, Ink)
                    .Line(new(0.5f, 0.04f), new(0.5f, 0.44f), 0.015f, Ink).Line(new(0.5f, 0.56f), new(0.5f, 0.96f), 0.015f, Ink)
                    .Circle(c, 0.02f, Ink);
            case "rocket":
                return new Sprite("crosshair_rocket").Polygon(Ink, new(0.5f, 0.2f), new(0.56f, 0.32f), new(0.44f, 0.32f))
                    .Ring(c, 0.22f, 0.03f, Ink).Line(new(0.2f, 0.8f), new(0.8f, 0.8f), 0.03f, Ink);
            case "melee":
                return new Sprite("crosshair_melee").Line(new(0.3f, 0.3f), new(0.7f, 0.7f), 0.05f, Ink).Line(new(0.7f, 0.3f), new(0.3f, 0.7f), 0.05f, Ink);
            default:
                Log.Warning($"CrosshairSprites: no crosshair style '{style}'; the plain cross stands in.");
                return Cross("crosshair_" + style, 0.12f, 0.42f);
        }
    }

    // Four strokes around an open centre: gap is the half-width of the hole, reach the stroke's far end.
    private static Sprite Cross(string name, float gap, float reach)
    {
        const float w = 0.05f;
        return new Sprite(name)
            .Line(new(0.5f - reach, 0.5f), new(0.5f - gap, 0.5f), w, Ink)
            .Line(new(0.5f + gap, 0.5f), new(0.5f + reach, 0.5f), w, Ink)
            .Line(new(0.5f, 0.5f - reach), new(0.5f, 0.5f - gap), w, Ink)
            .Line(new(0.5f, 0.5f + gap), new(0.5f, 0.5f + reach), w, Ink);
    }
}
