namespace Game.Tests.Mission;

/// <summary>
/// The scripted player fights a campaign mission (harbour) and a team match headless, and the bytes each frame
/// allocates are counted over a stretch of the fight: shots both ways, hits, blood and dust, shot sounds placed
/// in the world, the player hurt and healed, the HUD counting, reloads and the target lock.
/// </summary>
/// <remarks>
/// Both fights allocate nothing, with every soldier kept standing and with deaths: the fallen's bodies, guns and
/// ground marks, the next wave and the team match's replacements all come from pools filled while the mission
/// loads, and whatever a first death would set up (look-ups, kill-feed lines, room in the lists) is made then too.
/// Run alone or after other tests, the count is the same.
/// </remarks>
public sealed class FightAllocationTests
{
    private const int WarmupFrames = 600;
    private const int WindowFrames = 1200;

    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void A_stretch_of_fighting_with_everyone_standing_allocates_nothing(int mission, int mode)
    {
        var fight = Fight(mission, mode, keepSoldiersStanding: true);

        Assert.Equal(0, fight.Deaths);
        Assert.True(fight.Bytes == 0, fight.ToString());
    }

    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void A_stretch_with_deaths_waves_and_reloads_allocates_nothing(int mission, int mode)
    {
        var fight = Fight(mission, mode, keepSoldiersStanding: false);

        Assert.True(fight.Deaths > 0, "nobody died in the window");
        Assert.True(fight.Bytes == 0, fight.ToString());
    }

    private readonly record struct FightWindow(long Bytes, int FramesAllocating, int Deaths, int Reloads)
    {
        public override string ToString()
            => $"{Bytes} bytes over {WindowFrames} frames, {FramesAllocating} frames allocating, {Deaths} deaths, {Reloads} reloads";
    }

    private static FightWindow Fight(int mission, int mode, bool keepSoldiersStanding)
    {
        var host = AutopilotFight.Start(mission, mode);

        var soldiers = new List<CharacterDamage>();
        var weapons = new List<WeaponUnit>();
        var reloading = new HashSet<WeaponUnit>();
        var fallen = new HashSet<CharacterDamage>();
        PlayerVitals? player = null;
        int playerHurt = 0, reloads = 0;
        // Looked at between frames, outside the counted bytes.
        void Watch()
        {
            World.Current.FindObjectsOfType(soldiers, includeInactive: false);
            foreach (var d in soldiers)
            {
                if (keepSoldiersStanding) d.hitPoints = d.initialHitPoints = 1e6f;
                else if (d.hitPoints <= 0f) fallen.Add(d);
            }
            World.Current.FindObjectsOfType(weapons, includeInactive: false);
            foreach (var w in weapons)
            {
                if (w.reloading && reloading.Add(w)) reloads++;
                else if (!w.reloading) reloading.Remove(w);
            }
            player ??= EngineObject.FindObjectOfType<PlayerVitals>();
            if (player == null) return;
            if (player.hitPoints < player.maximumHitPoints) playerHurt++;
            AutopilotFight.KeepUp(player);
        }

        for (int i = 0; i < WarmupFrames; i++)
        {
            Watch();
            host.Step();
        }
        Assert.NotNull(player);
        int shotsBefore = Autopilot.Current!.FramesFiring, hurtBefore = playerHurt, enemyShotsBefore = EnemyShots();
        int fallenBefore = fallen.Count, killedBefore = GameManager.soldier_killed;
        reloads = 0;

        int framesAllocating = 0;
        long total = 0;
        for (int i = 0; i < WindowFrames; i++)
        {
            Watch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) framesAllocating++;
            total += bytes;
        }
        Watch();

        Assert.True(Autopilot.Current!.FramesFiring > shotsBefore, "the player never fired in the window");
        Assert.True(EnemyShots() > enemyShotsBefore, "no soldier fired in the window");
        Assert.True(playerHurt > hurtBefore, "the player was never hurt in the window");
        Assert.True(reloads > 0, "nobody reloaded in the window");
        Assert.Equal(0, GameManager.player_killed);
        int deaths = Math.Max(fallen.Count - fallenBefore, GameManager.soldier_killed - killedBefore);
        return new FightWindow(total, framesAllocating, deaths, reloads);
    }

    private static int EnemyShots()
    {
        int n = 0;
        foreach (var g in EngineObject.FindObjectsOfType<EnemyGunner>()) n += g.shotsFired;
        return n;
    }
}
