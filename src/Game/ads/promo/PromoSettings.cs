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
    public static float TimeoutSeconds = 6f;
    public static int MaxListBytes = 16 * 1024;
    public static int MaxConfigBytes = 16 * 1024;
    public static int MaxPictureBytes = 2 * 1024 * 1024;
    /// <summary>Largest icon sheet accepted (the server sends 512 x 512).</summary>
    public static int MaxSheetSize = 1024;
    /// <summary>Largest interstitial picture accepted, per side.</summary>
    public static int MaxPictureSize = 2048;
    /// <summary>Prefix of a game's store page; the package id is appended.</summary>
    public const string StoreLinkPrefix = "https://store.example.com/apps/details?id=";
    /// <summary>The advertising partner's privacy policy.</summary>
    public const string PartnerPrivacyLink = "https://ads.example.com/privacy";

    private static string? _serverAddress;

    /// <summary>Base address of the server, always ending in '/'.</summary>
    public static string ServerAddress
    {
        get => _serverAddress ??= Normalize(Environment.GetEnvironmentVariable(AddressVariable)) ?? DefaultServerAddress;
        set => _serverAddress = Normalize(value) ?? DefaultServerAddress;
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
            else _serverAddress = normal;
        }
    }

    private static string? Normalize(string? address)
    {
        if (!Application.TryParseWebAddress(address, out var uri)) return null;
        string s = uri.AbsoluteUri;
        return s.EndsWith('/') ? s : s + "/";
    }

    public static void Reset()
    {
        _serverAddress = null;
        TimeoutSeconds = 6f;
        MaxListBytes = 16 * 1024;
        MaxConfigBytes = 16 * 1024;
        MaxPictureBytes = 2 * 1024 * 1024;
        MaxSheetSize = 1024;
        MaxPictureSize = 2048;
    }
}
