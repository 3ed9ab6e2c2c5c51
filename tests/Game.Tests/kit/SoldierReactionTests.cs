namespace Game.Tests.Kit;

/// <summary>How soldiers answer a hit, heavy wounds and a player who hides and stays put.</summary>
public class SoldierReactionTests
{
    private const int Fps = 60;

    private static KitScene Ground(params (Vector3 center, Vector3 size)[] walls)
    {
        var s = new KitScene();
        foreach (var w in walls) s.Wall(w.center, w.size);
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        return s;
    }

    // Degrees between where the soldier faces and the player (at the origin).
    private static float Bearing(GameObject soldier) => Vec.Angle(soldier.Transform.Forward.Flat(), -soldier.Transform.Position.Flat());

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_soldier_shot_from_behind_staggers_and_turns_to_the_shooter(bool hit)
    {
        var s = Ground();
        // Facing away from the player, 15 m off: he can neither see nor hear him.
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 15f), 0f);
        var brain = soldier.GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;
        s.Host.RunFor(0.5f);
        Assert.True(Bearing(soldier) > 150f);

        if (hit)
        {
            var player = s.Motor!.Transform;
            soldier.GetComponent<CharacterDamage>()!.ApplyDamage(5f, Vec.Forward, player.Position, player, true, false, null, 0f);
        }
        s.Host.Step(2);
        Assert.Equal(hit, brain.flinch > 0f);
        s.Host.RunFor(1.5f);

        if (hit) Assert.True(Bearing(soldier) < 15f, $"still {Bearing(soldier):F0}° off the shooter");
        else Assert.True(Bearing(soldier) > 150f, $"turned {180f - Bearing(soldier):F0}° with nothing to turn for");
    }

    [Fact]
    public void A_badly_hurt_soldier_falls_back_to_cover_farther_from_the_threat()
    {
        // Crate-high walls: one just in front of the soldier as the player sees him, one 10 m behind him.
        var s = Ground((new Vector3(0f, 0.7f, 12f), new Vector3(3f, 1.4f, 0.6f)), (new Vector3(0f, 0.7f, 24f), new Vector3(3f, 1.4f, 0.6f)));
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 14f), 180f);
        var brain = soldier.GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;
        Assert.True(s.Host.RunUntil(() => brain.plan == SoldierPlan.InCover, 6 * Fps), $"the soldier never took cover: {brain.plan}");
        Assert.InRange(brain.CoverSpot.Z, 12f, 14f);

        var damage = soldier.GetComponent<CharacterDamage>()!;
        damage.hitPoints = damage.initialHitPoints * 0.3f;
        float hurtAt = soldier.Transform.Position.Flat().Length();
        bool retreated = false;
        s.Host.RunUntil(() =>
        {
            retreated |= brain.plan == SoldierPlan.Retreat;
            return retreated && brain.plan == SoldierPlan.InCover;
        }, 10 * Fps);

        Assert.True(retreated, $"plan {brain.plan}");
        Assert.Equal(SoldierPlan.InCover, brain.plan);
        Assert.True(brain.CoverSpot.Z > 24f, $"fell back to {brain.CoverSpot}");
        Assert.True(soldier.Transform.Position.Flat().Length() > hurtAt + 8f, $"at {soldier.Transform.Position}, hurt {hurtAt:F1} m out");

        // Out of his view now, the player is not closed in on again by a soldier that fell back hurt (in time it forgets him).
        s.Wall(new Vector3(0f, 1.5f, 1.5f), new Vector3(20f, 3f, 0.6f));
        s.Host.RunFor(15f);
        Assert.True(soldier.Transform.Position.Z > 23f, $"came forward again to {soldier.Transform.Position}: {brain.plan}");
    }

    [Fact]
    public void A_player_hiding_and_staying_put_is_grenaded_one_grenade_at_a_time_by_the_squad()
    {
        // Crate-high cover for the squad; the player will step behind a tall wall once they are in it.
        var s = Ground((new Vector3(-3f, 0.7f, 14f), new Vector3(3f, 1.4f, 0.6f)), (new Vector3(3f, 0.7f, 14f), new Vector3(3f, 1.4f, 0.6f)));
        var brains = new List<EnemyBrain>();
        for (int i = 0; i < 4; i++)
        {
            var b = s.Soldier(SoldierKind.Rifleman, new Vector3(-4.5f + 3f * i, 0f, 19f), 180f).GetComponent<EnemyBrain>()!;
            b.IsAllowToAttack = true;
            b.huntPlayer = true;
            // Every soldier would throw at every chance, with no pause between the squad's grenades; none walks round to look.
            b.grenadeChance = 1f;
            b.flankChance = 0f;
            b.tactics = new AiTactics { GrenadeCooldownSeconds = 0f, PushAfterSeconds = 1000f };
            brains.Add(b);
        }
        Assert.True(s.Host.RunUntil(() => brains.TrueForAll(b => b.plan == SoldierPlan.InCover), 12 * Fps), "the squad never all took cover");
        Assert.All(brains, b => Assert.Equal(0, b.grenadesThrown));

        s.Wall(new Vector3(0f, 1.5f, 1.5f), new Vector3(20f, 3f, 0.6f));
        var squad = brains[0].roster!.squad;
        int thrown = 0;
        for (int f = 0; f < 30 * Fps; f++)
        {
            bool live = squad.GrenadeLive(1);
            s.Host.Step();
            int now = 0;
            foreach (var b in brains) now += b.grenadesThrown;
            // The side has one grenade: thrown again while still live, it would be pulled out of the air.
            if (now > thrown) Assert.False(live, $"a grenade thrown at frame {f} while the last was still live");
            Assert.True(now - thrown <= 1, $"{now - thrown} grenades in one frame");
            thrown = now;
            // Their view is looked at again each decision: from the second one on, the wall hides him.
            if (f > Fps) Assert.All(brains, b => Assert.False(b.targetVisible, "a soldier sees through the wall"));
        }
        Assert.True(thrown >= 2, $"only {thrown} grenades in 30 s at a player hiding in one place");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_player_who_stays_put_is_flanked_from_cover_off_to_his_side(float flankChance, bool flanks)
    {
        // Cover straight ahead of the player and cover well off to his right.
        var s = Ground((new Vector3(0f, 0.7f, 14f), new Vector3(6f, 1.4f, 0.6f)), (new Vector3(12f, 0.7f, 9f), new Vector3(0.6f, 1.4f, 3f)));
        var brain = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 19f), 180f).GetComponent<EnemyBrain>()!;
        brain.IsAllowToAttack = true;
        brain.flankChance = flankChance;
        brain.grenadeChance = 0f;
        Assert.True(s.Host.RunUntil(() => brain.plan == SoldierPlan.InCover, 6 * Fps), $"never took cover: {brain.plan}");
        Assert.True(MathF.Abs(brain.CoverSpot.X) < 4f, $"first cover at {brain.CoverSpot}");

        bool flanked = false;
        Vector3 flankSpot = default;
        for (int f = 0; f < 12 * Fps && !flanked; f++)
        {
            s.Host.Step();
            flanked = brain.plan == SoldierPlan.Flank;
            flankSpot = brain.CoverSpot;
        }
        Assert.Equal(flanks, flanked);
        if (!flanks) return;
        // The cover off to the side: the player is seen from well off the line he was first seen along.
        Assert.True(flankSpot.X > 10f, $"flanked to {flankSpot}");
        Assert.True(Vec.Angle(Vec.Forward, flankSpot.Flat()) >= 40f);
        Assert.True(s.Host.RunUntil(() => brain.plan == SoldierPlan.InCover, 8 * Fps), $"never arrived: {brain.plan}");
        Assert.True(Vector3.Distance(brain.Transform.Position.Flat(), flankSpot.Flat()) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_squads_grenades_come_from_each_soldier_in_turn_the_best_placed_first(bool reverseOrder)
    {
        // One long crate row for the squad; one soldier well back of it, nearer the best throwing distance.
        var s = Ground((new Vector3(0f, 0.7f, 14f), new Vector3(14f, 1.4f, 0.6f)), (new Vector3(0f, 0.7f, 16.8f), new Vector3(3f, 1.4f, 0.6f)));
        var spots = new[] { new Vector3(-4.5f, 0f, 16f), new Vector3(0f, 0f, 19f), new Vector3(4.5f, 0f, 16f) };
        if (reverseOrder) Array.Reverse(spots);
        var brains = new List<EnemyBrain>();
        foreach (var p in spots)
        {
            var b = s.Soldier(SoldierKind.Rifleman, p, 180f).GetComponent<EnemyBrain>()!;
            b.IsAllowToAttack = true;
            b.huntPlayer = true;
            b.grenadeChance = 1f;
            b.flankChance = 0f;
            b.tactics = new AiTactics { GrenadeCooldownSeconds = 0f, PushAfterSeconds = 1000f };
            brains.Add(b);
        }
        Assert.True(s.Host.RunUntil(() => brains.TrueForAll(b => b.plan == SoldierPlan.InCover), 12 * Fps), "the squad never all took cover");
        s.Wall(new Vector3(0f, 1.5f, 1.5f), new Vector3(24f, 3f, 0.6f));

        EnemyBrain? first = null;
        float firstDistance = 0f, bestDistance = float.PositiveInfinity;
        float ideal = 0.5f * (brains[0].tactics!.GrenadeMinDistance + brains[0].tactics!.GrenadeMaxDistance);
        for (int f = 0; f < 45 * Fps; f++)
        {
            s.Host.Step();
            if (first != null) continue;
            first = brains.Find(b => b.grenadesThrown > 0);
            if (first == null) continue;
            firstDistance = MathF.Abs(first.Transform.Position.Flat().Length() - ideal);
            foreach (var b in brains) bestDistance = MathF.Min(bestDistance, MathF.Abs(b.Transform.Position.Flat().Length() - ideal));
        }

        var counts = brains.ConvertAll(b => b.grenadesThrown);
        string seen = string.Join(", ", counts);
        Assert.NotNull(first);
        Assert.True(firstDistance <= bestDistance + 0.1f, $"the first grenade came from {firstDistance:F1} m off the best throw, one stood {bestDistance:F1} m off");
        Assert.True(counts.TrueForAll(n => n >= 1), $"grenades per soldier: {seen}");
        Assert.True(counts.Max() - counts.Min() <= 1, $"grenades per soldier: {seen}");
    }
}
