namespace Game;

/// <summary>
/// Where the promotion and configuration server is and how much we accept from it. The address defaults
/// to a server on this machine; $SHOOTER_PROMO_SERVER or --promo-server=URL point elsewhere.
/// </summary>
public static class PromoSettings
{
    public const string DefaultServerAddress = "http://127.0.0.1:8642/";
    public const string AddressVariable = "SHOOTER_PROMO_SERVER";
    public const string ArgumentPrefix = "--promo-server=";

    /// <summary>Seconds before a request is given up; the game never waits on it, only the data is late.</summary>
    public static float TimeoutSeconds { get => GameSession.Current.Promo.TimeoutSeconds; set => GameSession.Current.Promo.TimeoutSeconds = value; }
    public static int MaxListBytes { get => GameSession.Current.Promo.MaxListBytes; set => GameSession.Current.Promo.MaxListBytes = value; }
    public static int MaxConfigBytes { get => GameSession.Current.Promo.MaxConfigBytes; set => GameSession.Current.Promo.MaxConfigBytes = value; }
    public static int MaxPictureBytes { get => GameSession.Current.Promo.MaxPictureBytes; set => GameSession.Current.Promo.MaxPictureBytes = value; }
    /// <summary>Largest icon sheet accepted (the server sends 512 x 512).</summary>
    public static int MaxSheetSize { get => GameSession.Current.Promo.MaxSheetSize; set => GameSession.Current.Promo.MaxSheetSize = value; }
    /// <summary>Largest interstitial picture accepted, per side.</summary>
    public static int MaxPictureSize { get => GameSession.Current.Promo.MaxPictureSize; set => GameSession.Current.Promo.MaxPictureSize = value; }
    /// <summary>Prefix of a game's store page; the package id is appended.</summary>
    public const string StoreLinkPrefix = "https://store.example.com/apps/details?id=";
    /// <summary>The advertising partner's privacy policy.</summary>
    public const string PartnerPrivacyLink = "https://ads.example.com/privacy";

    /// <summary>Base address of the server, always ending in '/'.</summary>
    public static string ServerAddress
    {
        get => GameSession.Current.Promo.ServerAddress ??= Normalize(Environment.GetEnvironmentVariable(AddressVariable)) ?? DefaultServerAddress;
        set => GameSession.Current.Promo.ServerAddress = Normalize(value) ?? DefaultServerAddress;
    }

    /// <summary>Reads --promo-server=URL; a bad address is reported and the current one kept.</summary>
    public static void ApplyArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (!args[i].StartsWith(ArgumentPrefix, StringComparison.Ordinal)) continue;
            string value = args[i].Substring(ArgumentPrefix.Length);
            string? normal = Normalize(value);
            if (normal == null) Log.Warning($"Ignoring {ArgumentPrefix}{value}: expected an http or https address.");
            else GameSession.Current.Promo.ServerAddress = normal;
        }
    }

    private static string? Normalize(string? address)
    {
        if (!Application.TryParseWebAddress(address, out var uri)) return null;
        string s = uri.AbsoluteUri;
        return s.EndsWith('/') ? s : s + "/";
    }
}
