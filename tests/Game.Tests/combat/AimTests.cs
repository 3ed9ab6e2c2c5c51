/*
 * Covers the mouse look: its two angle helpers, the turn made per frame, and how pausing, recoil
 * and a scripted rotation affect it. The helper tests call static methods directly. The others
 * take a rig from LookRig, set input fields by hand, step the host and read the angles back. Each
 * disposes the rig itself, which takes its log sink off again.
 */
namespace Game.Tests.Combat;

public class AimTests
{
    /// <summary>
    /// The angle is first reduced by whole turns, then limited. So 725 becomes 5 and fits, while
    /// -725 becomes -5 and is raised to the minimum of 0; 100 has no turn to drop and stops at 85.
    /// </summary>
    [Theory]
    [InlineData(30f, -85f, 85f, 30f)]
    [InlineData(100f, -85f, 85f, 85f)]
    [InlineData(-100f, -85f, 85f, -85f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(-370f, -360f, 360f, -10f)]  // the remainder keeps the sign
    [InlineData(725f, -85f, 85f, 5f)]
    [InlineData(-725f, 0f, 85f, 0f)]
    public void ClampAngle_wraps_then_clamps(float angle, float min, float max, float expected)
        => Assert.Equal(expected, SmoothMouseLook.ClampAngle(angle, min, max), 4);

    /// <summary>
    /// The result runs from -180 to 180, and exactly 180 stays positive. A change of 190 to the
    /// right is the shorter 170 to the left, and 720 is no change at all.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-10f, -10f)]
    [InlineData(180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(720f, 0f)]
    public void Horizontal_change_folds_into_half_a_turn(float d, float expected)
        => Assert.Equal(expected, SmoothMouseLook.WrapDelta(d), 3);

    private static (CombatRig rig, SmoothMouseLook look) LookRig()
    {
        var rig = new CombatRig();
        var look = rig.CameraObj.AddComponent<SmoothMouseLook>();
        // One frame without input lets the new component start up, so that the angles read later
        // come from the test's input alone.
        rig.Host.Step();
        return (rig, look);
    }

    // Look axes are per-frame amounts: the angle moves by axis × SensitivityNew × 2 × time scale each frame.
    [Theory]
    [InlineData(1f, 0f, 2f, false, 1f, 4f, 0f)]
    [InlineData(0.5f, 0f, 1f, false, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 2f, false, 1f, 0f, 4f)]
    [InlineData(0f, 1f, 2f, true, 1f, 0f, -4f)]
    [InlineData(1f, 1f, 2f, false, 0.5f, 2f, 2f)]
    public void One_frame_of_look_input(float lookX, float lookY, float sensitivityNew, bool invert, float timeScale, float dx, float dy)
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        GameManager.SensitivityNew = sensitivityNew;
        look.invertVerticalLook = invert;
        Time.TimeScale = timeScale;
        rig.Input.lookX = lookX;
        rig.Input.lookY = lookY;
        // Exactly one frame, as the angles add up. In the last row 1 × 2 × 2 × 0.5 gives 2 on both
        // axes; sensitivityAmt leaves out the time scale and stays at 4.
        rig.Host.Step();
        Assert.Equal(dx, look.rotationX, 4);
        Assert.Equal(dy, look.rotationY, 4);
        Assert.Equal(dx, look.horizontalDelta, 4);
        Assert.Equal(sensitivityNew * 2f, SmoothMouseLook.sensitivityAmt, 4);
    }

    [Fact]
    public void Same_input_turns_the_same_amount_per_frame_at_any_frame_rate()
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        // A longer frame than usual must not turn further: 10 frames × 1 × 2 × 2 is 40 degrees,
        // with the rig's sensitivity of 2. Multiplying by frame time would break this.
        rig.Host.FrameSeconds = 1f / 30f;
        rig.Input.lookX = 1f;
        rig.Host.Step(10);
        Assert.Equal(40f, look.rotationX, 3);
    }

    [Fact]
    public void View_turns_right_and_down_settles_on_the_target_and_keeps_no_roll()
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        rig.Input.lookX = 5f;
        rig.Input.lookY = 2.5f;
        // Three frames give 3 × 5 × 4 = 60 degrees of yaw and 3 × 2.5 × 4 = 30 of pitch. The 120
        // frames after add about 0.05 of yaw, so the view has time to reach a nearly still target.
        rig.Host.Step(3);
        rig.Input.lookX = 0.0001f; // keep input alive so smoothing catches up, barely moving
        rig.Input.lookY = 0f;
        rig.Host.Step(120);
        var e = rig.CameraObj.Transform.EulerAngles;
        Assert.Equal(look.rotationX, e.Y, 1);
        Assert.Equal(360f - look.rotationY, e.X, 1); // positive look Y tilts up (negative pitch)
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void Paused_game_ignores_look_input()
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        Time.TimeScale = 0f;
        rig.Input.lookX = 3f;
        rig.Host.Step(5);
        Assert.Equal(0f, look.rotationX);
        Assert.False(look.CanCalledOnce);
    }

    [Fact]
    public void Recoil_past_the_limit_is_taken_into_the_angle()
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        // Recoil of 90 plus 0.1 × 4 of input would be 90.4, past the limit of 85. The recoil is
        // cleared and the angle itself ends at 85, so the view does not drop back once recoil
        // would have faded.
        look.recoilY = 90f;
        rig.Input.lookY = 0.1f;
        rig.Host.Step();
        Assert.Equal(0f, look.recoilY);
        Assert.Equal(85f, look.rotationY, 3); // clamped to the vertical limit
        Assert.Equal(85f, look.inputY, 3);
    }

    [Fact]
    public void Rotate_in_turns_onto_the_target_then_rebases_the_angles()
    {
        var (rig, look) = LookRig();
        using var _ = rig;
        look.rotationX = 30f;
        look.rotationY = 12f;
        var target = Quat.Euler(0f, 90f, 0f);
        look.StartCoroutine(look.MakeInRotate(rig.CameraObj.Transform.Rotation, target));
        // Long enough for the turn to finish. The heading then lives in originalRotation, so
        // rotationX must return to 0 or the yaw would be counted twice; the pitch of 12 is kept.
        rig.Host.RunFor(0.6f);
        Assert.True(Quat.Angle(target, rig.CameraObj.Transform.Rotation) < 0.5f);
        Assert.Equal(0f, look.rotationX);
        Assert.Equal(12f, look.rotationY);
        Assert.Equal(Quaternion.Identity, look.xQuaternion);
        Assert.Equal(90f, Quat.ToEuler(look.originalRotation).Y, 1);
    }
}
