/*
 * Checks how the wave system chooses spawn points, how one wave leads to the next and when the
 * mission is won. Most tests set a wave table and points on the X axis, then call
 * CheckDistanceAndSpawnEnemyNew with the player to bring in the first wave. From there kills drive
 * everything: the death of a wave's last enemy spawns the next wave or ends the game within the
 * same call, so no frame is stepped in between. The last two tests use fixed enemies, which are
 * placed one at a time through SpawnEnemiesOnCustomPoint.
 */
namespace Game.Tests.Mission;

public class WaveSpawnTests
{
    /// <summary>
    /// The points lie 10, 35 and 80 from the player. A minimum of 30 drops the first, and a maximum
    /// of 60 drops the last as well. A wave of three then shrinks to the points left, two or one,
    /// instead of doubling up. A null expectation stands for all three points.
    /// </summary>
    [Theory]
    // min, max (0 = no maximum), wave size -> expected soldier positions (x)
    [InlineData(30f, 0f, 3, new[] { 35f, 80f })]
    [InlineData(30f, 60f, 3, new[] { 35f })]
    [InlineData(0f, 0f, 3, null)]
    public void Distance_band_picks_the_qualifying_points(float lo, float hi, int soldiers, float[]? expected)
    {
        using var f = new WaveFixture();
        f.Levels(new[] { soldiers }, new[] { 0 }, lo, hi);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 35f, 80f);

        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);

        var xs = f.SpawnedPositions().ConvertAll(p => p.X);
        // Sorted because the test makes no demand on the order in which points are picked.
        xs.Sort();
        if (expected == null) Assert.Equal(new[] { 10f, 35f, 80f }, xs);
        else Assert.Equal(expected, xs);
        Assert.Equal(xs.Count, f.Ws.TotalEnemiesSpawned);
        Assert.Equal(1, f.Ws.WaveSpawned);
    }

    /// <summary>
    /// Snipers come on top of the wave size: 3 + 2 makes 5. Forbidding them, or asking for none,
    /// leaves the three soldiers.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 5)]
    [InlineData(false, 2, 3)]
    [InlineData(true, 0, 3)]
    public void Five_points_and_a_wave_of_three_use_three_distinct_points_plus_allowed_snipers(bool snipersAllowed, int snipers, int total)
    {
        using var f = new WaveFixture();
        f.Levels(new[] { 3 }, new[] { snipers }, 0f, 0f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 20f, 30f, 40f, 50f);
        f.Starter.SniperSpawningPoints = WaveFixture.PointsAt(-10f, -20f, -30f);
        f.Starter.SnipersAllowed = snipersAllowed;

        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);

        var soldiers = f.Ws.EnemySpawned.FindAll(e => !e.GetComponent<EnemyBrain>()!.sniper);
        var snipersSpawned = f.Ws.EnemySpawned.FindAll(e => e.GetComponent<EnemyBrain>()!.sniper);
        Assert.Equal(3, soldiers.Count);
        Assert.Equal(3, soldiers.ConvertAll(e => e.Transform.Position.X).Distinct().Count());
        Assert.Equal(total - 3, snipersSpawned.Count);
        // Sniper points have negative X and soldier points positive, so the sign shows that a
        // sniper did not take a soldier's point.
        Assert.All(snipersSpawned, s => Assert.True(s.Transform.Position.X < 0f));
        Assert.Equal(total, f.Ws.TotalEnemiesSpawned);
    }

    /// <summary>
    /// A size of zero is raised to one, so a wave cannot come out empty and leave nobody whose
    /// death would bring in the next.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_wave_asking_for_none_or_one_soldier_gets_exactly_one(int soldiers)
    {
        using var f = new WaveFixture();
        f.Levels(new[] { soldiers }, new[] { 0 }, 0f, 0f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 20f, 30f);
        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);
        Assert.Single(f.Ws.EnemySpawned);
    }

    [Fact]
    public void No_point_in_the_band_falls_back_to_the_farthest_points_and_says_so()
    {
        using var f = new WaveFixture();
        // Every point is nearer than the minimum of 100, so none qualifies. The two farthest, 60
        // and 80, serve the wave of two; 80 stands before 60 in the array, so array order alone
        // would not give this result.
        f.Levels(new[] { 2 }, new[] { 0 }, 100f, 200f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 35f, 80f, 60f);

        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);

        var xs = f.SpawnedPositions().ConvertAll(p => p.X);
        xs.Sort();
        Assert.Equal(new[] { 60f, 80f }, xs);
        Assert.Contains(f.Warnings, w => w.Contains("farthest", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_wave_waits_for_the_start_and_later_waves_attack_and_hunt_at_once()
    {
        using var f = new WaveFixture();
        f.Levels(new[] { 2, 2 }, new[] { 0, 0 }, 0f, 0f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 20f, 30f);

        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);
        Assert.All(f.Ws.EnemySpawned, e => Assert.False(e.GetComponent<EnemyBrain>()!.IsAllowToAttack));

        // Iterates over a copy, because a kill changes EnemySpawned and the last one fills it with
        // the next wave.
        foreach (var e in f.Ws.EnemySpawned.ToArray()) WaveFixture.Kill(e);
        Assert.Equal(2, f.Ws.WaveSpawned);
        // Two and not four: in wave play the list holds the new wave without the dead of the
        // previous one.
        Assert.Equal(2, f.Ws.EnemySpawned.Count);
        Assert.All(f.Ws.EnemySpawned, e =>
        {
            var b = e.GetComponent<EnemyBrain>()!;
            Assert.True(b.IsAllowToAttack);
            Assert.True(b.huntPlayer);
        });
        Assert.False(f.Gui.is_game_ended);
    }

    [Fact]
    public void The_next_wave_is_placed_around_where_the_player_stands_when_the_last_enemy_dies()
    {
        using var f = new WaveFixture();
        // With a maximum of 15, the point at 5 is in reach from the origin and the one at 200 is
        // not. Once the player stands at 195 the distances are 190 and 5, so the choice flips.
        f.Levels(new[] { 1, 1 }, new[] { 0, 0 }, 0f, 15f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(5f, 200f);

        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);
        Assert.Equal(5f, f.SpawnedPositions()[0].X);

        f.Player.Transform.Position = new Vector3(195f, 0f, 0f);
        WaveFixture.Kill(f.Ws.EnemySpawned[0]);
        Assert.Equal(200f, f.SpawnedPositions()[0].X);
    }

    [Fact]
    public void Killing_the_last_wave_wins_the_mission_once()
    {
        using var f = new WaveFixture();
        f.Levels(new[] { 2, 1 }, new[] { 0, 0 }, 0f, 0f);
        f.Starter.SpawningPoints = WaveFixture.PointsAt(10f, 20f, 30f);
        f.Ws.CheckDistanceAndSpawnEnemyNew(f.Player);

        // Clears the first wave of two. The game must go on here, since the second wave has
        // already arrived and its single soldier is at index 0.
        foreach (var e in f.Ws.EnemySpawned.ToArray()) WaveFixture.Kill(e);
        Assert.False(f.Gui.is_game_ended);
        WaveFixture.Kill(f.Ws.EnemySpawned[0]);

        Assert.True(f.Gui.is_game_ended);
        Assert.True(f.Gui.game_status);
        Assert.Equal(3, GameManager.soldier_killed);
        // A repeated win call must leave the result as it was.
        f.Gm.CallGameWon();
        Assert.True(f.Gui.game_status);
    }

    /// <summary>
    /// All fixed enemies are killed in both cases, so the vehicle alone decides whether the mission
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Custom_mission_is_won_only_when_no_vehicle_remains(bool vehiclePresent, bool won)
    {
        using var f = new WaveFixture(mission: 2);
        var spots = WaveFixture.PointsAt(10f, 20f);
        foreach (var p in spots) f.Ws.SpawnEnemiesOnCustomPoint(p);
        // The test sets the total itself, so that it equals the number of enemies placed one by
        // one.
        f.Ws.TotalEnemiesSpawned = spots.Length;
        // The tag is what marks the object as a vehicle here; it has no vehicle component.
        if (vehiclePresent) new GameObject("humvee") { Tag = "vehicle" };

        foreach (var e in f.Ws.EnemySpawned.ToArray()) WaveFixture.Kill(e);

        Assert.Equal(won, f.Gui.is_game_ended);
    }

    /// <summary>
    /// A null shoot range means the mission leaves the template's own value in place, as mission 1
    /// does while setting the attack range to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5f, null)]
    [InlineData(2, 40f, 20f)]
    [InlineData(3, 20f, 20f)]
    public void Fixed_enemies_get_the_ranges_of_their_mission(int mission, float attack, float? shoot)
    {
        using var f = new WaveFixture(mission: mission);
        f.Ws.CustomMissionRules = LevelTable.Shipped.CustomMissions;
        float templateShoot = f.Rifleman.GetComponent<EnemyBrain>()!.shootRange;
        var spot = WaveFixture.PointsAt(10f)[0];
        // A quarter turn tells a copied rotation from the default one. The spot has no parent, so
        // its local rotation can be compared with the enemy's world rotation below.
        spot.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);

        f.Ws.SpawnEnemiesOnCustomPoint(spot);

        var enemy = f.Ws.EnemySpawned[0];
        var brain = enemy.GetComponent<EnemyBrain>()!;
        Assert.Equal(attack, brain.attackRange);
        Assert.Equal(shoot ?? templateShoot, brain.shootRange);
        Assert.True(brain.IsAllowToAttack);
        Assert.True(Quat.Angle(enemy.Transform.Rotation, spot.Transform.LocalRotation) < 0.01f);
    }
}
