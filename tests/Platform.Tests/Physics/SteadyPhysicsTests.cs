/*
 * Guards against garbage in steady play: physics queries and whole frames must allocate zero bytes
 * on the calling thread once warm. Both tests reset the engine, create a host, scatter the same
 * kind of obstacles with BuildScene, run a warm-up, and compare the thread's allocation counter
 * before and after a measured run. Walker and Chaser are the scripts that keep a controller and
 * the navigation agents busy during the frames.
 */
namespace Platform.Tests.Physics;

public sealed class SteadyPhysicsTests
{
    /// <summary>Walks a controller back and forth against gravity, as a player script would.</summary>
    private sealed class Walker : Component
    {
        private float _t;
        protected internal override void Update()
        {
            _t += Time.DeltaTime;
            var cc = GetComponent<CharacterController>()!;
            // Move takes a displacement, so the velocity is scaled by the frame time. Sideways
            // speed swings between -3 and 3 m/s while forward speed stays at 2, which gives a
            // weaving path.
            cc.Move(new Vector3(MathF.Sin(_t) * 3f, -2f, 2f) * Time.DeltaTime);
        }
    }

    /// <summary>Chases a moving point, asking for a path every frame like a soldier brain.</summary>
    private sealed class Chaser : Component
    {
        private float _t;
        protected internal override void Update()
        {
            _t += Time.DeltaTime;
            // The goal runs round a circle of radius 12 at 0.3 rad/s, about 21 s a lap, so each
            // frame asks for a different destination.
            GetComponent<NavMeshAgent>()!.SetDestination(new Vector3(MathF.Cos(_t * 0.3f) * 12f, 0, MathF.Sin(_t * 0.3f) * 12f));
        }
    }

    private static void BuildScene(int colliders)
    {
        SceneKit.Ground();
        // A fixed seed repeats the same layout on each run, so a failure can be reproduced.
        var rng = new Random(3);
        for (int i = 0; i < colliders; i++)
        {
            // X and Z fall in -40 to 40. Height 1 stands the 2 m boxes exactly on the ground.
            var p = new Vector3(rng.NextSingle() * 80 - 40, 1, rng.NextSingle() * 80 - 40);
            if (i % 2 == 0) SceneKit.Box(p, new Vector3(1, 2, 1), Quat.Euler(0, i, 0));
            else SceneKit.Capsule(p, 0.4f, 1.8f);
        }
    }

    [Fact]
    public void A_thousand_casts_of_each_kind_allocate_nothing_after_warm_up()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        BuildScene(300);
        host.Step(2);
        // The result buffers are made once out here; made inside Cast they would count as
        // allocations.
        var hits = new RaycastHit[16];
        var found = new Collider[32];
        int total = 0;
        // Cast is only called directly, never turned into a delegate, so capturing total and the
        // buffers costs no heap closure.
        void Cast(int i)
        {
            // Starts outside the scatter at z -45 and aims inwards, up to 45 degrees to either
            // side as the sine varies.
            var o = new Vector3(i % 40 - 20, 1.2f, -45);
            var d = Vector3.Normalize(new Vector3(MathF.Sin(i), -0.05f, 1));
            if (Platform.Physics.Raycast(o, d, out var hit, 200f)) total += hit.Collider is null ? 0 : 1;
            if (Platform.Physics.Raycast(new Ray(o, d), out hit)) total++;
            if (Platform.Physics.SphereCast(o, 0.3f, d, out hit, 100f)) total++;
            if (Platform.Physics.Linecast(o, o + d * 50f, out hit)) total++;
            total += Platform.Physics.RaycastNonAlloc(o, d, hits, 100f);
            total += Platform.Physics.OverlapSphereNonAlloc(new Vector3(i % 40 - 20, 1, i % 37 - 18), 3f, found);
        }
        // First-use costs, such as buffers that grow once, should fall in these 100 calls, before
        // the counter is read.
        for (int i = 0; i < 100; i++) Cast(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Cast(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Without this check the test would also pass if the casts found nothing and did little
        // work.
        Assert.True(total > 1000); // the casts did hit things
    }

    [Fact]
    public void Frames_with_bodies_a_controller_and_agents_allocate_nothing_once_warm()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        BuildScene(200);
        NavSurface.Build(new Vector3(-45, 0, -45), new Vector3(45, 3, 45), 0.5f, 1);
        for (int i = 0; i < 6; i++)
        {
            var body = SceneKit.Body(SceneKit.Sphere(new Vector3(i * 2 - 6, 3 + i, 0), 0.2f));
            body.Bounciness = 0.6f;
        }
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(0, 0.1f, -20);
        player.AddComponent<CharacterController>();
        player.AddComponent<Walker>();
        var zone = SceneKit.Box(new Vector3(0, 1, -15), new Vector3(4, 2, 4));
        zone.IsTrigger = true;
        for (int i = 0; i < 8; i++)
        {
            var soldier = new GameObject("soldier");
            soldier.Transform.Position = new Vector3(i * 3 - 12, 0, 20);
            soldier.AddComponent<NavMeshAgent>();
            soldier.AddComponent<Chaser>();
        }
        // Four seconds let the bodies land and the agents start on their paths, so one-time growth
        // comes before the measurement.
        host.Step(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        // The counter is read while the argument is evaluated, before Assert runs, so the
        // assertion's own work is not measured.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
