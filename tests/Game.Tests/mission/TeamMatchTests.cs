/*
 * Checks the team match of mode 1: the opening line-up, the replacement of each casualty and the
 * end of the match at forty losses on either side. The enemy side runs through the wave system,
 * where SpawnEnemyNewTdm places the opening soldiers and a kill brings in the next one. Losses on
 * the player's side go through CompanionDiedTdm on the starter. Results are read from the spawn
 * list, the static kill counters and the interface's end flags, so a test opens the match before
 * it kills anyone.
 */
namespace Game.Tests.Mission;

public class TeamMatchTests
{
    /// <summary>
    /// Gives each role its own stretch of the X axis, so a soldier's position shows which array it
    /// came from: 100 to 140 for opposing riflemen, below zero for their snipers, 0 to 4 for
    /// companions.
    /// </summary>
    private static WaveFixture TeamMatch(bool snipers)
    {
        var f = new WaveFixture(mission: 5, mode: 1);
        f.Starter.SpawningPointsEnemyTdm = WaveFixture.PointsAt(100f, 110f, 120f, 130f, 140f);
        f.Starter.SpawningPointsSniperEnemyTdm = WaveFixture.PointsAt(-50f, -60f);
        f.Starter.SpawningPointsPlayersTdm = WaveFixture.PointsAt(0f, 1f, 2f, 3f, 4f);
        f.Starter.SnipersAllowed = snipers;
        return f;
    }

    /// <summary>
    /// A sniper takes one of the four opening places instead of being added to them, so allowing
    /// snipers turns 4 + 0 into 3 + 1.
    /// </summary>
    [Theory]
    [InlineData(false, 4, 0)]
    [InlineData(true, 3, 1)]
    public void The_opponents_open_with_four_soldiers_on_distinct_points(bool snipers, int riflemen, int sniperCount)
    {
        using var f = TeamMatch(snipers);
        f.Ws.SpawnEnemyNewTdm();

        Assert.Equal(4, f.Ws.TotalEnemiesSpawned);
        var rifle = f.Ws.EnemySpawned.FindAll(e => !e.GetComponent<EnemyBrain>()!.sniper);
        Assert.Equal(riflemen, rifle.Count);
        Assert.Equal(riflemen, rifle.ConvertAll(e => e.Transform.Position.X).Distinct().Count());
        Assert.Equal(sniperCount, f.Ws.EnemySpawned.Count - rifle.Count);
    }

    /// <summary>
    /// With two points for four places, two soldiers open the match and a warning is logged, so a
    /// point is not used twice to make up the number.
    /// </summary>
    [Fact]
    public void Too_few_team_match_points_open_with_fewer_soldiers_instead_of_hanging()
    {
        using var f = TeamMatch(false);
        f.Starter.SpawningPointsEnemyTdm = WaveFixture.PointsAt(100f, 110f);
        f.Ws.SpawnEnemyNewTdm();
        Assert.Equal(2, f.Ws.EnemySpawned.Count);
        Assert.NotEmpty(f.Warnings);
    }

    [Fact]
    public void Kills_are_replaced_with_protected_blinking_hunters_until_the_fortieth_wins()
    {
        using var f = TeamMatch(false);
        f.Ws.SpawnEnemyNewTdm();
        // Set after the fixture is built, because its first frame resets the mission counters.
        // Starting at 38 leaves two kills to the limit.
        GameManager.soldier_killed = 38;

        WaveFixture.Kill(f.Ws.EnemySpawned[0]);          // 39th: replaced
        // The dead soldier stays in the list, so four openers plus one replacement make five and
        // the newcomer sits at index 4.
        Assert.Equal(5, f.Ws.EnemySpawned.Count);
        var replacement = f.Ws.EnemySpawned[4];
        var damage = replacement.GetComponent<CharacterDamage>()!;
        var brain = replacement.GetComponent<EnemyBrain>()!;
        Assert.False(damage.CanGetDamage);
        Assert.True(damage.CanBlink);
        Assert.True(brain.huntPlayer);
        Assert.True(brain.IsAllowToAttack);
        Assert.False(f.Gui.is_game_ended);

        WaveFixture.Kill(f.Ws.EnemySpawned[1]);          // 40th: won, no replacement
        Assert.Equal(5, f.Ws.EnemySpawned.Count);
        Assert.True(f.Gui.is_game_ended);
        Assert.True(f.Gui.game_status);
    }

    [Fact]
    public void A_sniper_is_replaced_by_a_sniper_on_a_sniper_point()
    {
        using var f = TeamMatch(true);
        f.Ws.SpawnEnemyNewTdm();
        var sniper = f.Ws.EnemySpawned.Find(e => e.GetComponent<EnemyBrain>()!.sniper)!;
        WaveFixture.Kill(sniper);
        var last = f.Ws.EnemySpawned[^1];
        Assert.True(last.GetComponent<EnemyBrain>()!.sniper);
        // A negative X can only come from the sniper array. Unlike a replacement rifleman, this
        // one can be hurt at once.
        Assert.True(last.Transform.Position.X < 0f);
        Assert.True(last.GetComponent<CharacterDamage>()!.CanGetDamage);
    }

    [Fact]
    public void The_first_kill_plays_both_callouts_and_later_kills_only_one()
    {
        using var f = TeamMatch(false);
        f.Ws.SpawnEnemyNewTdm();
        WaveFixture.Kill(f.Ws.EnemySpawned[0]);
        f.Host.Step();
        Assert.Equal(1, f.PlayedCount("dead"));
        Assert.Equal(1, f.PlayedCount("first"));
        WaveFixture.Kill(f.Ws.EnemySpawned[1]);
        f.Host.Step();
        Assert.Equal(2, f.PlayedCount("dead"));
        Assert.Equal(1, f.PlayedCount("first"));
    }

    [Fact]
    public void Forty_losses_on_the_players_side_lose_and_stop_sending_companions()
    {
        using var f = TeamMatch(false);
        f.Ws.SpawnEnemyNewTdm();
        GameManager.player_killed = 38;
        // Counted from the live scene before the losses, so the checks rest on the difference and
        // not on how many companions already exist.
        int companionsBefore = Companions();

        f.Starter.CompanionDiedTdm();                      // 39th loss: a new companion
        Assert.Equal(companionsBefore + 1, Companions());
        f.Starter.CompanionDiedTdm();                      // 40th: lost
        Assert.Equal(companionsBefore + 1, Companions());
        Assert.True(f.Gui.is_game_ended);
        Assert.False(f.Gui.game_status);
        Assert.All(f.Ws.EnemySpawned, e => Assert.False(e.GetComponent<EnemyBrain>()!.IsAllowToAttack));

        static int Companions() => Array.FindAll(EngineObject.FindObjectsOfType<CharacterDamage>(), d => d.IsCompanion).Length;
    }
}
