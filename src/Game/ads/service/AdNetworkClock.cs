namespace Game;

/// <summary>
/// Drives both ad networks' loads in real time, before the frame's updates, so ads keep loading while the
/// game is paused (the start panel and the pause panel run at time scale 0). Also keeps the world's strip
/// of the engine service's banner, made on its first show and kept across scene loads.
/// </summary>
public sealed class AdNetworkClock : WorldSystem
{
    public AdBannerStrip? Banner;

    protected override void EarlyUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        EngineAdService.Instance.Tick(dt);
        MediationSdk.Instance.Tick(dt);
    }
}
