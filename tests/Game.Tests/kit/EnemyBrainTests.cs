/*
 * Puts soldiers, a player and sometimes a wall on a small field and lets EnemyBrain act for some
 * seconds of simulated time. The tests set the brain's switches and ranges, run the host, then
 * read the soldier's position, its plan or target, and the shot and hit counts of EnemyGunner.
 * Walls are built before the navigation, and characters are added after it. Where the player must
 * outlast a long fight, its hit points are raised to a million.
 */
namespace Game.Tests.Kit;

public class EnemyBrainTests
{
    private static (KitScene s, GameObject soldier, EnemyBrain brain) Scene(Vector3 soldierAt, bool wall)
    {
        var s = new KitScene();
        // The wall must stand before BuildNav, or the navigation would know nothing of it and lead
        // soldiers straight through. It covers x from -6 to 6 and z from 9.5 to 10.5.
        if (wall) s.Wall(new Vector3(0f, 1.5f, 10f), new Vector3(12f, 3f, 1f));
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        // A yaw of 180 turns the soldier towards the player at the origin, as the tests place it
        // at positive z.
        var soldier = s.Soldier(SoldierKind.Rifleman, soldierAt, yaw: 180f);
        return (s, soldier, soldier.GetComponent<EnemyBrain>()!);
    }

    [Fact]
    public void A_disabled_brain_stands_still_and_does_not_shoot()
    {
        var (s, soldier, brain) = Scene(new Vector3(0f, 0f, 30f), wall: false);
        brain.IsAllowToAttack = true;
        brain.huntPlayer = true;
        s.Host.RunFor(1f);
        brain.Enabled = false;
        // One step lets the switch take effect before the resting position is noted.
        s.Host.Step();
        var at = soldier.Transform.Position;
        s.Host.RunFor(3f);
        Assert.True(Vector3.Distance(at, soldier.Transform.Position) < 0.05f);
        Assert.False(brain.attacking);
        // The count is noted after 3 s of standing, so shots fired while the brain was still on do
        // not matter.
        int shots = soldier.GetComponent<EnemyGunner>()!.shotsFired;
        s.Host.RunFor(2f);
        Assert.Equal(shots, soldier.GetComponent<EnemyGunner>()!.shotsFired);
    }

