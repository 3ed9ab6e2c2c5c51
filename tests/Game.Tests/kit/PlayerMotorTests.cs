/*
 * Walks the real player over the KitScene floor with scripted keys and checks speed, collision,
 * stance, jumping, weapon weight and the rule for running. A typical test lets the player settle
 * for a few frames, holds keys, advances the host, then compares the motor's position or fields.
 * Every scene starts from a reset game, so runs can be compared with each other. Ranges rather
 * than exact values are used for distances, because the run-up and whole frames cost a little.
 */
namespace Game.Tests.Kit;

public class PlayerMotorTests
{
    private static float Feet(KitScene s) => s.Player!.Transform.Position.Y;

    [Fact]
    public void Walking_forward_moves_at_the_scaled_mission_speed_in_the_view_direction()
    {
        var s = new KitScene();
        s.AddPlayer(Vector3.Zero, yaw: 90f);
        // Lets the capsule settle on the floor before the starting point is taken.
        s.Host.Step(5);
        var fps = s.Motor!.Transform;
        Vector3 start = fps.Position;
        s.Hold(Key.W, true);
        s.Host.RunFor(2f);
        Vector3 moved = fps.Position - start;
        float expected = GameManager.PlayerSpeed * s.Motor.speedFactor;
        Assert.InRange(s.Motor.walkSpeed, expected - 0.01f, expected + 0.01f);
        // Facing +X (yaw 90): the walk goes along X, about speed × 2 s less the short run-up.
        Assert.InRange(moved.X, expected * 2f - 0.6f, expected * 2f + 0.05f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
        Assert.True(s.Motor.grounded);
    }

    [Fact]
    public void The_capsule_cannot_walk_or_sprint_through_a_wall()
    {
        var s = new KitScene();
        s.Wall(new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.5f));
        s.AddPlayer(Vector3.Zero);
        s.Hold(Key.W, true);
        s.Hold(Key.LeftShift, true);
        s.Host.RunFor(4f);
        float z = s.Motor!.Transform.Position.Z;
        // The near face of the wall is at 4 - 0.25 = 3.75, and the capsule's centre must stop a
        // radius before it, with 5 cm of slack. The lower bound proves the player actually reached
        // the wall.
        Assert.InRange(z, 3f, 4f - 0.25f - s.Motor.capsule!.Radius + 0.05f);
    }

