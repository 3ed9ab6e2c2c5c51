namespace Game.Tests.Mission;

/// <summary>
/// In a team match the player falls and comes back while the fight goes on around him: the death replay, the
/// respawn at a spawn point, the loadout panel and the HUD coming back allocate nothing, from the first death on,
/// and a respawn leaves the player no new parts behind.
/// </summary>
public sealed class RespawnAllocationTests
{
    private const int WarmupFrames = 600, WindowFrames = 1200;
    private static readonly int[] DeathFrames = { 10, 600 };

    [Fact]
    public void Team_match_deaths_and_respawns_allocate_nothing()
    {
        var host = AutopilotFight.Start(mission: 10, mode: 1);
        PlayerVitals? player = null;
        for (int i = 0; i < WarmupFrames; i++)
        {
            player ??= EngineObject.FindObjectOfType<PlayerVitals>();
            if (player != null) AutopilotFight.KeepUp(player);
            host.Step();
        }
        Assert.NotNull(player);
        var weapons = EngineObject.FindObjectOfType<PlayerWeapons>()!;
        int sourcesBefore = weapons.playerObj!.GetComponents<AudioSource>().Length;
        int killedBefore = GameManager.player_killed;

        long total = 0;
        int framesAllocating = 0, framesDown = 0;
        for (int i = 0; i < WindowFrames; i++)
        {
            if (Array.IndexOf(DeathFrames, i) >= 0) player!.ApplyDamage(player.maximumHitPoints * 10f, player.Transform.Position);
            else if (!player!.dead) AutopilotFight.KeepUp(player);
            if (player.dead) framesDown++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) framesAllocating++;
            total += bytes;
        }

        string what = $"{total} bytes over {WindowFrames} frames ({framesAllocating} allocating), "
                      + $"{GameManager.player_killed - killedBefore} deaths, {framesDown} frames down";
        Assert.True(GameManager.player_killed - killedBefore == DeathFrames.Length, what);
        Assert.False(player!.dead, what);
        Assert.True(player.hitPoints > 0f, what);
        Assert.Equal(sourcesBefore, weapons.playerObj!.GetComponents<AudioSource>().Length);
        Assert.True(total == 0, what);
    }
}