    [Fact]
    public void A_hunting_soldier_walks_around_a_wall_and_fights_from_cover_or_attack_range()
    {
        var (s, soldier, brain) = Scene(new Vector3(0f, 0f, 22f), wall: true);
        brain.IsAllowToAttack = true;
        brain.huntPlayer = true;
        brain.attackRange = 8f;
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        float closest = float.PositiveInfinity;
        bool crossedWall = false, attacked = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            s.Host.Step();
            var p = soldier.Transform.Position;
            closest = MathF.Min(closest, Vector3.Distance(p, s.Motor!.Transform.Position));
            // The footprint is shortened to 5.8 of the wall's half width of 6, so rounding its end
            // closely does not count as going through.
            if (MathF.Abs(p.Z - 10f) < 0.6f && MathF.Abs(p.X) < 5.8f) crossedWall = true;
            // Collected over all steps, because the soldier may be between attacks at the last
            // one.
            attacked |= brain.attacking;
        }
        Assert.False(crossedWall);
        float d = Vector3.Distance(soldier.Transform.Position.Flat(), s.Motor!.Transform.Position.Flat());
        // Either it came out into the open and stopped at its attack range, or it holds the end of the wall.
        bool inCover = brain.coverIndex >= 0 && brain.plan == SoldierPlan.InCover;
        // With an attack range of 8 it may stop up to half a unit short of that range, and not
        // closer than 4. Standing in cover is accepted at any distance.
        Assert.True(inCover || d is >= 4f and <= 8.5f, $"at {soldier.Transform.Position} d {d} plan {brain.plan}");
        Assert.InRange(soldier.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(attacked);
        Assert.True(soldier.GetComponent<EnemyGunner>()!.shotsFired > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_soldier_allowed_to_attack_fires_at_the_player_in_sight(bool mayAttack)
    {
        var (s, soldier, brain) = Scene(new Vector3(0f, 0f, 10f), wall: false);
        brain.IsAllowToAttack = mayAttack;
        // The same 6 s serve both cases, so the peaceful soldier has the time in which the other
        // must fire at least 8 shots.
        s.Host.RunFor(6f);
        var gunner = soldier.GetComponent<EnemyGunner>()!;
        if (!mayAttack)
        {
            Assert.Equal(0, gunner.shotsFired);
            Assert.Equal(s.Vitals!.maximumHitPoints, s.Vitals.hitPoints);
            Assert.False(brain.attacking);
            return;
        }
        Assert.True(gunner.shotsFired >= 8, $"shots {gunner.shotsFired}");
        Assert.True(gunner.hits > 0);
        Assert.True(s.Vitals!.hitPoints < s.Vitals.maximumHitPoints);
    }

    [Fact]
    public void Hit_chance_falls_with_distance()
    {
        int Hits(float distance)
        {
            var (s, soldier, brain) = Scene(new Vector3(0f, 0f, distance), wall: false);
            brain.IsAllowToAttack = true;
            // All three ranges reach well past 60, so a range limit cannot be what lowers the far
            // result.
            brain.shootRange = 200f;
            brain.sightRange = 200f;
            brain.attackRange = 200f;
            s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
            s.Host.RunFor(30f);
            var g = soldier.GetComponent<EnemyGunner>()!;
            // Ensures a usable sample, and a divisor above zero.
            Assert.True(g.shotsFired > 40);
            // Hits per thousand shots in whole numbers: 30 hits from 60 shots give 500.
            return g.hits * 1000 / g.shotsFired;
        }
        int near = Hits(6f), far = Hits(60f);
        Assert.True(near > far * 2, $"near {near}‰ far {far}‰");
    }

    [Fact]
    public void Companions_and_opponents_fight_each_other_by_faction()
    {
        var s = new KitScene();
        s.BuildNav();
        // The player stands far off to the side, so the two soldiers are each other's nearer
        // enemy.
        s.AddPlayer(new Vector3(-30f, 0f, -30f));
        var friend = s.Soldier(SoldierKind.Companion, new Vector3(0f, 0f, 0f));
        var foe = s.Soldier(SoldierKind.Opponent, new Vector3(0f, 0f, 15f), yaw: 180f);
        foe.GetComponent<EnemyBrain>()!.IsAllowToAttack = true;
        s.Host.RunFor(5f);
        Assert.Same(foe.Transform, friend.GetComponent<EnemyBrain>()!.target);
        Assert.Same(friend.Transform, foe.GetComponent<EnemyBrain>()!.target);
        // Either side may be the one that scores, so hits and lost hit points are checked for the
        // pair together.
        Assert.True(friend.GetComponent<EnemyGunner>()!.hits + foe.GetComponent<EnemyGunner>()!.hits > 0);
        Assert.True(friend.GetComponent<CharacterDamage>()!.hitPoints < 100f || foe.GetComponent<CharacterDamage>()!.hitPoints < 100f);
    }

    [Fact]
    public void A_sniper_holds_its_point_and_hits_hard_from_far_away()
    {
        var s = new KitScene();
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        var sniper = s.Soldier(SoldierKind.Sniper, new Vector3(0f, 0f, 70f), yaw: 180f);
        var brain = sniper.GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;
        // Hunting is switched on as well, so staying put must come from being a sniper and not
        // from lacking an order to advance.
        brain.huntPlayer = true;
        var at = sniper.Transform.Position;
        s.Host.RunFor(20f);
        // The drift allowed over 20 s is 0.05, with the player 70 away.
        Assert.True(Vector3.Distance(at, sniper.Transform.Position) < 0.05f, $"{at} -> {sniper.Transform.Position}");
        var g = sniper.GetComponent<EnemyGunner>()!;
        Assert.True(g.hits > 0, $"shots {g.shotsFired} hits {g.hits} attacking {brain.attacking} visible {brain.targetVisible} facing {brain.facingTarget}");
        Assert.True(g.damage >= 25f);
    }
}
