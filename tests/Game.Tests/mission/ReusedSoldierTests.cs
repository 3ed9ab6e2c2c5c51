using System.Globalization;

namespace Game.Tests.Mission;

/// <summary>
/// The same scripted fight (same seed, the player kept alive) is played twice: once with every soldier, gun and
/// ground mark made new, once with them taken again from their pools after the fallen are cleared away. A
/// reused soldier that kept anything of its last life (health, ammunition, its target, a timer, an ignored
/// collision, its place in a list) would shoot, move or die differently, and the two fights would part.
/// </summary>
public sealed class ReusedSoldierTests
{
    private const int Frames = 3000;
    private const int Every = 30;

    [Theory]
    [InlineData(10, 1)]
    [InlineData(40, 0)]
    public void A_fight_with_soldiers_taken_again_from_their_pools_plays_out_as_with_new_ones(int mission, int mode)
    {
        var fresh = Fight(mission, mode, reuse: false);
        var reused = Fight(mission, mode, reuse: true);

        AssertPlayedAlike(fresh, reused, "no soldier, gun or mark was taken again in the fight", i => $"frame {(i + 1) * Every}");
    }

    // Rockets, grenades, two air strikes and the carbine dropped again and again: missiles, rockets and dropped guns
    // taken again must fly, fall, hit and kill as new ones do.
    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void A_fight_with_rockets_air_strikes_and_drops_taken_again_from_their_pools_plays_out_as_with_new_ones(int mission, int mode)
    {
        var fresh = EventFightTimeline(mission, mode, reuse: false);
        var reused = EventFightTimeline(mission, mode, reuse: true);

        AssertPlayedAlike(fresh, reused, "nothing was taken again in the fight", i => $"line {i}");
    }

    // A mismatch names where the fights part: `where` turns a timeline entry's index into a frame or a line.
    private static void AssertPlayedAlike(Outcome fresh, Outcome reused, string nothingReused, Func<int, string> where)
    {
        Assert.Equal(0, fresh.Reused);
        Assert.True(reused.Reused > 0, nothingReused);
        Assert.True(fresh.Kills >= 3, $"only {fresh.Kills} kills: too short a fight to tell");
        Assert.Equal(fresh.Feed, reused.Feed);
        for (int i = 0; i < fresh.Timeline.Count; i++)
            Assert.True(fresh.Timeline[i] == reused.Timeline[i], $"the fights part at {where(i)}:\nnew:    {fresh.Timeline[i]}\nreused: {reused.Timeline[i]}");
    }

    private static Outcome EventFightTimeline(int mission, int mode, bool reuse)
    {
        var fight = new EventFight(mission, mode, reuse);
        fight.WarmUp();
        var timeline = new List<string>();
        var lines = new List<string>();
        var soldiers = new List<CharacterDamage>();
        var missiles = new List<MissileMovement>();
        var guns = new List<DroppedWeapon>();
        for (int frame = 0; frame < EventFight.WindowFrames; frame++)
        {
            fight.Prepare(frame);
            fight.Host.Step();
            if (frame % Every != 0) continue;
            lines.Clear();
            World.Current.FindObjectsOfType(soldiers, includeInactive: false);
            foreach (var s in soldiers) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{s.FeedName} {At(s.Transform)} hp {s.hitPoints:R}"));
            World.Current.FindObjectsOfType(missiles, includeInactive: false);
            foreach (var m in missiles) lines.Add("missile " + At(m.Transform));
            World.Current.FindObjectsOfType(guns, includeInactive: false);
            foreach (var g in guns) lines.Add($"gun {g.weaponNumber} {At(g.Transform)}");
            lines.Sort(StringComparer.Ordinal);
            timeline.Add(string.Create(CultureInfo.InvariantCulture,
                $"killed {GameManager.soldier_killed} rockets {fight.Rockets.ammo}+{fight.Rockets.bulletsLeft} frags {fight.Frags.ammo} | {string.Join(" | ", lines)}"));
        }
        var pools = new List<TemplatePool>();
        World.Current.System<TemplatePools>().GetPools(pools);
        int reused = 0;
        foreach (var pool in pools) reused += pool.Reused;
        var feed = EngineObject.FindObjectOfType<KillFeed>(true);
        return new Outcome(timeline, feed != null ? new List<string>(feed.History) : new List<string>(), reused,
            GameManager.soldier_killed + GameManager.player_killed);
    }

    private static string At(Transform t)
    {
        var p = t.Position;
        return string.Create(CultureInfo.InvariantCulture, $"{p.X:R},{p.Y:R},{p.Z:R}");
    }

    private sealed record Outcome(List<string> Timeline, List<string> Feed, int Reused, int Kills);

    private static Outcome Fight(int mission, int mode, bool reuse)
    {
        var host = AutopilotFight.Start(mission, mode, reuseCopies: reuse);

        var timeline = new List<string>();
        var soldiers = new List<CharacterDamage>();
        var lines = new List<string>();
        PlayerVitals? player = null;
        for (int frame = 1; frame <= Frames; frame++)
        {
            player ??= EngineObject.FindObjectOfType<PlayerVitals>();
            if (player != null) AutopilotFight.KeepUp(player);
            host.Step();
            if (frame % Every != 0) continue;
            World.Current.FindObjectsOfType(soldiers, includeInactive: false);
            lines.Clear();
            foreach (var s in soldiers)
            {
                var p = s.Transform.Position;
                var gun = s.GetComponent<EnemyGunner>();
                lines.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{s.FeedName} {p.X:R},{p.Y:R},{p.Z:R} hp {s.hitPoints:R} shots {gun?.shotsFired} clip {gun?.bulletsInClip}"));
            }
            lines.Sort(StringComparer.Ordinal);
            var pp = player != null ? player.Transform.Position : Vector3.Zero;
            timeline.Add(string.Create(CultureInfo.InvariantCulture,
                $"killed {GameManager.soldier_killed}/{GameManager.player_killed} player {pp.X:R},{pp.Z:R} | {string.Join(" | ", lines)}"));
        }

        var pools = new List<TemplatePool>();
        World.Current.System<TemplatePools>().GetPools(pools);
        int reused = 0;
        foreach (var pool in pools) reused += pool.Reused;
        var feed = EngineObject.FindObjectOfType<KillFeed>(true);
        return new Outcome(timeline, feed != null ? new List<string>(feed.History) : new List<string>(), reused,
            GameManager.soldier_killed + GameManager.player_killed);
    }
}
