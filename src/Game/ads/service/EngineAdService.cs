namespace Game;

/// <summary>
/// The engine's ad service as this game sees it: placements identified by id, loaded on request, shown
/// full screen with a result listener, plus one banner that can be shown and hidden. One per session, like
/// the service it stands for; a new session starts a fresh one.
/// </summary>
public sealed class EngineAdService
{
    public const string NetworkName = "EngineAds";

    public static EngineAdService Instance => GameSession.Current.Ads.EngineAds;

    private readonly List<IEngineAdsListener> _listeners = new();
    private readonly Dictionary<string, string> _metaData = new();

    public EngineAdService()
    {
        Network = new SimulatedAdNetwork(NetworkName);
        Network.Loaded += OnLoaded;
        Network.LoadFailed += OnLoadFailed;
    }

    public SimulatedAdNetwork Network { get; }
    public IAdPresenter Presenter { get; set; } = AdOverlayPresenter.Shared;
    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    public EngineBannerPosition BannerPosition { get; private set; } = EngineBannerPosition.BottomCenter;
    public string? BannerShownPlacement { get; private set; }
    public bool IsBannerVisible => BannerShownPlacement != null;

    /// <summary>Metadata handed to the service (for example the consent answer), as "category.key".</summary>
    public string? GetMetaData(string category, string key) =>
        _metaData.TryGetValue(category + "." + key, out var v) ? v : null;

    public void SetMetaData(string category, string key, string value) => _metaData[category + "." + key] = value;

    public void Initialize(string gameId, bool testMode, IEngineAdsListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        AddListener(listener);
    }

    public void AddListener(IEngineAdsListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IEngineAdsListener listener) => _listeners.Remove(listener);

    public void RegisterPlacement(string id, AdKind kind) => Network.Register(id, kind);

    public bool IsReady(string placementId) => IsInitialized && Network.IsReady(placementId);

    public void Load(string placementId)
    {
        if (IsInitialized) Network.Load(placementId);
    }

    /// <summary>Shows a loaded placement; the listener hears how it ended.</summary>
    public void Show(string placementId, IEngineAdsListener listener)
    {
        if (!IsInitialized || !Network.BeginShow(placementId))
        {
            listener.OnEngineAdsDidFinish(placementId, AdShowResult.Failed);
            return;
        }
        listener.OnEngineAdsDidStart(placementId);
        var placement = Network.Find(placementId)!;
        Presenter.Present(placement, NetworkName, result =>
        {
            Network.EndShow(placementId);
            listener.OnEngineAdsDidFinish(placementId, result);
        });
    }

    public void BannerSetPosition(EngineBannerPosition position) => BannerPosition = position;

    /// <summary>Shows the banner placement, if it is loaded, over the world's scenes; a banner stays loaded while hidden.</summary>
    public void BannerShow(World world, string placementId)
    {
        if (!IsReady(placementId)) return;
        BannerShownPlacement = placementId;
        AdBannerStrip.Show(world, NetworkName, BannerPosition);
    }

    /// <summary>Takes the banner off screen; destroying it also drops the loaded banner.</summary>
    public void BannerHide(World world, bool destroy = false)
    {
        string? shown = BannerShownPlacement;
        BannerShownPlacement = null;
        AdBannerStrip.Hide(world);
        if (destroy && shown != null) Network.EndShow(shown);
    }

    /// <summary>Advances loads by real seconds (the ad clock system calls this every frame).</summary>
    public void Tick(float realDelta) => Network.Tick(realDelta);

    private void OnLoaded(AdPlacement p)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].OnEngineAdsReady(p.Id);
    }

    private void OnLoadFailed(AdPlacement p, string reason)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i].OnEngineAdsDidError(p.Id + ": " + reason);
    }
}
