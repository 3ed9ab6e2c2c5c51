namespace Game.Tests.Mission;

/// <summary>
/// The scripted player fights a campaign mission and a team match; over a stretch of the fight (shots both
/// ways, hits, blood and dust, shot sounds placed in the world, the player hurt and healed, the HUD counting)
/// frames allocate nothing. Soldiers are kept alive so the stretch is all fighting: deaths and the waves
/// that replace them are not part of it. Two paths still allocate a little and are allowed for by a small
/// budget until they are reworked: a reload (its routine, about 200 bytes) and, now and then, a hit
/// landing on a soldier (a few hundred bytes). Everything else of a frame must stay at zero.
/// </summary>
public sealed class FightAllocationTests
{
    private const int WarmupFrames = 600;
    private const int WindowFrames = 1200;
    private const int FramesAllowed = 16;
    private const long BytesAllowed = 4096;

    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void A_stretch_of_fighting_allocates_next_to_nothing(int mission, int mode)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 3);
        PrefStore.UseMemory();
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        Autopilot.Requested = true;
        host.LoadScene(MissionScene.Name);

        var soldiers = new List<CharacterDamage>();
        PlayerVitals? player = null;
        int playerHurt = 0;
        void KeepEveryoneStanding()
        {
            World.Current.FindObjectsOfType(soldiers, includeInactive: false);
            foreach (var d in soldiers) d.hitPoints = d.initialHitPoints = 1e6f;
            player ??= EngineObject.FindObjectOfType<PlayerVitals>();
            if (player == null) return;
            if (player.hitPoints < player.maximumHitPoints) playerHurt++;
            // Hurt, but never down: the HUD's health keeps changing without the mission ending.
            if (player.hitPoints < player.maximumHitPoints * 0.5f) player.hitPoints = player.maximumHitPoints;
        }

        for (int i = 0; i < WarmupFrames; i++)
        {
            KeepEveryoneStanding();
            host.Step();
        }
        Assert.NotNull(player);
        int shotsBefore = Autopilot.Current!.FramesFiring, hurtBefore = playerHurt;
        int enemyShotsBefore = EnemyShots();

        int framesAllocating = 0;
        long total = 0;
        for (int i = 0; i < WindowFrames; i++)
        {
            KeepEveryoneStanding();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) framesAllocating++;
            total += bytes;
        }

        Assert.True(Autopilot.Current!.FramesFiring > shotsBefore, "the player never fired in the window");
        Assert.True(EnemyShots() > enemyShotsBefore, "no soldier fired in the window");
        Assert.True(playerHurt > hurtBefore, "the player was never hurt in the window");
        Assert.Equal(0, GameManager.soldier_killed + GameManager.player_killed);
        Assert.True(framesAllocating <= FramesAllowed && total <= BytesAllowed,
            $"{total} bytes over {WindowFrames} frames, {framesAllocating} frames allocating");
    }

    private static int EnemyShots()
    {
        int n = 0;
        foreach (var g in EngineObject.FindObjectsOfType<EnemyGunner>()) n += g.shotsFired;
        return n;
    }
}
