namespace Game.Tests.Kit;

/// <summary>
/// Soldiers who know where the player is but cannot see him close in from cover to cover, one moving while
/// the other holds, the same way for the same seed and without allocating.
/// </summary>
public class SoldierBoundingTests
{
    private const int Fps = 60;

    // The player hides behind a tall wall; three rows of crates lie between him and two hunters 36 m out.
    private static (KitScene scene, List<EnemyBrain> squad) HiddenPlayer(ulong seed = 3)
    {
        var s = new KitScene(seed);
        s.Wall(new Vector3(0f, 1.5f, 2.5f), new Vector3(24f, 3f, 0.6f));
        foreach (float z in new[] { 12f, 20f, 28f }) s.Wall(new Vector3(0f, 0.7f, z), new Vector3(7f, 1.4f, 0.6f));
        s.BuildNav();
        s.AddPlayer(Vector3.Zero);
        s.Vitals!.maximumHitPoints = s.Vitals.hitPoints = 1e6f;
        var squad = new List<EnemyBrain>();
        foreach (float x in new[] { -2f, 2f })
        {
            var b = s.Soldier(SoldierKind.Rifleman, new Vector3(x, 0f, 36f), 180f).GetComponent<EnemyBrain>()!;
            b.IsAllowToAttack = true;
            b.huntPlayer = true;
            b.flankChance = 0f;
            b.grenadeChance = 0f;
            squad.Add(b);
        }
        return (s, squad);
    }

    private sealed class Trace
    {
        public readonly List<Vector3> Held = new();
        public float ArrivedAt = -1f;
        public float ShortestHold = float.PositiveInfinity;
        public bool WalkedInTheOpen;
        public SoldierPlan Last;
    }

    // Steps the fight, noting every cover each soldier settles in, how long it held it and whether it walked the open.
    private static List<Trace> Follow(KitScene s, List<EnemyBrain> squad, float seconds, Action<int>? eachFrame = null)
    {
        var traces = squad.ConvertAll(_ => new Trace());
        for (int f = 0; f < seconds * Fps; f++)
        {
            s.Host.Step();
            eachFrame?.Invoke(f);
            float now = f / (float)Fps;
            for (int i = 0; i < squad.Count; i++)
            {
                var b = squad[i];
                var t = traces[i];
                if (b.plan == SoldierPlan.InCover && t.Last != SoldierPlan.InCover)
                {
                    t.Held.Add(b.CoverSpot);
                    t.ArrivedAt = now;
                }
                if (b.plan == SoldierPlan.Bound && t.Last == SoldierPlan.InCover)
                    t.ShortestHold = MathF.Min(t.ShortestHold, now - t.ArrivedAt);
                if (b.plan == SoldierPlan.Advance && b.agent!.Velocity.Length() > 0.5f) t.WalkedInTheOpen = true;
                t.Last = b.plan;
            }
        }
        return traces;
    }

    [Fact]
    public void Hunters_out_of_sight_close_in_from_cover_to_cover_one_moving_while_the_other_holds()
    {
        var (s, squad) = HiddenPlayer();
        bool everyoneHeldCover = false;
        int bothMoving = 0;
        bool seen = false;
        var traces = Follow(s, squad, 20f, _ =>
        {
            everyoneHeldCover |= squad.TrueForAll(b => b.plan == SoldierPlan.InCover);
            if (everyoneHeldCover && squad.TrueForAll(b => b.plan == SoldierPlan.Bound)) bothMoving++;
            seen |= squad.Exists(b => b.targetVisible);
        });

        for (int i = 0; i < squad.Count; i++)
        {
            var t = traces[i];
            string where = string.Join(" → ", t.Held.ConvertAll(p => p.Z.ToString("F1")));
            Assert.False(t.WalkedInTheOpen, $"soldier {i} walked at the player across the open ({where})");
            // Every row of crates in turn, each nearer the player than the last, and none of them skipped.
            Assert.True(t.Held.Count >= 3, $"soldier {i} held only {where}");
            for (int k = 1; k < t.Held.Count; k++)
                Assert.True(t.Held[k].Z < t.Held[k - 1].Z - 3f, $"soldier {i} fell back or shuffled: {where}");
            Assert.InRange(t.Held[^1].Z, 12f, 14f);
            // A pause at each cover before the next run.
            Assert.True(t.ShortestHold >= 1.5f, $"soldier {i} held a cover only {t.ShortestHold:F2} s");
        }
        Assert.False(seen, "a soldier came round the wall and saw the player");
        Assert.True(everyoneHeldCover, "the two were never both in cover");
        Assert.Equal(0, bothMoving);
    }

    [Fact]
    public void Closing_in_is_the_same_for_the_same_seed_and_allocates_nothing_once_under_way()
    {
        float[] Run(bool measure)
        {
            var (s, squad) = HiddenPlayer(seed: 11);
            s.Host.RunFor(3f);
            // Steady state is a window with nothing allocated. On a busy machine the runtime's own warm-up (methods
            // recompiled in the background) can still land in one window, so another may stand for it; bounding
            // that really allocates does so in every window. Both runs step all three windows, so they still end alike.
            var report = new System.Text.StringBuilder();
            bool clean = false;
            for (int w = 0; w < 3; w++)
            {
                long bytes = 0;
                int frames = 0;
                for (int f = 0; f < 10 * Fps; f++)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    s.Host.Step();
                    long after = GC.GetAllocatedBytesForCurrentThread();
                    if (after != before) frames++;
                    bytes += after - before;
                }
                clean |= bytes == 0;
                report.Append(bytes).Append(" bytes over ").Append(frames).Append(" frames; ");
            }
            if (measure) Assert.True(clean, "no window without allocation while the squad bounds: " + report);
            var end = new List<float>();
            foreach (var b in squad)
            {
                end.Add(b.Transform.Position.X);
                end.Add(b.Transform.Position.Z);
                end.Add((float)b.plan);
                end.Add(b.coverIndex);
            }
            return end.ToArray();
        }

        var first = Run(measure: false);
        var second = Run(measure: true);
        Assert.Equal(first, second);
    }
}
