namespace Game;

/// <summary>
/// Fetches the remote configuration once and turns its "Priority" into the ad level the ad manager
/// consults. Normal priority is raised to the most-ads level at weekends; development builds always run
/// at the most-ads level so every placement can be seen. Sits on the ads object, so a slow answer still
/// lands after the start-up scene has gone.
/// </summary>
public class read_date : Component
{
    public const string PriorityKey = "Priority";

    /// <summary>The ad levels the ad manager tells apart; a configured value outside them is pulled in.</summary>
    public const int FewestAds = 0;
    public const int MostAds = 2;

    /// <summary>The ad level: 0 fewest ads, 1 normal, 2 most. 0 until the configuration arrives.</summary>
    public static int MyAdSettingValue { get => GameSession.Current.Ads.MyAdSettingValue; set => GameSession.Current.Ads.MyAdSettingValue = value; }

    /// <summary>The device's local clock (tests put the weekend where they need it).</summary>
    internal static Func<DateTime> LocalNow { get => GameSession.Current.Ads.LocalNow; set => GameSession.Current.Ads.LocalNow = value; }

    private bool _subscribed;

    protected override void Awake()
    {
        RemoteConfigService.FetchCompleted += ApplyRemoteSettings;
        _subscribed = true;
        RemoteConfigService.FetchConfigs(new UserAttributes(), new AppAttributes());
    }

    protected override void Update() => NetInbox.Drain();

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        RemoteConfigService.FetchCompleted -= ApplyRemoteSettings;
    }

    // Reads whatever configuration the service holds, fetched or cached: the outcome is not looked at.
    private void ApplyRemoteSettings(bool reachedServer)
    {
        MyAdSettingValue = AdLevelFor(RemoteConfigService.GetInt(PriorityKey, 0), LocalNow().DayOfWeek, Application.IsDebugBuild);
    }

    /// <summary>
    /// The ad level for a configured priority on a given weekday. The configuration comes from outside:
    /// a level the ad manager does not know (-5 would mix "fewest" and "some" placements) is clamped to
    /// the nearest it does.
    /// </summary>
    public static int AdLevelFor(int priority, DayOfWeek day, bool debugBuild)
    {
        if (debugBuild) return MostAds;
        if (priority == 1 && (day == DayOfWeek.Saturday || day == DayOfWeek.Sunday)) return MostAds;
        if (priority < FewestAds || priority > MostAds)
        {
            int clamped = Math.Clamp(priority, FewestAds, MostAds);
            Log.Warning($"Remote configuration \"{PriorityKey}\" is {priority}, not an ad level ({FewestAds} to {MostAds}); using {clamped}.");
            return clamped;
        }
        return priority;
    }
}
