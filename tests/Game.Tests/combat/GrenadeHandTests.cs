namespace Game.Tests.Combat;

/// <summary>The grenade in the first-person hand: its own hold, the wind-up and breath while held, and the throw.</summary>
public class GrenadeHandTests
{
    [Fact]
    public void Held_it_winds_back_and_breathes_let_go_the_empty_hand_swings_through_and_away()
    {
        using var rig = new CombatRig();
        rig.Settle();
        int gun = rig.Weapons.currentWeapon;
        var gunModel = rig.Unit(gun).GetComponent<WeaponSwitchPose>()!;
        rig.Input.grenadeHold = true;
        rig.Host.Step();
        int g = rig.Weapons.grenadeWeapon;
        Assert.True(rig.Host.RunUntil(() => rig.Weapons.currentWeapon == g, 30));
        var unit = rig.Unit(g);
        var pose = unit.GetComponent<WeaponSwitchPose>()!;
        var model = pose.model!;
        var body = model.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!;
        var hand = model.FindDeep("RightHand")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(rig.Host.RunUntil(() => unit.weaponAnimator!.CurrentState == "Idle", 60));
        Assert.NotEqual(gunModel.restPosition, pose.restPosition);   // not the guns' grip

        // Held: drawn back to the shoulder, then only the breath moves it.
        rig.Host.RunFor(GrenadeHandPose.WindUpTime + 0.1f);
        var held = model.LocalPosition - pose.restPosition;
        Assert.True(Vector3.Distance(held, GrenadeHandPose.WoundOffset) < 0.012f, $"held at {held}");
        rig.Host.RunFor(0.7f);
        var breath = model.LocalPosition - pose.restPosition;
        Assert.InRange(Vector3.Distance(held, breath), 0.0005f, 0.02f);
        Assert.True(body.Visible && hand.Visible);

        // Let go: the grenade flies without the hand, the hand goes forward over the swing, then down out of view.
        rig.Input.grenadeHold = false;
        rig.Host.Step(2);
        Assert.Equal("Throw", unit.weaponAnimator!.CurrentState);
        Assert.False(body.Visible);
        Assert.True(hand.Visible);
        var thrown = EngineObject.FindObjectOfType<GrenadeFuse>();
        Assert.NotNull(thrown);
        Assert.DoesNotContain(thrown!.GameObject.GetComponentsInChildren<MeshRenderer>(),
            r => r.GameObject.Name.EndsWith("Hand", StringComparison.Ordinal) || r.GameObject.Name.EndsWith("Sleeve", StringComparison.Ordinal));
        float furthest = float.MinValue;
        while (unit.weaponAnimator.CurrentState == "Throw")
        {
            furthest = MathF.Max(furthest, model.LocalPosition.Z - pose.restPosition.Z);
            rig.Host.Step();
        }
        Assert.True(furthest > held.Z + 0.2f, $"the hand reached only {furthest}");
        rig.Host.Step();   // the pose of the frame the throw ended in is the throw's last
        Assert.True(model.LocalPosition.Y - pose.restPosition.Y < -0.25f, $"the hand stays in view after the throw: {model.LocalPosition - pose.restPosition} in {unit.weaponAnimator.CurrentState}");
        Assert.False(pose.GrenadeShown);

        // Back to the gun; the next grenade brought up shows again.
        Assert.True(rig.Host.RunUntil(() => rig.Weapons.currentWeapon == gun, 120));
        rig.Host.RunFor(0.5f);
        rig.Input.grenadeHold = true;
        Assert.True(rig.Host.RunUntil(() => rig.Weapons.currentWeapon == g && unit.weaponAnimator.CurrentState == "Idle", 120));
        Assert.True(body.Visible && pose.GrenadeShown);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_throw_starts_where_the_held_hand_was_and_ends_where_it_stays_until_put_away(float wind)
    {
        // Let go at any point of the wind-up, the swing starts from that hand (the breath aside).
        float heldFor = wind >= 1f ? GrenadeHandPose.WindUpTime : wind <= 0f ? 0f : GrenadeHandPose.WindUpTime * 0.5f;
        float w = GrenadeHandPose.Wind(heldFor);
        GrenadeHandPose.Held(heldFor, false, out var held, out var heldTurn);
        GrenadeHandPose.Throw(0f, w, out var start, out var startTurn);
        Assert.True(Vector3.Distance(held, start) < 0.01f, $"held {held}, throw starts {start}");
        Assert.True(Vector3.Distance(heldTurn, startTurn) < 3f, $"held {heldTurn}, throw starts {startTurn}");

        // The last of the throw is the pose kept afterwards (a full wind-up), and the way back to the gun
        // starts only once the throw is over.
        GrenadeHandPose.Throw(1f, 1f, out var end, out var endTurn);
        GrenadeHandPose.Held(0f, true, out var after, out var afterTurn);
        Assert.True(Vector3.Distance(end, after) < 1e-4f && Vector3.Distance(endTurn, afterTurn) < 1e-3f);
        Assert.True(CombatAnimations.ThrowTime <= new WeaponStats().ThrowRecovery + 1e-4f);
    }
}
