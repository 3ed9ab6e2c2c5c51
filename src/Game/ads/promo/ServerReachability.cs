namespace Game;

/// <summary>
/// Whether the game is online, as the desktop knows it: the promotion and configuration server answered
/// the last request (any HTTP answer counts) or did not. The result is held and only asked again once it
/// is due (sooner while offline, so a returning server is noticed quickly), and kept on disk so a launch
/// starts from what the last one found. Hosts that set the reachability themselves (tests) leave it off.
/// </summary>
public static class ServerReachability
{
    public const string CacheFileName = "server_reachable.txt";
    private const int MaxCacheBytes = 64;
    /// <summary>What the probe asks for: the small configuration file every server serves.</summary>
    public const string ProbePath = RemoteConfigService.ConfigPath;

    /// <summary>Real seconds an answer is trusted before the server is asked again.</summary>
    public static float RecheckWhileReachable
    {
        get => State.RecheckWhileReachable;
        set => State.RecheckWhileReachable = value;
    }

    public static float RecheckWhileUnreachable
    {
        get => State.RecheckWhileUnreachable;
        set => State.RecheckWhileUnreachable = value;
    }

    public static bool Tracking => State.ReachabilityTracked;

    private static PromoState State => GameSession.Current.Promo;
    private static readonly Action<NetJob> ProbeDone = _ => State.ReachabilityProbing = false;

    public static string CachePath => System.IO.Path.Combine(AdsDataDirectory.Path, CacheFileName);

    /// <summary>Starts deriving the reachability from the server, from the last launch's answer (offline when none).</summary>
    public static void Track()
    {
        State.ReachabilityTracked = true;
        State.ReachabilityProbing = false;
        State.ReachabilityCheckedAt = Time.RealtimeSinceStartup;
        Application.InternetReachability = LoadCache() ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
    }

    public static void StopTracking()
    {
        State.ReachabilityTracked = false;
        State.ReachabilityProbing = false;
    }

    /// <summary>Takes the outcome of a finished request to the server (main thread, as answers are handed over).</summary>
    public static void Observe(NetJob job)
    {
        if (!Tracking || !job.Sent) return;
        State.ReachabilityCheckedAt = Time.RealtimeSinceStartup;
        var now = job.Answered ? NetworkReachability.ReachableViaLocalArea : NetworkReachability.NotReachable;
        if (now == Application.InternetReachability) return;
        Application.InternetReachability = now;
        if (Application.IsDebugBuild) Log.Info(job.Answered ? "Promotion server answering: online." : "Promotion server not answering (" + job.Error + "): offline.");
        SaveCache(job.Answered);
    }

    /// <summary>Asks the server again once the held answer is due. Called every frame by the ads object.</summary>
    public static void Tick()
    {
        if (!Tracking || State.ReachabilityProbing) return;
        bool online = Application.InternetReachability != NetworkReachability.NotReachable;
        float due = online ? RecheckWhileReachable : RecheckWhileUnreachable;
        if (Time.RealtimeSinceStartup - State.ReachabilityCheckedAt < due) return;
        State.ReachabilityProbing = true;
        PromoHttp.Get(PromoSettings.ServerAddress + ProbePath, PromoSettings.MaxConfigBytes).Completed = ProbeDone;
    }

    private static bool LoadCache()
    {
        try
        {
            return Storage.TryReadText(CachePath, MaxCacheBytes, out string text, out _) && text.Trim() == "1";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the last network state: " + e.Message);
            return false;
        }
    }

    private static void SaveCache(bool reachable)
    {
        try
        {
            Storage.Files.Replace(CachePath, reachable ? "1"u8 : "0"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not keep the network state: " + e.Message);
        }
    }
}
