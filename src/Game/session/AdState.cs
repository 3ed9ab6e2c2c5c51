namespace Game;

/// <summary>
/// The ad level, the ad manager's banner flag and events, the remote configuration and how our ad
/// networks behave on this machine (command line and tests can make them slow, stingy or absent).
/// </summary>
public sealed class AdState
{
    public int MyAdSettingValue;
    /// <summary>The device's local clock (tests put the weekend where they need it).</summary>
    public Func<DateTime> LocalNow = static () => DateTime.Now;

    public bool IsBannerOnScreen;
    public Action? On_Show_Custom_Interstitial;
    public Action? On_Hide_Custom_Banner;
    public Action? On_Show_Custom_Banner;
    public bool custom_ins_started;

    public bool AdFreeSwitch;
    public float LoadDelay = AdServiceSettings.DefaultLoadDelay;
    public float FillRate = 1f;
    public float InterstitialCloseDelay = AdServiceSettings.DefaultInterstitialCloseDelay;
    public float RewardedLength = AdServiceSettings.DefaultRewardedLength;
    public int FillSeed = 12345;

    private EngineAdService? _engineAds;
    private MediationSdk? _mediation;

    // Made on first use: they read the fill settings above, which a host or test sets first.
    public EngineAdService EngineAds => _engineAds ??= new EngineAdService();
    public MediationSdk Mediation => _mediation ??= new MediationSdk();

    /// <summary>Where the ads area keeps its files when not in the user's data directory.</summary>
    public string? DataDirectoryOverride;
    public bool AnalyticsWarned;

    /// <summary>The remote configuration's values; null until the cache or a fetch is read.</summary>
    public Dictionary<string, int>? RemoteValues;
    public Action<bool>? RemoteFetchCompleted;
    public bool RemoteFetching;
}
