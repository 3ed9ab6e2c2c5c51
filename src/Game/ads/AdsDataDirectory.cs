namespace Game;

/// <summary>
/// Where the ads area keeps its files (analytics events, the cached remote configuration, accepted
/// promotion pictures): the user's data directory unless a test points it elsewhere.
/// </summary>
public static class AdsDataDirectory
{
    public static string? Override { get => GameSession.Current.Ads.DataDirectoryOverride; set => GameSession.Current.Ads.DataDirectoryOverride = value; }

    public static string Path => Override ?? PrefStore.DefaultDirectory();
}
