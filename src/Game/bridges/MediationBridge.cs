namespace Game;

/// <summary>
/// Our side of the ad mediation SDK: starts it, shows its interstitials and rewarded videos, and asks for
/// the next ad 15 seconds after every show. A rewarded video's reward pays the pending reward button.
/// </summary>
public class MediationBridge : Component
{
    public const float ReloadDelay = 15f;

    public string AppKey = "a1b2c3d4";

    private bool _subscribed;

    public static MediationSdk Sdk => MediationSdk.Instance;

    protected override void Awake() => World.System<AdNetworkClock>();

    public void InitializeMediation()
    {
        Sdk.Init(AppKey);
        if (!_subscribed)
        {
            _subscribed = true;
            Sdk.RewardedVideoRewarded += OnRewardedVideoRewarded;
            Sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        }
        LoadInterstitial();
        LoadRewardedVideo();
    }

    public void ShowInterstitials()
    {
        if (Sdk.IsInterstitialReady()) Sdk.ShowInterstitial();
        Invoke(nameof(LoadInterstitial), ReloadDelay);
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial();

    public void ShowRewardedVideo()
    {
        if (Sdk.IsRewardedVideoAvailable()) Sdk.ShowRewardedVideo();
        Invoke(nameof(LoadRewardedVideo), ReloadDelay);
    }

    public void LoadRewardedVideo() => Sdk.LoadRewardedVideo();

    private void OnRewardedVideoRewarded() => EngineAdsBridge.RewardPendingButton(GetComponent<AdManager>());

    private void OnInterstitialLoadFailed(string reason)
    {
        if (Application.IsDebugBuild) Log.Info("Mediation interstitial: " + reason);
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Sdk.RewardedVideoRewarded -= OnRewardedVideoRewarded;
        Sdk.InterstitialLoadFailed -= OnInterstitialLoadFailed;
    }
}
