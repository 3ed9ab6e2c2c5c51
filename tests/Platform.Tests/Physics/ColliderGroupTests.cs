namespace Platform.Tests.Physics;

/// <summary>
/// Figures whose limbs the broad phase files under one box: every query must find exactly what testing every
/// collider on its own finds, whatever moved, posed, changed layer or started falling since.
/// </summary>
public sealed class ColliderGroupTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    private const int Limbs = 4;

    // A root with its box (3 m, feet at the root) and a chain of limbs short enough to stay inside it in any pose.
    private static GameObject Figure(Vector3 at, Random rng, List<Collider> all)
    {
        var root = new GameObject("figure");
        root.Transform.Position = at;
        var group = root.AddComponent<ColliderGroup>();
        group.Center = new Vector3(0, 1.5f, 0);
        group.Size = new Vector3(3, 3, 3);
        var parent = new GameObject("hips");
        parent.Transform.SetParent(root.Transform, false);
        parent.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        all.Add(Shape(parent, rng));
        for (int i = 1; i < Limbs; i++)
        {
            var limb = new GameObject("limb" + i);
            limb.Transform.SetParent(parent.Transform, false);
            limb.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
            all.Add(Shape(limb, rng));
            parent = limb;
        }
        return root;
    }

    private static Collider Shape(GameObject go, Random rng)
    {
        switch (rng.Next(3))
        {
            case 0:
                var b = go.AddComponent<BoxCollider>();
                b.Size = new Vector3(0.3f, 0.25f, 0.2f);
                return b;
            case 1:
                var s = go.AddComponent<SphereCollider>();
                s.Radius = 0.15f;
                return s;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.Radius = 0.08f;
                c.Height = 0.3f;
                return c;
        }
    }

    private static void Pose(GameObject figure, Random rng)
    {
        for (var t = figure.Transform.GetChild(0); ; t = t.GetChild(0))
        {
            t.LocalRotation = Quat.Euler(rng.NextSingle() * 120 - 60, rng.NextSingle() * 360, rng.NextSingle() * 120 - 60);
            if (t.ChildCount == 0) break;
        }
    }

    private static (Collider? collider, float distance) Nearest(List<Collider> all, Vector3 o, Vector3 d, int mask)
    {
        float best = float.PositiveInfinity;
        Collider? nearest = null;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled || (mask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.Raycast(new Ray(o, d), out var h, float.PositiveInfinity) && h.Distance < best) { best = h.Distance; nearest = c; }
        }
        return (nearest, best);
    }

    private static (Collider? collider, float distance) NearestSwept(List<Collider> all, Vector3 o, Vector3 d, float radius, int mask)
    {
        float best = float.PositiveInfinity;
        Collider? nearest = null;
        foreach (var c in all)
        {
            if (!c.IsActiveAndEnabled || (mask & (1 << c.GameObject.Layer)) == 0) continue;
            c.RefreshShape();
            if (ShapeMath.SphereCast(in c.Shape, o, d, radius, float.PositiveInfinity, out float t, out _) && t < best) { best = t; nearest = c; }
        }
        return (nearest, best);
    }

    // A crowd on a few columns, so rays cross many boxes and boxes overlap; the densest puts more figures on one
    // column than a column's list first holds, and its columns trade lists as the press moves.
    [Theory]
    [InlineData(3, 40, 16f)]
    [InlineData(11, 40, 16f)]
    [InlineData(29, 150, 7f)]
    public void Casts_and_overlaps_find_what_testing_every_limb_finds_while_figures_walk_pose_and_change_layer(int seed, int crowd, float spread)
    {
        var rng = new Random(seed);
        var all = new List<Collider>();
        var figures = new List<GameObject>();
        for (int i = 0; i < crowd; i++)
            figures.Add(Figure(new Vector3(rng.NextSingle() * spread - spread / 2, 0, rng.NextSingle() * spread - spread / 2), rng, all));
        all.Add(SceneKit.Ground());
        _host.Step();
        var hits = new RaycastHit[8];
        var found = new Collider[1024];
        var world = World.Current.System<PhysicsWorld>();

        for (int round = 0; round < 60; round++)
        {
            foreach (var f in figures)
            {
                int what = rng.Next(4);
                if (what == 0) f.Transform.Position += new Vector3(rng.NextSingle() * 3 - 1.5f, 0, rng.NextSingle() * 3 - 1.5f);
                if (what == 1) f.Transform.Rotation = Quat.Euler(0, rng.NextSingle() * 360, 0);
                if (what <= 2) Pose(f, rng);
            }
            if (rng.Next(5) == 0) all[rng.Next(all.Count - 1)].GameObject.Layer = rng.Next(2) * 3;
            // A limb's own shape changing moves nothing, yet its figure's limbs must be read again.
            if (rng.Next(3) == 0)
                switch (all[rng.Next(all.Count - 1)])
                {
                    case SphereCollider sc: sc.Radius = 0.1f + rng.NextSingle() * 0.1f; break;
                    case BoxCollider bc: bc.Size = new Vector3(0.2f + rng.NextSingle() * 0.2f, 0.25f, 0.2f); break;
                    case CapsuleCollider cc: cc.Height = 0.2f + rng.NextSingle() * 0.2f; break;
                }
            // Half the rounds query in the same frame as the moves, half after a step.
            if (round % 2 == 0) _host.Step();

            for (int k = 0; k < 40; k++)
            {
                var o = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 3, rng.NextSingle() * 30 - 15);
                var d = Vector3.Normalize(new Vector3(rng.NextSingle() * 2 - 1, rng.NextSingle() * 0.3f - 0.15f, rng.NextSingle() * 2 - 1));
                int mask = k % 3 == 0 ? 1 << 3 : Platform.Physics.AllLayers;
                var (expected, best) = Nearest(all, o, d, mask);
                bool got = Platform.Physics.Raycast(o, d, out var hit, float.PositiveInfinity, mask);
                Assert.True((expected != null) == got, $"round {round} ray {k}: expected {expected?.Name}, got {hit.Collider?.Name}");
                if (got) Assert.Equal(best, hit.Distance, 3);

                // A swept sphere reaches limbs near a turned figure's box edges that the thin ray passes.
                var (swept, sweptBest) = NearestSwept(all, o, d, 0.3f, mask);
                bool gotSwept = Platform.Physics.SphereCast(o, 0.3f, d, out var sh, float.PositiveInfinity, mask);
                Assert.True((swept != null) == gotSwept, $"round {round} sweep {k}: expected {swept?.Name}, got {sh.Collider?.Name}");
                if (gotSwept) Assert.Equal(sweptBest, sh.Distance, 1e-3);

                int n = Platform.Physics.RaycastNonAlloc(o, d, hits, float.PositiveInfinity, mask);
                if (expected != null) Assert.Equal(best, hits[0].Distance, 3);
                else Assert.Equal(0, n);

                var c = o with { Y = 1.5f };
                int m = Platform.Physics.OverlapSphereNonAlloc(c, 1.2f, found, mask);
                int want = 0;
                foreach (var x in all)
                    if (x.IsActiveAndEnabled && (mask & (1 << x.GameObject.Layer)) != 0 && Vector3.Distance(x.ClosestPoint(c), c) <= 1.2f) want++;
                Assert.Equal(want, m);
            }
        }
        Assert.Equal(0, world.GroupEscapes);
    }

    [Fact]
    public void A_limb_that_grows_or_moves_after_a_cast_read_its_figure_is_hit_where_it_is_now()
    {
        var figure = new GameObject("figure");
        figure.AddComponent<ColliderGroup>().Size = new Vector3(3, 3, 3);
        var hand = SceneKit.Sphere(new Vector3(0, 1, 0), 0.1f);
        hand.Transform.SetParent(figure.Transform, true);
        _host.Step();
        // Every cast through the figure reads its limbs; one that misses them must not keep missing what changed.
        Assert.False(Platform.Physics.Raycast(new Vector3(-5, 1.4f, 0), Vec.Right, out _));
        hand.Radius = 0.5f;
        Assert.True(Platform.Physics.Raycast(new Vector3(-5, 1.4f, 0), Vec.Right, out var hit));
        Assert.Same(hand, hit.Collider);
        Assert.False(Platform.Physics.Raycast(new Vector3(-5, 1.4f, 0.8f), Vec.Right, out _));
        hand.Transform.LocalPosition = new Vector3(0, 1.4f, 0.8f);
        Assert.True(Platform.Physics.Raycast(new Vector3(-5, 1.4f, 0.8f), Vec.Right, out hit));
        Assert.Same(hand, hit.Collider);
    }

    public static readonly TheoryData<string> LeavingTheBox = new() { "goes limp and is thrown", "is posed outside the box", "group switched off" };

    [Theory]
    [MemberData(nameof(LeavingTheBox))]
    public void A_limb_that_leaves_its_box_is_found_where_it_went(string how)
    {
        var all = new List<Collider>();
        var figure = Figure(Vector3.Zero, new Random(5), all);
        var limb = all[^1];
        _host.Step();
        var far = new Vector3(0, 1, 12);
        switch (how)
        {
            case "goes limp and is thrown":
                var body = limb.GameObject.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                _host.Step();
                body.IsKinematic = false;
                limb.Transform.Position = far;
                break;
            case "is posed outside the box":
                limb.Transform.Position = far;
                // A query that reaches the box re-reads the limb and finds it gone from it.
                Platform.Physics.OverlapSphereNonAlloc(new Vector3(0, 1.5f, 0), 0.1f, new Collider[4]);
                Assert.Equal(1, World.Current.System<PhysicsWorld>().GroupEscapes);
                break;
            default:
                figure.GetComponent<ColliderGroup>()!.Enabled = false;
                limb.Transform.Position = far;
                break;
        }
        // Short of the box: only a limb filed where it is now can be met.
        Assert.True(Platform.Physics.Raycast(new Vector3(0, 1, 20), Vec.Back, out var hit, 10f));
        Assert.Same(limb, hit.Collider);
        _host.Step();
        Assert.True(Platform.Physics.Raycast(new Vector3(0, 1, 20), Vec.Back, out hit, 10f));
        Assert.Same(limb, hit.Collider);
    }

    // Casts pass over a figure whose box, turned with the figure, they miss, though they cross its world-aligned
    // bounds: a limb near the box's face is still met by a sweep reaching it, and a limb posed into the bounds'
    // corner outside the box counts as gone from it and is found there.
    [Fact]
    public void A_turned_figure_is_met_by_casts_that_reach_its_limbs_and_only_those()
    {
        var root = new GameObject("figure");
        root.Transform.Rotation = Quat.Euler(0, 45, 0);
        var group = root.AddComponent<ColliderGroup>();
        group.Center = new Vector3(0, 1, 0);
        group.Size = new Vector3(2, 2, 2);
        var limb = new GameObject("hand");
        limb.Transform.SetParent(root.Transform, false);
        limb.Transform.LocalPosition = new Vector3(0.85f, 1, 0);
        var hand = limb.AddComponent<SphereCollider>();
        hand.Radius = 0.1f;
        _host.Step();
        var physics = World.Current.System<PhysicsWorld>();
        Vector3 across = root.Transform.TransformDirection(Vec.Forward), outward = root.Transform.TransformDirection(Vec.Right);

        // Along the box's face, 0.15 m outside it: the ray misses everything, a 0.3 m sweep grazes the hand.
        Vector3 start = root.Transform.TransformPoint(new Vector3(1.15f, 1, -6));
        Assert.False(Platform.Physics.Raycast(start, across, out _, 12f));
        Assert.True(Platform.Physics.SphereCast(start, 0.3f, across, out var swept, 12f));
        Assert.Same(hand, swept.Collider);

        // Posed to 1.2 m out along the figure's side: outside the box, inside its world bounds.
        limb.Transform.LocalPosition = new Vector3(1.2f, 1, 0);
        Platform.Physics.OverlapSphereNonAlloc(new Vector3(0, 1, 0), 0.1f, new Collider[4]);
        Assert.Equal(1, physics.GroupEscapes);
        Vector3 past = root.Transform.TransformPoint(new Vector3(1.2f, 1, -6));
        Assert.True(Platform.Physics.Raycast(past, across, out var hit, 12f));
        Assert.Same(hand, hit.Collider);
        Assert.True(Vector3.Dot(hit.Point - root.Transform.Position, outward) > 1f);
    }

    // Scenery-only lines of sight pass over columns holding nothing but figures; one with a wall among them, or a
    // figure whose limb moved to the line's layer, is still read.
    [Fact]
    public void A_line_for_other_layers_than_the_figures_finds_the_scenery_and_limbs_among_a_press()
    {
        var rng = new Random(3);
        var all = new List<Collider>();
        var figures = new List<GameObject>();
        for (int i = 0; i < 30; i++)
        {
            var f = Figure(new Vector3(rng.NextSingle() * 2 + 20, 0, rng.NextSingle() * 2), rng, all);
            foreach (var c in f.GetComponentsInChildren<Collider>()) c.GameObject.Layer = 5;
            figures.Add(f);
        }
        var wall = SceneKit.Box(new Vector3(21, 1.5f, 1), new Vector3(0.2f, 3, 3), layer: 1, name: "wall");
        _host.Step();
        const int scenery = 1 << 1;
        Vector3 from = new(10, 1.5f, 1);

        Assert.True(Platform.Physics.Raycast(from, Vec.Right, out var hit, 30f, scenery));
        Assert.Same(wall, hit.Collider);
        wall.Transform.Position = new Vector3(40, 1.5f, 1);
        _host.Step();
        Assert.False(Platform.Physics.Raycast(from, Vec.Right, out _, 25f, scenery));
        wall.Transform.Position = new Vector3(21, 1.5f, 1);
        Assert.True(Platform.Physics.Raycast(from, Vec.Right, out hit, 30f, scenery));
        Assert.Same(wall, hit.Collider);
        EngineObject.Destroy(wall.GameObject);
        _host.Step();
        Assert.False(Platform.Physics.Raycast(from, Vec.Right, out _, 30f, scenery));

        var limb = all[0];
        limb.GameObject.Layer = 1;
        Vector3 at = limb.Bounds.Center;
        Assert.True(Platform.Physics.Raycast(at - Vec.Right * 10, Vec.Right, out hit, 20f, scenery));
        Assert.Same(limb, hit.Collider);
        Assert.Equal(1, Platform.Physics.OverlapSphereNonAlloc(at, 0.05f, new Collider[4], scenery));
    }

    // A figure moved after a cast, in the same frame and within the columns it is filed under, is met where it
    // stands now: its box is read again when a line reaches its columns, not only once a step.
    [Fact]
    public void A_figure_moved_after_a_cast_in_the_same_frame_is_met_where_it_is_now()
    {
        var root = new GameObject("figure");
        root.Transform.Position = new Vector3(1, 0, 1);
        var group = root.AddComponent<ColliderGroup>();
        group.Center = new Vector3(0, 1, 0);
        group.Size = new Vector3(1, 2, 1);
        var limb = new GameObject("chest");
        limb.Transform.SetParent(root.Transform, false);
        limb.Transform.LocalPosition = new Vector3(0, 1, 0);
        var chest = limb.AddComponent<SphereCollider>();
        chest.Radius = 0.3f;
        _host.Step();

        Assert.True(Platform.Physics.Raycast(new Vector3(-5, 1, 1), Vec.Right, out var hit, 20f));
        Assert.Same(chest, hit.Collider);
        Assert.False(Platform.Physics.Raycast(new Vector3(-5, 1, 1.7f), Vec.Right, out _, 20f));
        root.Transform.Position = new Vector3(1, 0, 1.45f);
        Assert.True(Platform.Physics.Raycast(new Vector3(-5, 1, 1.7f), Vec.Right, out hit, 20f));
        Assert.Same(chest, hit.Collider);
        Assert.Equal(1, Platform.Physics.OverlapSphereNonAlloc(new Vector3(1, 1, 1.7f), 0.1f, new Collider[4]));
    }
}
