/*
 * Tests the visual side of combat effects: bullet holes, surface kinds, fires, muzzle lights,
 * camera shake and smoke trails. Most tests fetch HitEffects from a KitScene's world, trigger
 * effects by direct calls and advance time with the host; the bullet hole pool is stepped on its
 * own clock. The effects work from limited pools, so much of the checking is about which slot is
 * reused and when it becomes free. One test also guards that effects leave the gameplay random
 * stream untouched.
 */
namespace Game.Tests.Kit;

public class EffectsTests
{
    [Fact]
    public void Bullet_holes_never_outnumber_the_pool_the_oldest_goes_first_and_each_fades_before_it_goes()
    {
        var s = new KitScene();
        var pool = new BulletHolePool(new GameObject("holes").Transform, 4) { life = 10f, fadeShare = 0.5f };
        var wall = new Color(0.6f, 0.6f, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            pool.Place(new Vector3(i, 1f, 5f), -Vec.Forward, wall, 0f);
            // Time moves on 1 s per hole, which gives each a different age and makes the oldest
            // one unambiguous.
            pool.Step(1f);
        }
        Assert.Equal(4, pool.Showing);
        // Holes 0 and 1 were taken for 4 and 5: the marks now stand at x = 2..5.
        var xs = new List<float>();
        for (int i = 0; i < pool.Capacity; i++) xs.Add(MathF.Round(pool.Mark(i).Transform.Position.X));
        xs.Sort();
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, xs);

