/*
 * Checks ray, sphere, line and overlap queries in small scenes whose distances can be worked out
 * by hand, and in one random scene against a test of every collider. Each test builds colliders
 * through SceneKit, queries them through Platform.Physics and compares collider, distance, point
 * or normal. Only the test that destroys an object steps the host; the others query in the same
 * frame in which they build or change the scene, so a query must see such changes without a step.
 */
namespace Platform.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initializer runs before
    /// every test body.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Fresh();

    /// <summary>
    /// All kinds but the turned box present their nearest surface at z = 9. The turned box shows an
    /// edge instead, half its diagonal before the centre: 10 - √2 = 8.5858. An unknown kind throws,
    /// so a mistyped case fails.
    /// </summary>
    private static Collider Make(string kind) => kind switch
    {
        "box" => SceneKit.Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2)),
        "sphere" => SceneKit.Sphere(new Vector3(0, 0, 10), 1f),
        "capsuleY" => SceneKit.Capsule(new Vector3(0, 0, 10), 1f, 4f, 1),
        "capsuleZ" => SceneKit.Capsule(new Vector3(0, 0, 11), 1f, 4f, 2),
        "scaledSphere" => Scaled(SceneKit.Sphere(new Vector3(0, 0, 10), 0.5f), new Vector3(1, 2, 1)),
        "rotatedBox" => SceneKit.Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2), Quat.Euler(0, 45, 0)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Returns the collider it was given, so that it fits in the switch. Scaling a 0.5 m sphere by
    /// (1, 2, 1) must act as a 1 m sphere: the largest factor counts even for a ray along z, where
    /// the scale is 1.
    /// </summary>
    private static Collider Scaled(Collider c, Vector3 scale)
    {
        c.Transform.LocalScale = scale;
        return c;
    }

    [Theory]
    [InlineData("box", 9f, 0f, 0f, -1f)]
    [InlineData("sphere", 9f, 0f, 0f, -1f)]
    [InlineData("capsuleY", 9f, 0f, 0f, -1f)]
    [InlineData("capsuleZ", 9f, 0f, 0f, -1f)] // the cap of a capsule lying along the ray: 11 - (2 - 1) - 1
    [InlineData("scaledSphere", 9f, 0f, 0f, -1f)]
    [InlineData("rotatedBox", 8.585786f, -0.7071068f, 0f, -0.7071068f)] // an edge faces the ray; either face at it
    public void Ray_along_z_meets_each_shape_at_its_surface(string kind, float distance, float nx, float ny, float nz)
    {
        var c = Make(kind);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(distance, hit.Point.Z, 3);
        // The ray meets the edge between two faces whose normals differ only in the sign of x, so
        // only z is certain.
        if (kind == "rotatedBox") Assert.Equal(-0.7071068f, hit.Normal.Z, 3);
        else Assert.Equal(new Vector3(nx, ny, nz), hit.Normal);
        Assert.Same(c.GameObject, hit.GameObject);
    }

    [Fact]
    public void Ray_off_the_axis_hits_the_capsule_cap_and_misses_beside_it()
    {
        SceneKit.Capsule(new Vector3(0, 0, 0), 0.5f, 3f, 0); // along X, caps centred at x = ±1
        Assert.True(Platform.Physics.Raycast(new Vector3(3, 0, 0), Vec.Left, out var hit));
        // The capsule's tip is at x = 1 + 0.5 = 1.5, and the ray starts at x = 3.
        Assert.Equal(1.5f, hit.Distance, 4);
        Assert.Equal(Vec.Right, hit.Normal);
        Assert.True(Platform.Physics.Raycast(new Vector3(1.3f, 5, 0), Vec.Down, out hit)); // over the cap's shoulder
        // At x = 1.3 the ray is 0.3 m beyond the cap's centre, where the surface is √(0.25 - 0.09)
        // = 0.4 m high, giving 4.6 m.
        Assert.Equal(5f - MathF.Sqrt(0.25f - 0.09f), hit.Distance, 4);
        Assert.False(Platform.Physics.Raycast(new Vector3(1.6f, 5, 0), Vec.Down, out _));
    }

    [Fact]
    public void Nearest_of_several_is_reported_and_all_hits_come_sorted()
    {
        // Created farthest first, so a result in creation order would not pass as sorted.
        var far = SceneKit.Box(new Vector3(0, 0, 30), Vector3.One);
        var near = SceneKit.Sphere(new Vector3(0, 0, 5), 0.5f);
        var mid = SceneKit.Capsule(new Vector3(0, 0, 15), 0.5f, 2f);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit));
        Assert.Same(near, hit.Collider);

        var hits = new RaycastHit[8];
        int n = Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vec.Forward, hits);
        Assert.Equal(3, n);
        Assert.Same(near, hits[0].Collider);
        Assert.Same(mid, hits[1].Collider);
        Assert.Same(far, hits[2].Collider);

        var two = new RaycastHit[2];
        Assert.Equal(2, Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vec.Forward, two));
        Assert.Same(mid, two[1].Collider); // the nearest ones are kept when the buffer is short
        // The nearest surface is at 4.5 m, so a 4 m ray ends before it.
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 4f));
    }

    [Fact]
    public void A_short_buffer_keeps_the_nearest_hits_of_a_long_row_across_many_columns()
    {
        // A sphere every 3 m for 90 m: the row crosses many grid columns.
        var row = new List<Collider>();
        // The spheres are added nearest first, so row[k] is also the expected k-th hit. The 0.2 m
        // offset is within the 0.5 m radius, so the ray meets each of them off centre.
        for (int i = 0; i < 30; i++) row.Add(SceneKit.Sphere(new Vector3(0.2f, 0, 5 + 3 * i), 0.5f));
        var all = new RaycastHit[40];
        Assert.Equal(30, Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vec.Forward, all));
        // Each short buffer must hold the same first hits as the full list, however many farther
        // spheres the ray also crosses.
        foreach (int size in new[] { 1, 3, 8 })
        {
            var some = new RaycastHit[size];
            Assert.Equal(size, Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vec.Forward, some));
            for (int k = 0; k < size; k++)
            {
                Assert.Same(row[k], some[k].Collider);
                Assert.Equal(all[k].Distance, some[k].Distance, 4);
            }
        }
    }

    [Fact]
    public void A_collider_moved_to_another_layer_is_found_by_that_layer_only()
    {
        var wall = SceneKit.Box(new Vector3(0, 0, 10), new Vector3(4, 4, 1), layer: 3);
        var sphere = SceneKit.Sphere(new Vector3(0, 0, 5), 0.5f, layer: 3);
        var sphereOnly = new Collider[4];
        const int three = 1 << 3, five = 1 << 5;
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f, three));
        Assert.Same(sphere, hit.Collider);

        // No step follows the change: the next ray on layer 3 must already pass the sphere and
        // reach the wall behind it.
        sphere.GameObject.Layer = 5;
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit, 100f, three));
        Assert.Same(wall, hit.Collider);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit, 100f, five));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(1, Platform.Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 1f, sphereOnly, five));
        Assert.Equal(0, Platform.Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 5), 1f, sphereOnly, three));

        // Moved while on the new layer, and back again.
        sphere.Transform.Position = new Vector3(0, 0, 7);
        // Position and layer both change before the next query, so that query must take in the two
        // together. The sphere's surface is then at 7 - 0.5 = 6.5 m.
        sphere.GameObject.Layer = 3;
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit, 100f, three));
        Assert.Same(sphere, hit.Collider);
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 100f, five));
    }

    [Fact]
    public void A_cast_past_a_figure_of_its_own_stops_at_the_first_thing_beyond_it()
    {
        // A figure whose limbs stand in its own line of sight, a crowd beyond, then a wall.
        var figure = new GameObject("figure");
        var arm = SceneKit.Capsule(new Vector3(0, 0, 1), 0.2f, 1f);
        arm.Transform.SetParent(figure.Transform, true);
        var hand = SceneKit.Sphere(new Vector3(0, 0, 1.5f), 0.15f);
        // The hand hangs from the arm, not directly from the figure, so leaving out the figure has
        // to cover deeper descendants as well.
        hand.Transform.SetParent(arm.Transform, true);
        var other = SceneKit.Sphere(new Vector3(0, 0, 6), 0.4f);
        SceneKit.Box(new Vector3(0, 0, 20), new Vector3(4, 4, 1));

        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var plain));
        Assert.Same(arm, plain.Collider);
        // The last argument leaves out colliders under that transform. The ray passes the arm and
        // hand and meets the sphere at 6 - 0.4 = 5.6 m; the 5 m ray below falls short of it.
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var past, 100f, Platform.Physics.AllLayers, figure.Transform));
        Assert.Same(other, past.Collider);
        Assert.Equal(5.6f, past.Distance, 3);
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 5f, Platform.Physics.AllLayers, figure.Transform));
    }

    [Fact]
    public void Layer_masks_and_triggers_filter_hits()
    {
        var tagged = SceneKit.Box(new Vector3(0, 0, 5), Vector3.One, layer: 8);
        var plain = SceneKit.Box(new Vector3(0, 0, 10), Vector3.One);
        // The trigger is the nearest of the three, so a query that took it in would report it
        // first.
        var trigger = SceneKit.Box(new Vector3(0, 0, 3), Vector3.One);
        trigger.IsTrigger = true;

        // The inverted mask holds every layer but 8, which lets the ray through the nearer tagged
        // box.
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit, 100f, ~(1 << 8)));
        Assert.Same(plain, hit.Collider);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit, 100f, 1 << 8));
        Assert.Same(tagged, hit.Collider);
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _, 100f, 1 << 9));
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit));
        Assert.Same(tagged, hit.Collider); // trigger skipped by default
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out hit, 100f, Platform.Physics.AllLayers, QueryTriggerInteraction.Collide));
        Assert.Same(trigger, hit.Collider);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_never_hit()
    {
        var a = SceneKit.Box(new Vector3(0, 0, 5), Vector3.One);
        var back = SceneKit.Box(new Vector3(0, 0, 20), Vector3.One);

        a.GameObject.SetActive(false);
        Assert.Same(back, Cast());
        a.GameObject.SetActive(true);
        Assert.Same(a, Cast());

        // Here only the parent is switched off, so the box has to drop out through its ancestor's
        // state.
        var parent = new GameObject("parent");
        a.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Same(back, Cast());
        parent.SetActive(true);

        a.Enabled = false;
        Assert.Same(back, Cast());
        a.Enabled = true;
        Assert.Same(a, Cast());

        EngineObject.Destroy(a.GameObject);
        Assert.Same(back, Cast()); // at once, before the end of the frame
        _host.Step();
        Assert.Same(back, Cast());

        // A miss gives null, which fails the Assert.Same calls just as a wrong collider does.
        static Collider? Cast() => Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var h) ? h.Collider : null;
    }

    [Fact]
    public void Moving_an_object_moves_its_collider_for_the_very_next_query()
    {
        var box = SceneKit.Box(new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _));
        // The old place must be empty and the new one filled, both without a step between.
        box.Transform.Position = new Vector3(40, 0, 40); // many grid columns away
        Assert.False(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out _));
        Assert.True(Platform.Physics.Raycast(new Vector3(40, 0, 0), Vec.Forward, out var hit));
        Assert.Equal(39.5f, hit.Distance, 4);
        // Resizing alone, with no move, must also reach the next query: half the depth grows from
        // 0.5 to 2.5 m, so the near face comes from 39.5 to 37.5 m.
        box.Size = new Vector3(1, 1, 5);
        Assert.True(Platform.Physics.Raycast(new Vector3(40, 0, 0), Vec.Forward, out hit));
        Assert.Equal(37.5f, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        SceneKit.Sphere(Vector3.Zero, 1f);
        var box = SceneKit.Box(new Vector3(0, 0, 10), new Vector3(4, 4, 4));
        var capsule = SceneKit.Capsule(new Vector3(0, 0, 20), 1f, 3f);
        // The origin is inside the sphere, so the box behind it is the first hit. The second ray
        // starts inside that box and must reach the capsule in the same way.
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vec.Forward, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.True(Platform.Physics.Raycast(new Vector3(0, 0, 10), Vec.Forward, out hit));
        Assert.Same(capsule, hit.Collider);
    }

    [Fact]
    public void Grid_walk_agrees_with_testing_every_collider()
    {
        // A fixed seed gives the same scene and rays on each run, so the ray number in a failure
        // message can be found again.
        var rng = new Random(7);
        var all = new List<Collider>();
        for (int i = 0; i < 400; i++)
        {
            var p = new Vector3(rng.NextSingle() * 200 - 100, rng.NextSingle() * 4, rng.NextSingle() * 200 - 100);
            all.Add((i % 3) switch
            {
                0 => SceneKit.Box(p, new Vector3(0.5f + rng.NextSingle() * 3, 1, 0.5f + rng.NextSingle() * 3), Quat.Euler(0, rng.NextSingle() * 360, 0)),
                1 => SceneKit.Sphere(p, 0.3f + rng.NextSingle()),
                _ => SceneKit.Capsule(p, 0.4f, 2f),
            });
        }
        all.Add(SceneKit.Ground());
        for (int k = 0; k < 300; k++)
        {
            // Origins range to 120 m while the colliders' centres stay within 100 m, so some rays
            // start outside the crowd.
            var o = new Vector3(rng.NextSingle() * 240 - 120, rng.NextSingle() * 6, rng.NextSingle() * 240 - 120);
            var d = Vector3.Normalize(new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 0.4f - 0.3f, rng.NextSingle() * 2 - 1));
            float best = float.PositiveInfinity;
            Collider? expected = null;
            // Asking each collider directly gives the expected answer without the grid. Colliders
            // missed by the ray leave best at infinity and expected at null.
            foreach (var c in all)
                if (c.Raycast(new Ray(o, d), out var h, float.PositiveInfinity) && h.Distance < best) { best = h.Distance; expected = c; }
            bool got = Platform.Physics.Raycast(o, d, out var hit);
            Assert.True((expected != null) == got, $"ray {k} {o} {d}: expected {expected?.Name} at {best} {expected?.Shape.Bounds}, got {hit}");
            // Distances are compared, not colliders, so two surfaces equally far away cannot fail
            // the test.
            if (got) Assert.Equal(best, hit.Distance, 3);
        }
    }

    [Fact]
    public void Sphere_cast_lands_on_ground_and_wall_and_grazes_box_edges_exactly()
    {
        SceneKit.Ground();
        var wall = SceneKit.Box(new Vector3(0, 1, 10), new Vector3(2, 2, 2));
        Assert.True(Platform.Physics.SphereCast(new Vector3(-20, 3, 0), 0.5f, Vec.Down, out var hit));
        // The centre starts at 3 m and stops one radius above the ground, after 2.5 m. Distance is
        // the centre's travel, while Point is the place of contact.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(Vec.Up.Y, hit.Normal.Y, 3);

        Assert.True(Platform.Physics.SphereCast(new Vector3(0, 1, 0), 0.5f, Vec.Forward, out hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(8.5f, hit.Distance, 3);
        Assert.Equal(9f, hit.Point.Z, 3);

        // Passing beside the wall's vertical edge (x = 1, z = 9): touches when the centre is 0.5 from it.
        Assert.True(Platform.Physics.SphereCast(new Vector3(1.3f, 1, 0), 0.5f, Vec.Forward, out hit));
        // The centre passes 0.3 m beside the edge, so it touches √(0.25 - 0.09) = 0.4 m before z =
        // 9. At x = 1.6 the gap is 0.6 m, more than the radius, and it passes.
        Assert.Equal(8.6f, hit.Distance, 3);
        Assert.False(Platform.Physics.SphereCast(new Vector3(1.6f, 1, 0), 0.5f, Vec.Forward, out _));
    }

    [Fact]
    public void Overlap_sphere_and_linecast_see_only_what_is_there()
    {
        var a = SceneKit.Sphere(new Vector3(1, 0, 0), 0.5f);
        var b = SceneKit.Box(new Vector3(0, 0, 2.2f), Vector3.One);
        SceneKit.Box(new Vector3(10, 0, 0), Vector3.One);
        var results = new Collider[4];
        // Reach is measured to surfaces, not centres: the box's centre is 2.2 m away, but its near
        // face at 1.7 m is within 1.8 m. The sphere begins at 0.5 m and the third box at 9.5 m.
        int n = Platform.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1.8f, results);
        Assert.Equal(2, n);
        // Only the first n entries are results, and their order is left open.
        Assert.Contains(a, results.Take(n));
        Assert.Contains(b, results.Take(n));
        Assert.Single(Platform.Physics.OverlapSphere(Vector3.Zero, 1f));

        Assert.True(Platform.Physics.Linecast(new Vector3(5, 0, 0), new Vector3(12, 0, 0), out var hit));
        Assert.Equal(new Vector3(9.5f, 0, 0), hit.Point);
        // This line ends at x = 9, half a metre before the box's face, so the end point has to
        // limit the cast.
        Assert.False(Platform.Physics.Linecast(new Vector3(5, 0, 0), new Vector3(9, 0, 0)));
    }
}
