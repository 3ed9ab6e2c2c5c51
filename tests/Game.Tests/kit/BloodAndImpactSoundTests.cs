/*
 * Tests what a landing shot leaves behind: blood splats on the ground, the impact sound for the
 * surface, and no garbage while doing so. BloodMarkPool is driven directly with its own clock,
 * while the other tests go through the HitEffects of a KitScene's world and read the results from
 * its blood marks and the AudioSystem. The helpers at the end look up a splat by position or take
 * the newest voice, so they are called right after the effect they examine.
 */
namespace Game.Tests.Kit;

public class BloodAndImpactSoundTests
{
    [Fact]
    public void Blood_splats_never_outnumber_the_pool_the_oldest_goes_first_overlapping_ones_sit_at_different_heights_and_each_fades_before_it_goes()
    {
        var s = new KitScene();
        var pool = new BloodMarkPool(new GameObject("blood").Transform, 4) { life = 10f, fadeShare = 0.5f };
        var rnd = new SeededRandom(5);
        for (int i = 0; i < 6; i++)
        {
            pool.Place(new Vector3(i, 0f, 0f), Vec.Up, Vec.Forward, 1f, rnd);
            // One second passes after each placement, so at the end splat 2 is 4 s old and splat 5
            // is 1 s old. Splats 4 and 5 found the four slots full and took those of 0 and 1.
            pool.Step(1f);
        }
        Assert.Equal(4, pool.Showing);
        var xs = new List<float>();
        for (int i = 0; i < pool.Capacity; i++) xs.Add(MathF.Round(pool.Mark(i).Position.X));
        xs.Sort();
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, xs);

        // Solid while fresh (look-alike splats are drawn together), see-through while fading, then gone.
        int slot2 = SlotAt(pool, 2f);
        var main = pool.Piece(slot2, 0);
        // At 4 s it is still opaque: with a life of 10 s and a fade share of 0.5, fading begins at
        // 5 s.
        Assert.Equal(1f, main.Color.A);
        pool.Step(3f);      // 7 s old: in the last half of its life
        Assert.InRange(main.Color.A, 0.05f, 0.9f);
        Assert.InRange(pool.Piece(slot2, 3).Color.A, 0.05f, 0.9f);
        // Brings splat 2 to 10.01 s, just past its life, while splat 3 is at 9.01 s and still
        // shows.
        pool.Step(3.01f);
        for (int p = 0; p < BloodMarkPool.Pieces; p++) Assert.False(pool.Piece(slot2, p).Visible);
        Assert.Equal(3, pool.Showing);
        // The slot splat 2 left free has to be used; taking the oldest showing one would remove
        // splat 3.
        pool.Place(new Vector3(9f, 0f, 0f), Vec.Up, Vec.Forward, 1f, rnd);
        Assert.Equal(4, pool.Showing);
        Assert.True(pool.IsShowing(SlotAt(pool, 3f)));