        // Hole 2 is 4 s old: at 7 s it is fading (the last half of its life), at 10 s it is gone.
        var mark2 = MarkAt(pool, 2f);
        float full = mark2.Color.A;
        pool.Step(3f);
        Assert.InRange(mark2.Color.A, 0.05f, full * 0.9f);
        Assert.True(mark2.Visible);
        // Hole 2 reaches 10.01 s and goes, while hole 3 is at 9.01 s and stays.
        pool.Step(3.01f);
        Assert.False(mark2.Visible);
        Assert.Equal(3, pool.Showing);
        // A free slot is used before any showing mark is taken.
        pool.Place(new Vector3(9f, 1f, 5f), -Vec.Forward, wall, 0f);
        Assert.Equal(4, pool.Showing);
        // MarkAt also finds hidden marks, so Visible has to be checked here to prove that hole 3
        // was not taken.
        Assert.True(MarkAt(pool, 3f).Visible);
        _ = s;
    }

    [Fact]
    public void A_shot_marks_what_stands_still_but_not_what_moves_or_may_blow_up_and_the_hole_sits_on_the_face_it_hit()
    {
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        var wall = s.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 1f));
        var crate = new GameObject("crate");
        crate.Transform.Position = new Vector3(3f, 0.5f, 3f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        s.Host.Step();
        int before = fx.Holes!.Showing;

        Assert.True(Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vec.Forward, out var hit, 20f));
        // Point, normal and collider come from a real ray, so the position checked below follows
        // from the wall's geometry: centred at z = 6 and 1 thick, its near face is at 5.5.
        fx.ImpactEffect(hit.Point, hit.Normal, hit.Collider);
        Assert.Equal(before + 1, fx.Holes.Showing);
        MeshRenderer? placed = null;
        for (int i = 0; i < fx.Holes.Capacity; i++) if (fx.Holes.Mark(i).Visible) placed = fx.Holes.Mark(i);
        Assert.InRange(placed!.Transform.Position.Z, 5.49f, 5.5f);     // just off the wall's near face
        // A mark's up axis is its facing, so it must point along the wall's normal, back at the
        // shooter.
        Assert.True(Vector3.Dot(placed.Transform.Up, -Vec.Forward) > 0.99f);

        fx.ImpactEffect(crate.Transform.Position, Vec.Up, crate.GetComponent<BoxCollider>());
        var barrel = new GameObject("barrel") { Layer = Layers.Props };
        barrel.Transform.Position = new Vector3(-3f, 0.6f, 3f);
        var barrelBox = barrel.AddComponent<BoxCollider>();
        // This box has no Rigidbody; the BlastProp alone must keep it unmarked.
        barrel.AddComponent<BlastProp>();
        fx.ImpactEffect(barrel.Transform.Position, -Vec.Forward, barrelBox);
        // A hit without a collider must pass without an exception and leave no hole.
        fx.ImpactEffect(new Vector3(0f, 0f, 2f), Vec.Up, null);
        // One count covers the crate, the barrel and the null collider: none of them may have
        // added to the single hole in the wall.
        Assert.Equal(before + 1, fx.Holes.Showing);
        _ = wall;
    }

    [Fact]
    public void What_a_shot_hit_is_told_from_the_scenery_s_names_and_the_ground_s_colour()
    {
        // "Crate" is written with a capital, so the name match must not depend on case. The floor
        // rows differ by colour alone, which must then decide between snow, sand and dirt.
        var rows = new (string name, int layer, Color color, SurfaceKind kind)[]
        {
            ("container", Layers.Buildings, new Color(0.2f, 0.4f, 0.6f), SurfaceKind.Metal),
            ("barrel", Layers.Props, new Color(0.6f, 0.15f, 0.1f), SurfaceKind.Metal),
            ("Crate", Layers.Default, new Color(0.55f, 0.4f, 0.2f), SurfaceKind.Wood),
            ("pallet", Layers.Default, new Color(0.55f, 0.4f, 0.2f), SurfaceKind.Wood),
            ("sandbags", Layers.Buildings, new Color(0.7f, 0.62f, 0.42f), SurfaceKind.Sand),
            ("snow_roof", Layers.Buildings, new Color(0.9f, 0.92f, 0.95f), SurfaceKind.Snow),
            ("house", Layers.Buildings, new Color(0.8f, 0.7f, 0.55f), SurfaceKind.Stone),
            ("floor", Layers.Ground, new Color(0.92f, 0.93f, 0.96f), SurfaceKind.Snow),
            ("floor", Layers.Ground, new Color(0.76f, 0.66f, 0.44f), SurfaceKind.Sand),
            ("floor", Layers.Ground, new Color(0.3f, 0.28f, 0.26f), SurfaceKind.Dirt),
        };
        foreach (var (name, layer, color, kind) in rows)
            Assert.True(kind == ImpactSurfaces.Classify(name, layer, color), $"{name} on layer {layer}: {ImpactSurfaces.Classify(name, layer, color)}, wanted {kind}");
    }

    [Fact]
    public void Fires_and_muzzle_lights_are_few_at_once_and_go_out_on_time()
    {
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        s.Host.Step();
        // The fires last 5, 6, 7 s and so on in slot order, so slot 0 has the least left once all
        // are lit.
        for (int i = 0; i < HitEffects.BurnSpotCount; i++) fx.Burn(new Vector3(i, 0f, 0f), 5f + i, 1f);
        // One more than there are spots: it takes the spot with the least burning left (the first, 5 s).
        fx.Burn(new Vector3(9f, 0f, 0f), 20f, 1f);
        // No time has passed since lighting, so the exact durations can be compared: slot 0 went
        // from 5 to 20 and slot 1 kept its 6.
        Assert.Equal(20f, fx.BurnLeft(0));
        Assert.Equal(6f, fx.BurnLeft(1));

        for (int i = 0; i < 5; i++) fx.MuzzleLight(new Vector3(i, 1f, 0f));
        // Five lights are asked for in one frame, and the number lit must stop at the limit.
        Assert.Equal(HitEffects.MuzzleLightCount, fx.MuzzleLightsLit);
        s.Host.RunFor(fx.muzzleLightTime + 0.05f);
        Assert.Equal(0, fx.MuzzleLightsLit);

        // About 6.6 s in: the 6 s fire is out, the 7 s one still burns, and so does the long one.
        s.Host.RunFor(6.5f);
        Assert.True(fx.BurnLeft(1) <= 0f);
        Assert.True(fx.BurnLeft(2) > 0f);
        Assert.True(fx.BurnLeft(0) > 0f);
    }

    [Fact]
    public void A_blast_shakes_the_view_only_when_near_and_effects_never_draw_from_the_gameplay_random_stream()
    {
        var s = new KitScene();
        var camObj = new GameObject("cam") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>();
        var shake = camObj.AddComponent<CameraShake>();
        // Switched off first, so that finding it enabled later proves the blast did it.
        shake.Enabled = false;
        var fx = HitEffects.Get(s.Host.World);
        s.Host.Step();

        // Seeded after the scene has been set up and stepped, so draws made there do not count.
        GameRandom.Seed(11);
        // Lies 5 beyond the shake range of the camera at the origin; the second blast, 4 away, is
        // well inside.
        fx.ExplosionEffect(new Vector3(0f, 0f, fx.shakeRange + 5f));
        Assert.False(shake.Enabled);
        fx.ExplosionEffect(new Vector3(0f, 0f, 4f));
        Assert.True(shake.Enabled);
        Assert.True(shake.Current > 0f);
        var wall = s.Wall(new Vector3(0f, 1.5f, 6f), new Vector3(4f, 3f, 1f)).GetComponent<BoxCollider>();
        fx.ImpactEffect(new Vector3(0f, 1f, 5.5f), -Vec.Forward, wall);
        fx.BloodEffect(Vector3.One, Vec.Up);
        fx.MuzzleLight(Vector3.One);
        fx.TrailPuff(Vector3.One, Vector3.Zero, 1f, 0.2f, 0.5f, Color.White, 0f);
        s.Host.RunFor(1f);
        // The splat on the floor and the impact sounds (their shapes and pitches are drawn too) did happen.
        Assert.Equal(1, fx.BloodMarks!.Showing);
        var played = s.Host.World.System<AudioSystem>().Played;
        Assert.True(played.CountOf("impact_stone") == 1 && played.CountOf("impact_flesh") == 1);
        // The stream's next value must still be the first one for seed 11. A single draw by any
        // effect, or during the second that ran, would have moved it on.
        Assert.Equal(new SeededRandom(11).Value(), GameRandom.Value);
    }

    [Fact]
    public void A_trail_lays_puffs_along_its_flight_but_none_across_a_jump_to_somewhere_else()
    {
        var s = new KitScene();
        var fx = HitEffects.Get(s.Host.World);
        var missile = new GameObject("missile");
        missile.Transform.Position = new Vector3(0f, 5f, 0f);
        var trail = missile.AddComponent<SmokeTrail>();
        trail.spacing = 1f;
        // Longer than the whole test, so no puff fades out and the counts can be compared.
        trail.life = 10f;
        s.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            missile.Transform.Position = new Vector3(i, 5f, 0f);
            s.Host.Step();
        }
        int flown = Flying(fx, 7f, 105f, out int between);
        // Six moves of 1 at a spacing of 1 give six puffs, or five if the first move lays none.
        Assert.InRange(flown, 5, 6);
        Assert.Equal(0, between);
        // Taken up and put down 100 m on (as a pooled missile is): nothing on the way, then puffs again.
        missile.Transform.Position = new Vector3(106f, 5f, 0f);
        s.Host.Step();
        missile.Transform.Position = new Vector3(108f, 5f, 0f);
        s.Host.Step();
        // The move from 106 to 108 gives two puffs at a spacing of 1, so the jump itself must have
        // added none, not even at its ends.
        Assert.Equal(flown + 2, Flying(fx, 7f, 105f, out between));
        Assert.Equal(0, between);
    }

    // Trail puffs in the air, and how many of them lie between the two x.
    private static int Flying(HitEffects fx, float fromX, float toX, out int between)
    {
        int total = 0;
        between = 0;
        foreach (var p in fx.TrailPuffs)
        {
            // The puffs are reused objects, so idle ones are in the list as well and must not be
            // counted.
            if (!p.busy) continue;
            total++;
            float x = p.Transform.Position.X;
            if (x > fromX && x < toX) between++;
        }
        return total;
    }

    /// <summary>
    /// Does not look at visibility, so a faded hole is found as long as its slot has not been
    /// reused.
    /// </summary>
    private static MeshRenderer MarkAt(BulletHolePool pool, float x)
    {
        for (int i = 0; i < pool.Capacity; i++)
            if (MathF.Abs(pool.Mark(i).Transform.Position.X - x) < 0.1f) return pool.Mark(i);
        throw new InvalidOperationException($"no mark at x = {x}");
    }
}
