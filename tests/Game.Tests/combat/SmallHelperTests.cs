/*
 * Covers three small components: the spin of rotate1, the stored switch of AutoAimHandler and the
 * trigger of EdgeClimbTriggerActivate. The tests share no fields, so each one resets the game and
 * makes its own HeadlessHost before it builds any objects.
 */
namespace Game.Tests.Combat;

public class SmallHelperTests
{
    [Theory]
    [InlineData("y", 1f / 60f, 60, 600f)]   // a fixed step per frame: 10 a frame
    [InlineData("y", 1f / 30f, 30, 300f)]   // fewer frames in the same second turn less
    [InlineData("x", 1f / 60f, 60, 10f)]    // the other axes turn per second
    [InlineData("-z", 1f / 30f, 30, -10f)]
    [InlineData("w", 1f / 60f, 60, 0f)]
    public void Rotate1_turns_by_its_axis_rule(string axis, float frame, int frames, float degrees)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(frame);
        var go = new GameObject("spinner");
        var r = go.AddComponent<rotate1>();
        r.rotate_along = axis;
        host.Step(frames);
        // The "-z" row carries its sign in degrees, so it turns about plain z by -10. An axis
        // without an arm of its own, such as "w", expects no turn.
        var expected = axis switch
        {
            "y" => Quat.Euler(0f, degrees, 0f),
            "x" => Quat.Euler(degrees, 0f, 0f),
            "-z" => Quat.Euler(0f, 0f, degrees),
            _ => Quaternion.Identity,
        };
        // This compares orientations, so whole turns drop out: 600 degrees is the same as 240.
        Assert.True(Quat.Angle(expected, go.Transform.LocalRotation) < 0.2f);
    }

    [Fact]
    public void Auto_aim_switch_starts_on_for_a_new_profile_and_toggles_the_stored_value()
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        PrefStore.UseMemory();
        // Starts at false, so the true seen after activation must have been set by the handler.
        AutoAimHandler.AutoAImAllowed = false;
        var on = new GameObject("on");
        var off = new GameObject("off");
        var go = new GameObject("switch");
        // The object stays inactive until ON and OFF are assigned, because the handler does its
        // start-up work on activation and needs both by then.
        go.SetActive(false);
        var h = go.AddComponent<AutoAimHandler>();
        h.ON = on;
        h.OFF = off;
        go.SetActive(true);
        Assert.True(AutoAimHandler.AutoAImAllowed);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AutoAim));
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        h.AutoAimClicked();
        Assert.False(AutoAimHandler.AutoAImAllowed);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.AutoAim));
        Assert.True(off.ActiveSelf);
        Assert.False(on.ActiveSelf);
        host.Step();
    }

    [Fact]
    public void Edge_climb_trigger_arms_its_target_on_entry()
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost();
        var target = new GameObject("climb").AddComponent<BoxCollider>();
        target.IsTrigger = true;
        target.Enabled = false;
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        zone.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = target;

        var walker = new GameObject("walker");
        walker.Transform.Position = new Vector3(0f, 0f, -5f);
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        // From z = -5 at 5 units a second, the sphere of radius 0.3 meets the zone's face at z =
        // -1 after about 0.74 s. By 1.5 s it is at z = 2.5, out on the far side, so the target
        // must also stay enabled after the walker has left.
        body.Velocity = new Vector3(0f, 0f, 5f);
        host.RunFor(1.5f);
        Assert.True(target.Enabled);
    }
}
