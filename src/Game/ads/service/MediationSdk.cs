/*
 * Turns the answers of one simulated network with two placements into separate interstitial and
 * rewarded video events. Init must come first: until then loads and shows do nothing and both
 * readiness checks are false. A load request only starts a countdown, Tick runs it down, and the
 * network's answer comes back through OnLoaded or OnLoadFailed. A show takes the ready ad, hands
 * it to Presenter, and frees the slot when the presenter reports the end.
 */
namespace Game;

/// <summary>
/// The ad mediation SDK as this game sees it: one interstitial and one rewarded video slot, loaded on
/// request, with events for readiness, closing and the reward. One per process; <see cref="ResetForTests"/>
/// replaces it.
/// </summary>
public sealed class MediationSdk
{
    public const string NetworkName = "Mediation";
    public const string InterstitialPlacement = "mediation_interstitial";
    public const string RewardedPlacement = "mediation_rewarded";

    public static MediationSdk Instance => GameSession.Current.Ads.Mediation;

    public MediationSdk()
    {
        Network = new SimulatedAdNetwork(NetworkName);
        Network.Register(InterstitialPlacement, AdKind.Interstitial);
        Network.Register(RewardedPlacement, AdKind.RewardedVideo);
        Network.Loaded += OnLoaded;
        Network.LoadFailed += OnLoadFailed;
    }

    public SimulatedAdNetwork Network { get; }
    public IAdPresenter Presenter { get; set; } = AdOverlayPresenter.Shared;
    public bool IsInitialized { get; private set; }
    public string AppKey { get; private set; } = "";

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    /// <summary>The player watched a rewarded video to the end.</summary>
    public event Action? RewardedVideoRewarded;
    public event Action? RewardedVideoClosed;

    public void Init(string appKey)
    {
        AppKey = appKey;
        IsInitialized = true;
    }

    public bool IsInterstitialReady() => IsInitialized && Network.IsReady(InterstitialPlacement);
    public bool IsRewardedVideoAvailable() => IsInitialized && Network.IsReady(RewardedPlacement);

    public void LoadInterstitial()
    {
        if (IsInitialized) Network.Load(InterstitialPlacement);
    }

    public void LoadRewardedVideo()
    {
        if (IsInitialized) Network.Load(RewardedPlacement);
    }

    /// <summary>
    /// Returns silently when no ad is ready, and InterstitialClosed is not raised then, so a caller
    /// that waits for it should check IsInterstitialReady first.
    /// </summary>
    public void ShowInterstitial()
    {
        if (!IsInitialized || !Network.BeginShow(InterstitialPlacement)) return;
        Presenter.Present(Network.Find(InterstitialPlacement)!, NetworkName, _ =>
        {
            // The slot is freed before the event, because Load ignores a placement that is not
            // idle; a handler can therefore request the next ad straight away.
            Network.EndShow(InterstitialPlacement);
            InterstitialClosed?.Invoke();
        });
    }

    public void ShowRewardedVideo()
    {
        if (!IsInitialized || !Network.BeginShow(RewardedPlacement)) return;
        // BeginShow has already taken the ad, so handlers that query availability here also get
        // false.
        RewardedVideoAvailabilityChanged?.Invoke(false);
        Presenter.Present(Network.Find(RewardedPlacement)!, NetworkName, result =>
        {
            Network.EndShow(RewardedPlacement);
            // The reward comes before the close event; a Skipped or Failed result raises only the
            // close.
            if (result == AdShowResult.Completed) RewardedVideoRewarded?.Invoke();
            RewardedVideoClosed?.Invoke();
        });
    }

    public void Tick(float realDelta) => Network.Tick(realDelta);

    private void OnLoaded(AdPlacement p)
    {
        if (p.Kind == AdKind.Interstitial) InterstitialReady?.Invoke();
        else RewardedVideoAvailabilityChanged?.Invoke(true);
    }

    /// <summary>
    /// A failed rewarded load is reported as unavailability, without the reason.
    /// </summary>
    private void OnLoadFailed(AdPlacement p, string reason)
    {
        if (p.Kind == AdKind.Interstitial) InterstitialLoadFailed?.Invoke(reason);
        else RewardedVideoAvailabilityChanged?.Invoke(false);
    }
}
