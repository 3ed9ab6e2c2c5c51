namespace Game;

/// <summary>
/// Our side of the engine's ad service: the placement ids, the readiness flags the ad manager reads, and the
/// listener that hears loads and finished shows. A video watched to the end pays the pending reward button.
/// </summary>
public class EngineAdsBridge : Component, IEngineAdsListener
{
    public string GameId = "3100417";
    public string InterstitialString = "video";
    public string RewardVideoString = "rewardedVideo";
    public string BannerString = "banner";

    /// <summary>True once the service reports the placement loaded; cleared by the manager right before showing.</summary>
    public bool InterstitialBool;
    public bool RewardVideoBool;
    public bool BannerBool;

    public static EngineAdService Service => EngineAdService.Instance;

    protected override void Awake() => World.System<AdNetworkClock>();

    /// <summary>Starts the service, in test mode exactly in debug builds, and asks for every placement.</summary>
    public void InitializeEngineAds()
    {
        Service.RegisterPlacement(InterstitialString, AdKind.Interstitial);
        Service.RegisterPlacement(RewardVideoString, AdKind.RewardedVideo);
        Service.RegisterPlacement(BannerString, AdKind.Banner);
        Service.Initialize(GameId, Application.IsDebugBuild, this);
        LoadEngineAds();
    }

    public bool IsPlacementReady(string placement)
    {
        if (placement == InterstitialString) return InterstitialBool;
        if (placement == RewardVideoString) return RewardVideoBool;
        return false;
    }

    public void LoadEngineAds()
    {
        if (!InterstitialBool) Service.Load(InterstitialString);
        if (!RewardVideoBool) Service.Load(RewardVideoString);
        if (!BannerBool) Service.Load(BannerString);
    }

    public void OnEngineAdsReady(string placementId)
    {
        if (placementId == InterstitialString) InterstitialBool = true;
        else if (placementId == RewardVideoString) RewardVideoBool = true;
        else if (placementId == BannerString) BannerBool = true;
    }

    public void OnEngineAdsDidError(string message)
    {
        if (Application.IsDebugBuild) Log.Info("Engine ads: " + message);
    }

    public void OnEngineAdsDidStart(string placementId) { }

    public void OnEngineAdsDidFinish(string placementId, AdShowResult result)
    {
        if (result != AdShowResult.Completed) return;
        RewardPendingButton(GetComponent<AdManager>());
        Service.Load(placementId);
    }

    /// <summary>
    /// Pays the button waiting in <see cref="AdManager.DoubleCoinsButtonObj"/> and clears it. Every component of
    /// the button hears the completion, as with a named message, so a reward the video component itself does
    /// not grant (the get-ammo refill) can sit beside it; the button may be hidden by then, as a message would not reach it.
    /// </summary>
    internal static void RewardPendingButton(AdManager? manager)
    {
        var target = manager?.DoubleCoinsButtonObj;
        if (manager == null || target == null) return;
        var parts = target.GetComponents<Component>();
        for (int i = 0; i < parts.Length; i++)
            MessageDispatcher.InvokeOn(parts[i], nameof(reward_video_interface.VideoAdCompleted), null, SendMessageOptions.DontRequireReceiver);
        manager.DoubleCoinsButtonObj = null;
    }

    protected override void OnDestroy() => Service.RemoveListener(this);
}
