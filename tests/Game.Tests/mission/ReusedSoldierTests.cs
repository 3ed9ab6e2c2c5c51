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

        Assert.Equal(0, fresh.Reused);
        Assert.True(reused.Reused > 0, "no soldier, gun or mark was taken again in the fight");
        Assert.True(fresh.Kills >= 3, $"only {fresh.Kills} kills: too short a fight to tell");
        Assert.Equal(fresh.Feed, reused.Feed);
        for (int i = 0; i < fresh.Timeline.Count; i++)
            Assert.True(fresh.Timeline[i] == reused.Timeline[i], $"the fights part at frame {(i + 1) * Every}:\nnew:    {fresh.Timeline[i]}\nreused: {reused.Timeline[i]}");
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