        // Splats laid on one spot: each a little higher than the one before (within the steps), all just off the ground.
        var heap = new BloodMarkPool(new GameObject("heap").Transform, 4);
        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            heap.Place(Vector3.Zero, Vec.Up, Vec.Forward, 1f, rnd);
            // Reading Mark(i) after the i-th placement relies on an empty pool filling its slots
            // in order. No time passes in between, so age plays no part in the heights.
            heights.Add(heap.Mark(i).Position.Y);
        }
        Assert.Equal(4, heights.Distinct().Count());
        foreach (var h in heights) Assert.InRange(h, 0.005f, 0.02f);
        _ = s;
    }

    [Fact]
    public void Blood_from_a_body_hit_lands_on_the_level_ground_past_the_body_and_not_on_what_moves_or_on_nothing()
    {
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(10f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        // The Rigidbody is what makes the crate a thing that moves, and so one that takes no
        // blood.
        crate.AddComponent<Rigidbody>();
        var roofless = s.Wall(new Vector3(-20f, 10f, 0f), new Vector3(1f, 1f, 1f));
        s.Host.Step();
        var marks = fx.BloodMarks!;
        Assert.True(marks.Capacity > 0);

        // Shot from the south (the normal points back at the shooter): the blood lies to the north, on the floor.
        fx.BloodEffect(new Vector3(0f, 1.3f, 0f), -Vec.Forward);
        Assert.Equal(1, marks.Showing);
        var splat = marks.Mark(ShowingSlot(marks));
        // The hit was at z = 0 with the shooter at negative z, so a positive z means the blood
        // went on past the body.
        Assert.InRange(splat.Position.Z, 0.2f, 0.9f);
        Assert.InRange(splat.Position.Y, 0.005f, 0.02f);
        Assert.True(Vector3.Dot(splat.Up, Vec.Up) > 0.99f);

        fx.BloodEffect(new Vector3(10f, 1.6f, -0.5f), -Vec.Forward);            // over the loose crate
        fx.BloodEffect(new Vector3(0f, 30f, 0f), -Vec.Forward);                 // high in the air: no ground in reach
        fx.BloodEffect(new Vector3(-20f, 11.6f, -0.4f), -Vec.Forward);          // over the block's top, which is level and still
        // Of the three hits just the last adds a splat: the block is centred at y = 10 and 1 high,
        // so its top at 10.5 lies 1.1 below that hit.
        Assert.Equal(2, marks.Showing);
        _ = roofless;
    }

    [Fact]
    public void The_sound_of_a_shot_landing_follows_what_it_hit_and_plays_where_it_hit()
    {
        // The three ground rows share name and layer, so colour alone must tell sand, snow and
        // dirt apart.
        var rows = new (string name, int layer, Color color, string clip)[]
        {
            ("container", Layers.Buildings, new Color(0.2f, 0.4f, 0.6f), "impact_metal"),
            ("barrel", Layers.Props, new Color(0.6f, 0.15f, 0.1f), "impact_metal"),
            ("crate", Layers.Default, new Color(0.55f, 0.4f, 0.2f), "impact_wood"),
            ("house", Layers.Buildings, new Color(0.8f, 0.7f, 0.55f), "impact_stone"),
            ("sandbags", Layers.Buildings, new Color(0.7f, 0.62f, 0.42f), "impact_sand"),
            ("ground", Layers.Ground, new Color(0.76f, 0.66f, 0.44f), "impact_sand"),
            ("ground", Layers.Ground, new Color(0.92f, 0.93f, 0.96f), "impact_snow"),
            ("ground", Layers.Ground, new Color(0.3f, 0.28f, 0.26f), "impact_dirt"),
        };
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        var audio = s.Host.World.System<AudioSystem>();
        s.Host.Step();
        float x = 0f;
        foreach (var (name, layer, color, clip) in rows)
        {
            var thing = new GameObject(name) { Layer = layer };
            thing.Transform.Position = new Vector3(x, 1f, 8f);
            var box = thing.AddComponent<BoxCollider>();
            thing.AddComponent<MeshRenderer>().Color = color;
            var at = new Vector3(x, 1f, 7.5f);
            fx.ImpactEffect(at, -Vec.Forward, box);
            Assert.True(audio.Played.Last?.ClipName == clip, $"{name}: {audio.Played.Last?.ClipName}, wanted {clip}");
            Assert.Equal(at, LastVoice(audio).Source!.Transform.Position);
            x += 3f;
            // Time passes between the shots, so the eight impacts do not fall into one frame,
            // where the voice cap could silence the later ones.
            s.Host.RunFor(0.6f);
        }
        var body = new Vector3(0f, 1.3f, 3f);
        fx.BloodEffect(body, -Vec.Forward);
        Assert.Equal("impact_flesh", audio.Played.Last?.ClipName);
        Assert.Equal(body, LastVoice(audio).Source!.Transform.Position);
    }

    [Fact]
    public void Impact_sounds_are_capped_fade_with_distance_and_none_is_started_out_of_hearing()
    {
        var s = new KitScene();
        var ear = new GameObject("ear");
        ear.AddComponent<AudioListener>();
        var fx = HitEffects.Get(s.Host.World);
        var audio = s.Host.World.System<AudioSystem>();
        var wall = s.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(60f, 3f, 1f)).GetComponent<BoxCollider>();
        s.Host.Step();

        // A long burst into the wall in one frame: only the cap is heard.
        int before = audio.Played.TotalRecorded;
        // The twenty impacts come without a step between them, so no voice can end and make room
        // for another.
        for (int i = 0; i < 20; i++) fx.ImpactEffect(new Vector3(i * 0.1f, 1f, 5.5f), -Vec.Forward, wall);
        Assert.Equal(HitEffects.ImpactVoiceCap, audio.Played.TotalRecorded - before);
        Assert.Equal(HitEffects.ImpactVoiceCap, audio.CountVoices("impact_stone"));
        Assert.Equal(HitEffects.ImpactVoiceCap, fx.ImpactVoicesBusy);

        // Once they have rung out, the next shots are heard again; a far one more quietly than a near one.
        s.Host.RunFor(SoundBank.ImpactStone.Length / 0.9f + 0.1f);
        Assert.Equal(0, fx.ImpactVoicesBusy);
        Assert.Equal(0, audio.CountVoices("impact_stone"));
        fx.ImpactEffect(new Vector3(0f, 1f, 5.5f), -Vec.Forward, wall);
        // Read before the next impact, which puts its own voice last. The ear is at the origin, so
        // this hit is about 5.6 away and the next about 25.6; the far one must be at least 30%
        // quieter.
        float near = LastVoice(audio).Volume;
        fx.ImpactEffect(new Vector3(25f, 1f, 5.5f), -Vec.Forward, wall);
        float far = LastVoice(audio).Volume;
        Assert.True(far > 0f && far < near * 0.7f, $"near {near}, far {far}");

        before = audio.Played.TotalRecorded;
        // The ear moves beyond the hearing limit: the impact at z = 5.5 is then more than 15 past
        // impactMaxDistance. The count must not rise at all, so a voice started at zero volume
        // would fail too.
        ear.Transform.Position = new Vector3(0f, 0f, -fx.impactMaxDistance - 10f);
        fx.ImpactEffect(new Vector3(0f, 1f, 5.5f), -Vec.Forward, wall);
        Assert.Equal(before, audio.Played.TotalRecorded);
    }

    [Fact]
    public void Shots_landing_on_walls_and_bodies_allocate_nothing_once_the_effects_are_warm()
    {
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        var wall = s.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(20f, 3f, 1f)).GetComponent<BoxCollider>();
        FightWarmup.Run(s.Host.World);
        s.Host.Step();
        void Volley(int n)
        {
            for (int i = 0; i < n; i++)
            {
                fx.ImpactEffect(new Vector3(i * 0.3f - 3f, 1f, 5.5f), -Vec.Forward, wall);
                fx.BloodEffect(new Vector3(i * 0.3f - 3f, 1.3f, 2f), -Vec.Forward);
            }
        }
        // A first volley of the same size lets anything created on first use be made before
        // measuring. The measured volley runs without host steps, so the count covers the effect
        // calls themselves.
        Volley(30);
        s.Host.RunFor(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Volley(30);
        // The difference is taken before the assertion, which keeps the assertion's own
        // allocations out of it.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Takes the end of the voice list as the newest voice; with no voice at all the index is -1
    /// and the call throws.
    /// </summary>
    private static Voice LastVoice(AudioSystem audio) => audio.Voices[audio.Voices.Count - 1];

    /// <summary>
    /// Hidden slots are skipped, so a faded splat's old position cannot match. The 0.1 tolerance is
    /// far below the spacing of 1 between splats.
    /// </summary>
    private static int SlotAt(BloodMarkPool pool, float x)
    {
        for (int i = 0; i < pool.Capacity; i++)
            if (pool.IsShowing(i) && MathF.Abs(pool.Mark(i).Position.X - x) < 0.1f) return i;
        throw new InvalidOperationException($"no splat at x = {x}");
    }

    /// <summary>
    /// Returns the first showing slot, which is unambiguous just while a single splat shows.
    /// </summary>
    private static int ShowingSlot(BloodMarkPool pool)
    {
        for (int i = 0; i < pool.Capacity; i++) if (pool.IsShowing(i)) return i;
        throw new InvalidOperationException("no splat showing");
    }
}
