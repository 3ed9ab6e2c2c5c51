// Scenes and the mission panels address the holder by this all-lower-case name.
#pragma warning disable CS8981
namespace Game;

/// <summary>
/// The game's outside addresses, the one place every screen reads them from. They are settings
/// (content/links.json), not code: the first address asked for in a run reads the platform's entry, and a
/// holder placed in a scene reads its design-time store's entry instead. Opened only through
/// Application.OpenURL, which accepts http and https alone, so a missing address is refused and logged.
/// </summary>
public sealed class links : Component
{
    public const string FileName = "links.json";

    public static string rate_us_link { get => Addresses.rate_us_link; set => Addresses.rate_us_link = value; }
    public static string more_games_link { get => Addresses.more_games_link; set => Addresses.more_games_link = value; }
    public static string more_games_link1 { get => Addresses.more_games_link1; set => Addresses.more_games_link1 = value; }
    public static string privacy_link { get => Addresses.privacy_link; set => Addresses.privacy_link = value; }

    private static MenuState Addresses
    {
        get
        {
            var menu = GameSession.Current.Menu;
            if (!menu.LinksLoaded)
            {
                menu.LinksLoaded = true;
                Load("");
            }
            return menu;
        }
    }

    /// <summary>Which store the build targets; empty means the device platform's own entry.</summary>
    public string store = "";

    protected override void Awake() => Load(store);

    /// <summary>
    /// Reads the addresses of a store from content/links.json (the platform's entry when no store is named);
    /// a bad file or address keeps the current one and says why.
    /// </summary>
    public static void Load(string storeName)
    {
        LinkTable table;
        try { table = ContentFiles.LoadJson<LinkTable>(FileName); }
        catch (ContentException e)
        {
            Log.Error("links: " + e.Message);
            return;
        }
        string name = string.IsNullOrEmpty(storeName) ? Application.Platform.ToLowerInvariant() : storeName;
        if (table.stores == null || !table.stores.TryGetValue(name, out var set))
        {
            Log.Warning($"links: no addresses for store '{name}'; keeping the addresses it had.");
            return;
        }
        rate_us_link = Pick(set.rate_us, rate_us_link);
        more_games_link = Pick(set.more_games, more_games_link);
        more_games_link1 = Pick(set.more_games_alt ?? set.more_games, more_games_link1);
        privacy_link = Pick(set.privacy, privacy_link);
    }

    private static string Pick(string? candidate, string fallback)
    {
        if (candidate == null) return fallback;
        if (Application.TryParseWebAddress(candidate, out _)) return candidate;
        Log.Warning($"links: '{candidate}' is not an http(s) address; keeping '{fallback}'.");
        return fallback;
    }

    public sealed class LinkTable
    {
        public Dictionary<string, LinkSet>? stores;
    }

    public sealed class LinkSet
    {
        public string? rate_us;
        public string? more_games;
        public string? more_games_alt;
        public string? privacy;
    }
}
