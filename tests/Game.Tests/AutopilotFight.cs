namespace Game.Tests;

/// <summary>
/// A mission or team match fought headless by the scripted player from a fresh data folder and a fixed seed, so two
/// runs of the same fight can be compared or measured; the player is kept up so the fight runs its whole length.
/// </summary>
internal static class AutopilotFight
{
    public static HeadlessHost Start(int mission, int mode, bool reuseCopies = true, Action? profile = null)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 3);
        PrefStore.UseMemory();
        profile?.Invoke();
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        Autopilot.Requested = true;
        World.Current.System<TemplatePools>().ReuseCopies = reuseCopies;
        host.LoadScene(MissionScene.Name);
        return host;
    }

    /// <summary>Hurt, but never down: the HUD's health keeps changing without the mission ending.</summary>
    public static void KeepUp(PlayerVitals player)
    {
        if (player.hitPoints < player.maximumHitPoints * 0.5f) player.hitPoints = player.maximumHitPoints;
    }
}
