/*
 * Checks how rigid bodies fall, rest, bounce, answer forces and pair with triggers, by running
 * small scenes through a headless host. Each test builds its scene with SceneKit, adds
 * ContactRecorder components where it needs contact logs, advances the host, then reads back
 * poses, velocities and logs. The expected numbers rest on a step of 1/60 s, so 60 steps make one
 * second. Bodies and recorders have to be in place before the steps they are meant to witness.
 */
namespace Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case makes its own
    /// call to Fresh before it builds a scene.
    /// </summary>
    private readonly HeadlessHost _host = TestHost.Fresh();

    public static TheoryData<string> DroppedShapes => new() { "box", "tiltedBox", "sphere", "lyingCapsule" };

    /// <summary>
    /// Starts the shape at y 3, clear of the ground's top at y 0. The discard arm serves
    /// "lyingCapsule" and would take any unknown name too; direction 0 lays the capsule along X.
    /// </summary>
    private static (Rigidbody body, Collider shape) Drop(string kind)
    {
        Collider c = kind switch
        {
            "box" => SceneKit.Box(new Vector3(0, 3, 0), new Vector3(0.8f, 0.2f, 0.4f)),
            "tiltedBox" => SceneKit.Box(new Vector3(0, 3, 0), new Vector3(1f, 0.3f, 0.5f), Quat.Euler(20, 10, 35)),
            "sphere" => SceneKit.Sphere(new Vector3(0, 3, 0), 0.3f),
            _ => SceneKit.Capsule(new Vector3(0, 3, 0), 0.2f, 1.6f, 0),
        };
        return (SceneKit.Body(c), c);
    }

    [Theory]
    [MemberData(nameof(DroppedShapes))]
    public void Dropped_body_lands_on_the_ground_and_rests_without_jitter(string kind)
    {
        SceneKit.Ground();
        var (body, shape) = Drop(kind);
        float lowest = float.PositiveInfinity;
        for (int i = 0; i < 240; i++)
        {
            _host.Step();
            // Keeps the deepest point of the whole fall, so a body that sinks on impact and is
            // then pushed back up still fails.
            lowest = MathF.Min(lowest, shape.Bounds.Min.Y);
        }
        Assert.True(lowest > -0.05f, $"{kind} sank to {lowest}");

        // The pose after four seconds is the baseline. One more second may change the height only
        // below three decimals, and the rotation by less than half a degree.
        float y0 = body.Transform.Position.Y;
        var r0 = body.Transform.Rotation;
        _host.Step(60);
        Assert.Equal(y0, body.Transform.Position.Y, 3);
        Assert.True(Quat.Angle(r0, body.Transform.Rotation) < 0.5f);
        Assert.True(body.IsSleeping, $"{kind} still moving at {body.Velocity}");
        Assert.InRange(shape.Bounds.Min.Y, -0.03f, 0.02f);
        if (kind == "tiltedBox")
        {
            // It tipped over onto one of its faces.
            Vector3 up = body.Transform.Up, right = body.Transform.Right, fwd = body.Transform.Forward;
            // A box flat on a face has one local axis vertical, so the largest |Y| is near 1;
            // balanced at 45 degrees on an edge it would be about 0.71. The 0.98 limit allows
            // roughly 11 degrees of lean.
            float best = MathF.Max(MathF.Abs(up.Y), MathF.Max(MathF.Abs(right.Y), MathF.Abs(fwd.Y)));
            Assert.True(best > 0.98f, $"resting on an edge: {up} {right} {fwd}");
        }
    }

    [Fact]
    public void Fast_small_body_bounces_off_a_wall_and_never_crosses_it()
    {
        SceneKit.Ground();
        var wall = SceneKit.Box(new Vector3(0, 2, 5), new Vector3(10, 4, 0.2f), name: "wall");
        var wallLog = wall.GameObject.AddComponent<ContactRecorder>();
        var grenade = SceneKit.Sphere(new Vector3(0, 1.5f, 0), 0.05f, name: "grenade");
        var rb = SceneKit.Body(grenade, 0.4f);
        rb.Bounciness = 0.5f;
        var log = grenade.GameObject.AddComponent<ContactRecorder>();
        // At 25 m/s the grenade covers about 0.42 m per step, more than the 0.2 m wall plus its
        // own 0.1 m diameter, so an overlap test made only where steps end could miss the wall.
        rb.Velocity = new Vector3(0, 2, 25);

        float farthest = 0f;
        bool cameBack = false;
        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            farthest = MathF.Max(farthest, grenade.Transform.Position.Z);
            if (rb.Velocity.Z < -1f) cameBack = true;
        }
        // The wall's near face is at z 5 - 0.1 = 4.9, so the centre of a 0.05 m sphere may reach
        // 4.85, with 0.01 to spare.
        Assert.True(farthest <= 4.9f - 0.05f + 0.01f, $"went to z {farthest}");
        Assert.True(cameBack);
        Assert.True(grenade.Transform.Position.Z < 4.8f);
        // The normal in the grenade's own record points from the wall back towards the grenade,
        // hence the negative Z.
        Assert.Contains(log.Collisions, c => c.Collider == wall && c.Normal.Z < -0.9f);
        Assert.Contains(wallLog.Collisions, c => c.Collider == grenade);
        Assert.Single(wallLog.Collisions); // once per first contact, not every step
    }

    [Fact]
    public void Forces_impulses_drag_gravity_and_kinematic_flag_act_as_documented()
    {
        var a = SceneKit.Body(SceneKit.Sphere(new Vector3(0, 50, 0), 0.5f), 2f);
        a.UseGravity = false;
        // An impulse is divided by mass, 4 / 2 = 2 m/s, while the velocity change after it ignores
        // mass and adds 1. Both show in Velocity before any step has run.
        a.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        Assert.Equal(2f, a.Velocity.X, 4);
        a.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, a.Velocity.X, 4);

        var falling = SceneKit.Body(SceneKit.Sphere(new Vector3(10, 50, 0), 0.5f));
        var kinematic = SceneKit.Body(SceneKit.Sphere(new Vector3(20, 50, 0), 0.5f));
        kinematic.IsKinematic = true;
        var dragged = SceneKit.Body(SceneKit.Sphere(new Vector3(30, 50, 0), 0.5f));
        dragged.UseGravity = false;
        dragged.Drag = 2f;
        dragged.Velocity = new Vector3(0, 0, 10);
        var pushed = SceneKit.Body(SceneKit.Sphere(new Vector3(40, 50, 0), 0.5f), 4f);
        pushed.UseGravity = false;

        for (int i = 0; i < 60; i++)
        {
            // A force acts for one step, so it is added again each time: 60 steps of 8 / 4 / 60
            // give the 2 m/s checked below.
            pushed.AddForce(new Vector3(8, 0, 0)); // 2 m/s² on 4 kg
            _host.Step();
        }
        Assert.Equal(3f, a.Velocity.X, 3);
        Assert.Equal(3f, a.Transform.Position.X, 1);
        Assert.Equal(-9.81f, falling.Velocity.Y, 1);
        // Zero decimals compares whole metres: 45.095 rounds to 45, which leaves room for the
        // error of stepwise integration.
        Assert.Equal(50f - 0.5f * 9.81f, falling.Transform.Position.Y, 0);
        Assert.Equal(new Vector3(20, 50, 0), kinematic.Transform.Position);
        Assert.InRange(dragged.Velocity.Z, 1f, 2f); // e^-2 of 10 m/s, about
        Assert.Equal(2f, pushed.Velocity.X, 2);
    }

    [Fact]
    public void Torque_spins_a_floating_body_and_explosions_push_away_from_the_blast()
    {
        var spinner = SceneKit.Body(SceneKit.Box(new Vector3(0, 20, 0), Vector3.One));
        spinner.UseGravity = false;
        // With no angular drag, 1 rad/s held for one second turns the box 1 rad, or 57.3 degrees;
        // drag would leave it short.
        spinner.AngularDrag = 0f;
        spinner.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        _host.Step(60);
        Assert.Equal(57.3f, Quat.Angle(Quaternion.Identity, spinner.Transform.Rotation), 0);

        var near = SceneKit.Body(SceneKit.Sphere(new Vector3(2, 20, 10), 0.5f));
        var far = SceneKit.Body(SceneKit.Sphere(new Vector3(-8, 20, 10), 0.5f));
        near.UseGravity = far.UseGravity = false;
        // Falloff is linear and measured to the body's centre: near is 2 m away and gets 60 %, far
        // is 8 m away, outside the 5 m radius, and gets nothing.
        near.AddExplosionForce(10f, new Vector3(0, 20, 10), 5f, 0f, ForceMode.Impulse);
        far.AddExplosionForce(10f, new Vector3(0, 20, 10), 5f, 0f, ForceMode.Impulse);
        Assert.Equal(6f, near.Velocity.X, 3); // 10 × (1 − 2/5)
        Assert.Equal(Vector3.Zero, far.Velocity);
    }

    [Fact]
    public void Ignored_pair_lets_the_body_fall_through_that_collider_only()
    {
        var ground = SceneKit.Ground();
        var floorBelow = SceneKit.Box(new Vector3(0, -5.5f, 0), new Vector3(10, 1, 10), name: "basement");
        var ball = SceneKit.Sphere(new Vector3(0, 1, 0), 0.25f);
        var rb = SceneKit.Body(ball);
        Platform.Physics.IgnoreCollision(ball, ground);
        // Asks with the arguments swapped, because the ignore rule belongs to the pair and not to
        // an order.
        Assert.True(Platform.Physics.GetIgnoreCollision(ground, ball));
        _host.Step(180);
        // The basement's top is at -5, and the ball's 0.25 radius puts its centre at -4.75. The
        // fall takes about 1.1 s, so three seconds leave time to settle.
        Assert.Equal(-4.75f, rb.Transform.Position.Y, 1);
        Assert.True(floorBelow); // still there, caught the ball
    }

    [Fact]
    public void Bodies_and_controllers_report_entering_and_leaving_triggers_on_both_sides()
    {
        var zone = SceneKit.Box(new Vector3(0, 5, 0), new Vector3(4, 1, 4), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = SceneKit.Sphere(new Vector3(0, 8, 0), 0.2f);
        SceneKit.Body(ball);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        // The zone spans y 4.5 to 5.5. The ball touches it after falling 2.3 m, near step 41, and
        // leaves after 3.7 m, near step 52, so step 46 finds it inside and step 76 well past.
        _host.Step(46); // about 0.7 s of falling to reach the zone
        Assert.Equal(new[] { (Collider)ball }, zoneLog.Entered);
        Assert.Equal(new[] { (Collider)zone }, ballLog.Entered);
        Assert.Empty(zoneLog.Exited);
        _host.Step(30);
        Assert.True(ball.Transform.Position.Y < 4f); // a trigger never stops a body
        Assert.Equal(new[] { (Collider)ball }, zoneLog.Exited);
        Assert.Equal(new[] { (Collider)zone }, ballLog.Exited);

        var player = new GameObject("player");
        player.Transform.Position = new Vector3(20, 1, 0);
        var cc = player.AddComponent<CharacterController>();
        var playerLog = player.AddComponent<ContactRecorder>();
        var pad = SceneKit.Box(new Vector3(20, 1, 3), new Vector3(1, 2, 1), name: "pad");
        pad.IsTrigger = true;
        for (int i = 0; i < 120; i++)
        {
            // Moves of 0.05 m carry the player from z 0 to 6, past the pad at 2.5 to 3.5. It has
            // no Rigidbody, so the controller alone must bring about the trigger events.
            cc.Move(new Vector3(0, 0, 3f / 60f)); // walks through the pad and out the far side
            _host.Step();
        }
        Assert.Contains(pad, playerLog.Entered);
        Assert.Contains(pad, playerLog.Exited);
    }
}