    [Fact]
    public void Sprinting_is_faster_and_crouching_slower_and_lower()
    {
        // Uses a new scene per call, so stance and speed cannot carry over. The modifier key goes
        // down before W, and the start is measured after both, so only the movement itself is
        // compared.
        float Distance(Action<KitScene> setup)
        {
            var s = new KitScene();
            s.AddPlayer(Vector3.Zero);
            s.Host.Step(3);
            setup(s);
            s.Hold(Key.W, true);
            float z0 = s.Motor!.Transform.Position.Z;
            s.Host.RunFor(1.5f);
            return s.Motor.Transform.Position.Z - z0;
        }
        float walk = Distance(_ => { });
        float sprint = Distance(s => s.Hold(Key.LeftShift, true));
        float crouch = Distance(s => s.Hold(Key.LeftControl, true));
        Assert.True(sprint > walk * 1.4f, $"sprint {sprint} walk {walk}");
        Assert.True(crouch < walk * 0.6f, $"crouch {crouch} walk {walk}");

        var c = new KitScene();
        c.AddPlayer(Vector3.Zero);
        // C is tapped for one frame and the crouch remains, unlike left control, which crouches
        // only while held.
        c.Hold(Key.C, true);
        c.Host.Step();
        c.Hold(Key.C, false);
        c.Host.RunFor(0.5f);
        Assert.True(c.Motor!.crouched);
        Assert.Equal(c.Motor.crouchingHeight, c.Motor.capsule!.Height, 3);
        // The feet stay on the floor while the capsule shrinks.
        float bottom = c.Motor.Transform.Position.Y + c.Motor.capsule.Center.Y - c.Motor.capsule.Height / 2f;
        Assert.InRange(bottom, -0.05f, 0.1f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        var s = new KitScene();
        s.AddPlayer(Vector3.Zero);
        s.Host.Step(5);
        float ground = s.Motor!.Transform.Position.Y;
        // Tapped for one frame only, so the landing is not followed by another jump.
        s.Hold(Key.Space, true);
        s.Host.Step();
        s.Hold(Key.Space, false);
        float peak = ground;
        // The height is sampled every frame, since the end position alone would miss the top of
        // the jump.
        for (int i = 0; i < 40; i++)
        {
            s.Host.Step();
            peak = MathF.Max(peak, s.Motor.Transform.Position.Y);
        }
        Assert.True(peak > ground + 0.4f, $"peak {peak} ground {ground}");
        s.Host.RunFor(1.5f);
        Assert.True(s.Motor.grounded);
        Assert.InRange(s.Motor.Transform.Position.Y, ground - 0.05f, ground + 0.05f);
    }

    [Fact]
    public void Adjusting_speed_takes_the_weapon_weight_half_a_second_later()
    {
        var s = new KitScene();
        var v = s.AddPlayer(Vector3.Zero);
        s.Host.Step();
        float normal = s.Motor!.walkSpeed;
        var gun = new GameObject("lmg");
        gun.Transform.SetParent(v.weapons!.Transform, false);
        v.currentWeapon = gun.AddComponent<WeaponUnit>();
        v.currentWeapon.stats = new WeaponStats { Weight = 0.25f };
        s.Motor.AdjustSpeed();
        // Checks at 0.4 s and 0.6 s bracket the half-second delay; the old speed must hold exactly
        // until then.
        s.Host.RunFor(0.4f);
        Assert.Equal(normal, s.Motor.walkSpeed);
        s.Host.RunFor(0.2f);
        Assert.Equal(normal * 0.75f, s.Motor.walkSpeed, 3);
    }

    // The weights in the roster are penalties: a heavier weapon takes that share off the walk.
    [Theory]
    [InlineData(0f, 3.8f)]
    [InlineData(0.03f, 3.686f)]
    [InlineData(0.08f, 3.496f)]
    [InlineData(0.3f, 2.66f)]
    [InlineData(-0.2f, 3.8f)]    // a negative weight never speeds the player up
    [InlineData(5f, 0.38f)]      // nor does a wild one stop the player dead
    public void A_heavier_weapon_slows_the_walk_by_its_weight(float weight, float metresPerSecond)
    {
        var s = new KitScene();
        var v = s.AddPlayer(Vector3.Zero);
        var gun = new GameObject("gun");
        gun.Transform.SetParent(v.weapons!.Transform, false);
        v.currentWeapon = gun.AddComponent<WeaponUnit>();
        v.currentWeapon.stats = new WeaponStats { Weight = weight };
        // Applies at once, without the delay of AdjustSpeed, so no frame is run. A weight of 0.08
        // gives 3.8 × 0.92 = 3.496. Negative weights count as zero, and at least a tenth of the
        // speed is kept, hence 0.38 for a weight of 5.
        s.Motor!.ApplyWeaponWeight();
        Assert.Equal(metresPerSecond, s.Motor.walkSpeed, 3);
    }

    [Fact]
    public void The_player_can_run_only_while_running_forward_and_standing()
    {
        var s = new KitScene();
        s.AddPlayer(Vector3.Zero);
        s.Host.Step(3);
        var m = s.Motor!;
        Assert.False(m.canRun);                                // standing still

        s.Hold(Key.LeftShift, true);
        s.Host.Step();
        Assert.False(m.canRun);                                // sprint key alone
        s.Hold(Key.W, true);
        s.Host.Step();
        Assert.True(m.canRun && m.sprinting);

        s.Hold(Key.Space, true);
        // Three frames are enough to leave the floor. Here the two flags part: canRun survives the
        // jump, while sprinting needs the ground.
        s.Host.Step(3);
        s.Hold(Key.Space, false);
        Assert.False(m.grounded);
        Assert.True(m.canRun);                                 // still running in the air
        Assert.False(m.sprinting);
        // Back on the floor before crouching, so the next check tests stance alone. Shift and W
        // are still held.
        s.Host.RunFor(1.5f);

        s.Hold(Key.LeftControl, true);                         // crouching
        s.Host.Step();
        Assert.False(m.canRun);
        s.Hold(Key.LeftControl, false);
        // Standing up takes time, so canRun is only expected after half a second.
        s.Host.RunFor(0.5f);
        Assert.True(m.canRun);
        s.Hold(Key.W, false);
        s.Host.Step();
        Assert.False(m.canRun);
    }
}
