/*
 * Covers the less direct ways a trigger and a collider come to overlap: a trigger moved by its
 * parent, a body's distant child shape, a trigger that itself falls, and a trigger flag switched
 * at run time. Each test sets up shapes with SceneKit, puts a ContactRecorder on the objects whose
 * events matter, steps the host and compares the logged colliders. The lists are compared whole,
 * so a missing, extra or repeated event fails the test.
 */
namespace Platform.Tests.Physics;

/// <summary>Which colliders pair as trigger overlaps as shapes move, carry triggers, or stop being triggers.</summary>
public sealed class TriggerPairingTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    [Fact]
    public void A_trigger_carried_by_its_parent_finds_a_resting_body_on_the_way()
    {
        SceneKit.Ground();
        var crate = SceneKit.Box(new Vector3(10, 0.5f, 0), Vector3.One, name: "crate");
        SceneKit.Body(crate);
        var crateLog = crate.GameObject.AddComponent<ContactRecorder>();
        _host.Step(30); // the crate settles and sleeps

        var cart = new GameObject("cart");
        var sensor = SceneKit.Box(Vector3.Zero, new Vector3(1, 1, 1), name: "sensor");
        sensor.IsTrigger = true;
        // Without keeping the world position, the sensor takes its place from the local offset set
        // next, and from then on follows the cart.
        sensor.Transform.SetParent(cart.Transform, worldPositionStays: false);
        sensor.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var sensorLog = sensor.GameObject.AddComponent<ContactRecorder>();

        // Only the parent moves; the trigger must be re-read where it is now, not where it was filed.
        for (int i = 0; i < 60 && sensorLog.Entered.Count == 0; i++)
        {
            // The crate begins at x 9.5 and the sensor reaches 0.5 ahead of the cart, so they meet
            // near cart x 9, after about 36 moves. The limit of 60 moves ends the loop if no event
            // comes.
            cart.Transform.Position += new Vector3(0.25f, 0, 0);
            _host.Step();
        }
        Assert.Equal(new[] { (Collider)crate }, sensorLog.Entered);
        // The crate must hear of it too, although it was at rest and did nothing to cause the
        // overlap.
        Assert.Equal(new[] { (Collider)sensor }, crateLog.Entered);
        Assert.InRange(cart.Transform.Position.X, 8.5f, 10.5f);
    }

    [Fact]
    public void A_body_spread_over_distant_columns_meets_a_trigger_at_its_far_shape()
    {
        // The body's own collider is far from the trigger; a child shape 20 m off stands inside it.
        var zone = SceneKit.Box(new Vector3(20, 0, 0), new Vector3(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var near = SceneKit.Box(Vector3.Zero, Vector3.One, name: "near");
        var body = SceneKit.Body(near);
        // Kinematic, because there is no ground here and gravity would carry both shapes away.
        body.IsKinematic = true;
        var far = SceneKit.Sphere(new Vector3(20, 0, 0), 0.3f, name: "far");
        // Keeps the world position, so far stays at x 20 inside the zone. It joins after the
        // Rigidbody was added, so the body must pick up shapes attached later.
        far.Transform.SetParent(near.Transform, true);
        _host.Step(2);
        Assert.Equal(new[] { (Collider)far }, zoneLog.Entered);
    }

    [Fact]
    public void A_trigger_on_a_falling_body_reports_the_solid_scenery_it_passes()
    {
        var ledge = SceneKit.Box(new Vector3(0, 4, 0), new Vector3(4, 0.5f, 4), name: "ledge");
        ledge.IsTrigger = false;
        var probe = SceneKit.Sphere(new Vector3(0, 4, 0), 0.3f, name: "probe");
        probe.IsTrigger = true;
        SceneKit.Body(probe);
        var probeLog = probe.GameObject.AddComponent<ContactRecorder>();

        // Two steps drop the probe by less than a centimetre, so it is still within the ledge,
        // which spans y 3.75 to 4.25.
        _host.Step(2);
        Assert.Equal(new[] { (Collider)ledge }, probeLog.Entered);
        // The 0.3 m probe clears the ledge once its centre is below 3.45, about 20 steps into the
        // fall; the other steps take it far below.
        _host.Step(60);
        Assert.True(probe.Transform.Position.Y < 2f, "a trigger falls through what it touches");
        Assert.Equal(new[] { (Collider)ledge }, probeLog.Exited);
    }

    [Fact]
    public void A_trigger_made_solid_lets_go_of_what_was_inside_and_a_solid_made_trigger_starts_reporting()
    {
        var zone = SceneKit.Box(new Vector3(0, 10, 0), new Vector3(4, 4, 4), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var ball = SceneKit.Sphere(new Vector3(0, 10, 0), 0.2f);
        var body = SceneKit.Body(ball);
        body.IsKinematic = true; // stays inside whatever the zone becomes
        _host.Step(2);
        Assert.Equal(new[] { (Collider)ball }, zoneLog.Entered);

        zone.IsTrigger = false;
        _host.Step(2);
        // The ball has not moved, so this exit comes from the flag change alone.
        Assert.Equal(new[] { (Collider)ball }, zoneLog.Exited);

        zone.IsTrigger = true;
        _host.Step(2);
        // The second entry shows that switching the flag back starts a new overlap, with the
        // earlier one not remembered as still open.
        Assert.Equal(2, zoneLog.Entered.Count);
    }
}
