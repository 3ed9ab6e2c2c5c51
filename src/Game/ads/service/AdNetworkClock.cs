namespace Game;

/// <summary>
/// Drives both ad networks' loads in real time, before the frame's updates, so ads keep loading while the
/// game is paused (the start panel and the pause panel run at time scale 0).
/// </summary>
public sealed class AdNetworkClock : WorldSystem
{
    protected override void EarlyUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        EngineAdService.Instance.Tick(dt);
        MediationSdk.Instance.Tick(dt);
    }
}
