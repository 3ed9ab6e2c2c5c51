/*
 * Walks a CharacterController through small scenes and checks where it ends up: against walls, on
 * the ground, on steps and through a wall it ignores. Player builds the controller and Walk drives
 * it frame by frame, with one Move and then one host step. Engine.Reset and a new host come first
 * in each test, before any object is made. The wall and fall tests run at 60 and 20 frames a
 * second, since longer frames mean longer moves.
 */
namespace Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// The centre sits at half the height, so the transform's position is the feet and y = 0 means
    /// standing on the ground.
    /// </summary>
    private static CharacterController Player(Vector3 feet)
    {
        var go = new GameObject("player");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = 0.4f;
        cc.Height = 1.8f;
        cc.Center = new Vector3(0, 0.9f, 0);
        cc.StepOffset = 0.3f;
        return cc;
    }

    /// <summary>Walks like a player script: constant speed, gravity accumulated while airborne.</summary>
    private static void Walk(HeadlessHost host, CharacterController cc, Vector3 speed, float seconds, Action? eachFrame = null)
    {
        float fall = 0f;
        // Rounding keeps a quotient that lands just under a whole number from losing a frame: 5 s
        // gives 300 frames at 60 fps and 100 at 20 fps.
        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            float dt = host.FrameSeconds;
            // On the ground a steady 1 m/s downwards keeps the controller pressed to the floor; in
            // the air the speed builds up from its last value. IsGrounded here is the result of
            // the previous Move.
            fall = cc.IsGrounded ? -1f : fall - 9.81f * dt;
            cc.Move(new Vector3(speed.X, fall, speed.Z) * dt);
            host.Step();
            eachFrame?.Invoke();
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Walking_into_a_wall_for_five_seconds_never_crosses_it(int fps)
    {
        Engine.Reset();
        var host = new HeadlessHost(1f / fps);
        SceneKit.Ground();
        SceneKit.Box(new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f), name: "wall"); // face at z = 4.9
        var cc = Player(Vector3.Zero);
        float farthest = 0f;
        // Unhindered this would cover 30 m. At 20 fps each move is 0.3 m, longer than the wall is
        // thick, so checking only end positions could skip it. The farthest z is tracked each
        // frame to catch a brief crossing too.
        Walk(host, cc, new Vector3(0, 0, 6f), 5f, () => farthest = MathF.Max(farthest, cc.Transform.Position.Z));
        Assert.True(farthest <= 4.9f - 0.4f + 0.01f, $"reached z {farthest}");
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Falling_from_high_up_lands_on_the_ground_and_stays_there(int fps)
    {
        Engine.Reset();
        var host = new HeadlessHost(1f / fps);
        SceneKit.Ground();
        var cc = Player(new Vector3(0, 40, 0));
        float lowest = float.PositiveInfinity;
        // Falling 40 m takes about 2.9 s, which leaves some 2 s of standing in which any sinking
        // would show.
        Walk(host, cc, Vector3.Zero, 5f, () => lowest = MathF.Min(lowest, cc.Transform.Position.Y));
        Assert.True(lowest > -0.02f, $"sank to {lowest}");
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.Equal(0f, cc.Velocity.Y, 0);
    }

    [Fact]
    public void Slides_along_a_wall_it_meets_at_an_angle_and_stops_at_props()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        SceneKit.Ground();
        SceneKit.Box(new Vector3(0, 1.5f, 5), new Vector3(20, 3, 0.2f), name: "wall");
        // Turned by 30 degrees, the crate reaches about 0.68 m to each side of its centre, so its
        // nearest corner is near x = 5.32.
        var crate = SceneKit.Box(new Vector3(6, 0.75f, 4.2f), new Vector3(1, 1.5f, 1), Quat.Euler(0, 30, 0), name: "crate"); // against the wall
        var cc = Player(Vector3.Zero);
        // The wall stops z at 4.5 after about 1.1 s, when x is only 2.25; getting past 3.5
        // therefore needs sliding.
        Walk(host, cc, new Vector3(2f, 0, 4f), 3f);
        Vector3 p = cc.Transform.Position;
        Assert.True(p.Z <= 4.51f, $"z {p.Z}");
        Assert.True(p.X > 3.5f, $"did not slide: x {p.X}"); // kept its sideways speed along the wall
        Assert.True(p.X < 5.4f, $"went past the crate: x {p.X}");
        Vector3 waist = p + new Vector3(0, 0.9f, 0);
        Assert.True(Vector3.Distance(waist, crate.ClosestPoint(waist)) > 0.39f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void Climbs_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        Engine.Reset();
        var host = new HeadlessHost();
        SceneKit.Ground();
        SceneKit.Box(new Vector3(0, stepHeight / 2f, 7), new Vector3(6, stepHeight, 10), name: "step"); // from z = 2 on
        var cc = Player(Vector3.Zero);
        // A free walk covers 7.5 m and the step's top runs from z = 2 to 12, so a climber ends on
        // top of it.
        Walk(host, cc, new Vector3(0, 0, 3f), 2.5f);
        Vector3 p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"stuck at z {p.Z} y {p.Y}");
            Assert.True(p.Z > 3f, $"stuck at z {p.Z} y {p.Y}");
            Assert.Equal(stepHeight, p.Y, 2);
        }
        else
        {
            Assert.True(p.Z <= 2f - 0.4f + 0.01f, $"climbed to z {p.Z}");
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void Ignoring_a_wall_lets_the_controller_walk_through_it()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        SceneKit.Ground();
        var wall = SceneKit.Box(new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f), name: "wall");
        var cc = Player(Vector3.Zero);
        Platform.Physics.IgnoreCollision(cc, wall);
        // A free walk covers 8 m, so passing 7 m shows that the wall, ending at z = 5.1, did not
        // hold it back.
        Walk(host, cc, new Vector3(0, 0, 4f), 2f);
        Assert.True(cc.Transform.Position.Z > 7f);
    }
}
