namespace Game;

/// <summary>
/// The design-time promotion slots every scene starts from: the games list file of the content folder and
/// procedural icons and posters, so the placements have something to show before (or without) the server.
/// </summary>
public static class PromoDefaults
{
    public const string GamesListFile = "promo/games_list.txt";

    private static readonly Lazy<Sprite?[]> _icons = new(BuildIcons);
    private static readonly Lazy<Sprite?[]> _posters = new(BuildPosters);

    /// <summary>The games list text; empty (and logged) when the content file is missing.</summary>
    public static string GamesList
    {
        get
        {
            var content = GameSession.Current.Content;
            if (content.PromoGamesList != null) return content.PromoGamesList;
            string path = ContentFiles.PathOf(GamesListFile);
            try { content.PromoGamesList = ContentFiles.ReadText(GamesListFile); }
            catch (ContentException e)
            {
                Log.Warning($"Promotion games list: {e.Message}; the placements start empty.");
                content.PromoGamesList = "";
            }
            return content.PromoGamesList;
        }
    }

    /// <summary>Icons of slots 1..16 (slot 0 unused).</summary>
    public static Sprite?[] Icons => _icons.Value;

    /// <summary>Interstitial posters of slots 1..5 (slot 0 unused).</summary>
    public static Sprite?[] Posters => _posters.Value;

    /// <summary>Store links of the design-time interstitial slots 1..5, from the games list.</summary>
    public static void FillInterstitialLinks(string?[] links)
    {
        var names = new string?[PromoNet.GameSlots];
        var all = new string?[PromoNet.GameSlots];
        PromoLinks.ReadGamesList(GamesList, names, all);
        for (int k = 1; k < links.Length && k < all.Length; k++) links[k] = all[k];
    }

    private static Sprite?[] BuildIcons()
    {
        var icons = new Sprite?[PromoNet.GameSlots];
        for (int k = 1; k < icons.Length; k++)
        {
            var c = Hue((k - 1) / 16f);
            icons[k] = new Sprite("promo_design_icon_" + k)
                .RoundedRect(Vector2.Zero, Vector2.One, 0.18f, c)
                .Ring(new Vector2(0.5f, 0.45f), 0.24f, 0.08f, Color.White)
                .Rect(new Vector2(0.2f, 0.8f), new Vector2(0.2f + 0.6f * k / 16f, 0.86f), Color.White);
        }
        return icons;
    }

    private static Sprite?[] BuildPosters()
    {
        var posters = new Sprite?[6];
        for (int k = 1; k < posters.Length; k++)
        {
            var c = Hue(k / 5f);
            posters[k] = new Sprite("promo_design_poster_" + k)
                .Rect(Vector2.Zero, Vector2.One, c)
                .Circle(new Vector2(0.72f, 0.32f), 0.16f, new Color(1f, 0.9f, 0.5f))
                .Polygon(Color.Lerp(c, Color.Black, 0.5f), new Vector2(0f, 1f), new Vector2(0.35f, 0.55f), new Vector2(0.7f, 1f));
        }
        return posters;
    }

    private static Color Hue(float h)
    {
        h = h % 1f * 6f;
        int i = (int)h;
        float f = h - i, v = 0.9f, p = 0.25f, q = v - (v - p) * f, t = p + (v - p) * f;
        return i switch
        {
            0 => new Color(v, t, p), 1 => new Color(q, v, p), 2 => new Color(p, v, t),
            3 => new Color(p, q, v), 4 => new Color(t, p, v), _ => new Color(v, p, q),
        };
    }
}
