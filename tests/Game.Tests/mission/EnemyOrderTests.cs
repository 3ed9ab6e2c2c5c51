/*
 * Checks the orders that the wave spawner passes to the enemies it has spawned. Each test builds
 * its own fixture through WithEnemies, calls one or more orders on f.Ws and then reads the flags
 * on the EnemyBrain of the enemies in EnemySpawned. Delayed effects are pinned by running the host
 * to just before the expected moment and then just past it.
 */
namespace Game.Tests.Mission;

public class EnemyOrderTests
{
    /// <summary>
    /// Spawns one enemy per point, spaced 10 apart starting at 10, so n = 3 gives 10, 20 and 30.
    /// EnemySpawned then holds them in that order, which the index-based checks rely on.
    /// </summary>
    private static WaveFixture WithEnemies(int n)
    {
        var f = new WaveFixture();
        var pts = new float[n];
        for (int i = 0; i < n; i++) pts[i] = 10f * (i + 1);
        f.Ws.SpawnEnemyAt(new List<GameObject>(WaveFixture.PointsAt(pts)), false);
        return f;
    }

    private static EnemyBrain B(GameObject e) => e.GetComponent<EnemyBrain>()!;

    /// <summary>
    /// An odd count rounds up and the earliest spawned hunt first: 1 gives 1 hunter, 3 gives 2, 4
    /// gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { true })]
    [InlineData(3, new[] { true, true, false })]
    [InlineData(4, new[] { true, true, false, false })]
    public void Half_the_enemies_hunt_at_the_team_match_start(int n, bool[] hunting)
    {
        using var f = WithEnemies(n);
        f.Ws.StartAllEnemiesHuntPlayer();
        Assert.Equal(hunting, f.Ws.EnemySpawned.ConvertAll(e => B(e).huntPlayer).ToArray());
    }

    [Fact]
    public void Attack_permission_comes_at_once_and_hunting_four_game_seconds_later()
    {
        using var f = WithEnemies(2);
        f.Ws.MakeEneiesAllowAttack();
        Assert.All(f.Ws.EnemySpawned, e => Assert.True(B(e).IsAllowToAttack));
        f.Host.RunFor(3.9f);
        Assert.All(f.Ws.EnemySpawned, e => Assert.False(B(e).huntPlayer));
        f.Host.RunFor(0.2f);
        Assert.All(f.Ws.EnemySpawned, e => Assert.True(B(e).huntPlayer));
    }

    [Fact]
    public void The_hunting_order_waits_while_the_game_is_paused()
    {
        using var f = WithEnemies(1);
        f.Ws.MakeEneiesAllowAttack();
        // The delay must run on scaled time: ten seconds at scale zero count for nothing, and the
        // full four seconds are still due after the scale returns to 1.
        Time.TimeScale = 0f;
        f.Host.RunFor(10f);
        Assert.False(B(f.Ws.EnemySpawned[0]).huntPlayer);
        Time.TimeScale = 1f;
        f.Host.RunFor(4.1f);
        Assert.True(B(f.Ws.EnemySpawned[0]).huntPlayer);
    }

    [Fact]
    public void Pause_and_resume_stop_and_restart_attacks_but_keep_hunting()
    {
        using var f = WithEnemies(2);
        f.Ws.MakeEneiesAllowAttack();
        f.Ws.MakeHunt();
        f.Ws.StopAllEnemies();
        Assert.All(f.Ws.EnemySpawned, e => Assert.False(B(e).IsAllowToAttack));
        f.Ws.StartAllEnemies();
        Assert.All(f.Ws.EnemySpawned, e => { Assert.True(B(e).IsAllowToAttack); Assert.True(B(e).huntPlayer); });
    }

    [Fact]
    public void Orders_skip_destroyed_enemies_and_the_attackers_query_keeps_spawn_order()
    {
        using var f = WithEnemies(3);
        Assert.Empty(f.Ws.GiveAttackingEnemies());
        // The step lets the destruction complete. The destroyed enemy keeps its slot in
        // EnemySpawned, so the last one is still found at index 2.
        EngineObject.Destroy(f.Ws.EnemySpawned[1]);
        f.Host.Step();
        B(f.Ws.EnemySpawned[0]).attacking = true;
        B(f.Ws.EnemySpawned[2]).attacking = true;

        f.Ws.MakeEneiesAllowAttack();
        // Queried before MakeAllEnemies(false) switches the enemies off, so the result reflects
        // the attacking flags alone.
        var attackers = f.Ws.GiveAttackingEnemies();
        f.Ws.MakeAllEnemies(false);

        Assert.Equal(new[] { f.Ws.EnemySpawned[0], f.Ws.EnemySpawned[2] }, attackers);
        Assert.True(B(f.Ws.EnemySpawned[2]).IsAllowToAttack);
        Assert.False(f.Ws.EnemySpawned[0].ActiveSelf);
    }

    [Fact]
    public void A_lost_campaign_disables_every_enemy_and_tells_it_the_player_died()
    {
        using var f = WithEnemies(2);
        var gunner = f.Ws.EnemySpawned[0].AddComponent<EnemyGunner>();
        f.Ws.MakeEnemiesDisableAfterGameFail();
        Assert.All(f.Ws.EnemySpawned, e => { Assert.False(B(e).Enabled); Assert.True(B(e).playerDied); });
        Assert.False(gunner.Enabled);
    }

    [Fact]
    public void Air_strike_button_reopens_four_and_a_half_seconds_after_the_first_kill()
    {
        using var f = WithEnemies(2);
        f.Ws.ExploisionSource = f.Ws.VocalAudio;
        f.Ws.ExploisionSound = AudioClip.FromSamples("boom", new float[100]);
        f.Gui.AirStrikePressed = true;

        // Each kill runs its own 4.5 second delay. The first check falls at 1 + 3.4 = 4.4 s and
        // the second at 4.6 s. The button is then pressed again, and the second kill, made at 1 s,
        // reopens it at 5.5 s, before the last check at 5.6 s.
        f.Ws.EnemySpawned[0].GetComponent<CharacterDamage>()!.DieWithAirStrike();
        f.Host.RunFor(1f);
        f.Ws.EnemySpawned[1].GetComponent<CharacterDamage>()!.DieWithAirStrike();
        f.Host.RunFor(3.4f);
        Assert.True(f.Gui.AirStrikePressed);
        f.Host.RunFor(0.2f);
        Assert.False(f.Gui.AirStrikePressed);
        f.Gui.AirStrikePressed = true;
        f.Host.RunFor(1f);
        Assert.False(f.Gui.AirStrikePressed);
        Assert.Equal(2, f.PlayedCount("boom"));
        Assert.Equal(0, GameManager.SoldiersKilledByPlayerTDM);
        Assert.Equal(2, GameManager.soldier_killed);
    }
}
