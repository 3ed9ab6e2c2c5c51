namespace Game;

/// <summary>What the engine ad service reports back about placements.</summary>
public interface IEngineAdsListener
{
    void OnEngineAdsReady(string placementId);
    void OnEngineAdsDidError(string message);
    void OnEngineAdsDidStart(string placementId);
    void OnEngineAdsDidFinish(string placementId, AdShowResult result);
}
