/*
 * Drives the player's weapon selection on a headless combat rig and checks what ends up in hand,
 * in the preferences, in the animators and on the switch panel. Two numberings run through the
 * tests: an equipped slot, stored under PrefKeys.MyWeapon, is turned by WeaponOrderNumber into an
 * index of weaponOrder, which is what StartSelect takes and currentWeapon holds. A selection
 * spreads over several frames, so tests call StartSelect, then step the host or call FinishSwitch
 * before reading the result. Settle comes first where the opening weapon must already be up.
 */
namespace Game.Tests.Combat;

public class WeaponSelectionTests
{
    [Fact]
    public void Mission_start_has_the_equipped_weapon_in_hand_on_the_first_frame_without_a_switch_sound()
    {
        // The slot is stored from the rig's callback so that it is there before the first Step,
        // which picks the opening weapon.
        using var rig = new CombatRig(r => PrefStore.SetInt(PrefKeys.MyWeapon, 3));
        var audio = rig.Host.World.System<AudioSystem>();
        rig.Host.Step();

        Assert.Equal(4, rig.Weapons.currentWeapon); // slot 3 holds the shotgun
        Assert.True(rig.Weapons.weaponOrder[4]!.ActiveSelf);
        // One active weapon, together with the check above, means weapon 4 is the only one
        // showing.
        Assert.Equal(1, rig.ActiveCount());
        Assert.Same(rig.Unit(4), rig.Vitals.currentWeapon);
        Assert.Contains("IdleForward", rig.Unit(4).weaponAnimator!.TriggerLog);
        foreach (var p in audio.Played) Assert.NotEqual(rig.Weapons.changesnd!.Name, p.ClipName);
        Assert.False(rig.Unit(0).haveWeapon); // empty hands give way to a real weapon
    }

    [Fact]
    public void Switching_back_and_forth_allocates_nothing_once_each_weapon_has_been_in_hand()
    {
        using var rig = new CombatRig();
        rig.Settle();
        int first = rig.Weapons.currentWeapon;
        int other = -1;
        // The search starts at 1 because entry 0 is the empty hands. It stops at the first entry
        // that is owned, can be cycled to and is not already held.
        for (int n = 1; n < rig.Weapons.weaponOrder.Length && other < 0; n++)
            if (n != first && rig.Weapons.UnitOf(n) is { haveWeapon: true, cycleSelect: true }) other = n;
        Assert.True(other > 0, "the rig carries only one weapon");
        var held = new List<int>();
        void BackAndForth()
        {
            rig.Weapons.StartSelect(other);
            rig.FinishSwitch();
            held.Add(rig.Weapons.currentWeapon);
            rig.Weapons.StartSelect(first);
            rig.FinishSwitch();
            held.Add(rig.Weapons.currentWeapon);
        }
        // An unmeasured round comes first, so whatever is allocated the first time a weapon comes
        // into hand stays out of the count.
        BackAndForth();
        // The list holds two entries here and the measured rounds add four. Growing it now keeps
        // the list's own resizing, due at the fifth entry, from being counted as an allocation of
        // the switch.
        held.Capacity = 16;

        long before = GC.GetAllocatedBytesForCurrentThread();
        BackAndForth();
        BackAndForth();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The order is checked only after the bytes are read, since this array allocates too. It
        // also proves that all six switches happened, so zero bytes cannot come from ignored
        // requests.
        Assert.Equal(new[] { other, first, other, first, other, first }, held);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Missing_equipped_slot_equips_slot_0_and_stores_it()
    {
        using var rig = new CombatRig();
        rig.Host.Step();
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.MyWeapon, -1));
        Assert.Equal(0, rig.Weapons.currentWeaponEquiped);
        Assert.Equal(rig.Weapons.WeaponOrderNumber[0], rig.Weapons.currentWeapon);
        Assert.Same(rig.Weapons.CrossHairImages[0], rig.Weapons.CrossHairImages[rig.Weapons.currentWeaponEquiped]);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-4)]
    public void Stored_slot_outside_the_table_is_clamped_and_logged(int stored)
    {
        using var rig = new CombatRig(r => PrefStore.SetInt(PrefKeys.MyWeapon, stored));
        rig.Host.Step();
        // 99 lands on the last index of WeaponOrderNumber and -4 on 0.
        int expected = stored < 0 ? 0 : rig.Weapons.WeaponOrderNumber.Length - 1;
        Assert.Equal(expected, rig.Weapons.currentWeaponEquiped);
        Assert.Equal(rig.Weapons.WeaponOrderNumber[expected], rig.Weapons.currentWeapon);
        Assert.True(rig.Logged(LogLevel.Warning, "equipped slot"));
    }

    [Fact]
    public void Overlapping_selections_leave_the_one_that_finishes_last_in_hand()
    {
        using var rig = new CombatRig();
        rig.Settle();
        rig.Weapons.StartSelect(3);
        rig.Host.Step(3);              // first one still waiting for the put-away
        rig.Weapons.StartSelect(6);
        rig.FinishSwitch();
        Assert.Equal(6, rig.Weapons.currentWeapon);
        // A single active weapon shows that the overtaken selection of 3 did not leave its own
        // model switched on as well.
        Assert.Equal(1, rig.ActiveCount());

        // A later request started during the earlier one's wait still finishes last.
        rig.Weapons.StartSelect(2);
        rig.Host.Step();
        rig.Weapons.StartSelect(5);
        rig.FinishSwitch();
        Assert.Equal(5, rig.Weapons.currentWeapon);
        Assert.True(rig.Weapons.weaponOrder[5]!.ActiveSelf);
    }

    [Fact]
    public void A_switch_after_settling_puts_the_old_weapon_down_nods_the_camera_and_raises_the_new_one()
    {
        using var rig = new CombatRig();
        rig.Settle();
        var audio = rig.Host.World.System<AudioSystem>();
        // Sounds may have played while settling, so the switch is judged by growth from this
        // count.
        int before = audio.Played.Count;
        var outgoing = rig.Unit(rig.Weapons.currentWeapon);
        rig.Weapons.StartSelect(2);
        // No frame is stepped between the request and these four checks: lowering, camera nod and
        // sound all start inside StartSelect itself.
        Assert.Contains("Switch", outgoing.weaponAnimator!.TriggerLog);
        Assert.Equal(PlayerWeapons.PutAwayOffset, rig.Poser.switchOffset);
        Assert.Equal("CamSwitch", rig.CameraObj.GetComponent<Animator>()!.LastTrigger);
        Assert.True(audio.Played.Count > before);

        // A quarter of a second is long enough for the new weapon to come into hand and short
        // enough to catch it still rising. FinishSwitch would run on to Idle and miss the raise.
        rig.Host.RunFor(0.25f);
        var unit = rig.Unit(2);
        Assert.Equal("SwitchReverse", unit.weaponAnimator!.LastTrigger);
        Assert.Equal(0f, rig.Poser.switchOffset);
        Assert.Same(rig.Weapons.weaponOrder[2]!.Transform, rig.Poser.gun);
        // The model hangs below its rest point while the raise plays, then settles.
        var pose = unit.GetComponent<WeaponSwitchPose>()!;
        Assert.Equal("Raise", unit.weaponAnimator.CurrentState);
        Assert.True(pose.model!.LocalPosition.Y < pose.restPosition.Y);
        rig.FinishSwitch();
        Assert.Equal("Idle", unit.weaponAnimator.CurrentState);
        Assert.Equal(pose.restPosition.Y, pose.model.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Either flag alone is enough for SprintBack, which then serves both for lowering and for
    /// raising. With neither set, the pair is Switch and SwitchReverse.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Switch", "SwitchReverse")]
    [InlineData(true, false, "SprintBack", "SprintBack")]
    [InlineData(false, true, "SprintBack", "SprintBack")]
    public void A_switch_uses_the_sprint_pose_only_while_running_or_prone(bool running, bool prone, string down, string up)
    {
        using var rig = new CombatRig();
        rig.Settle();
        // The flags are set before StartSelect because the lowering trigger is chosen during that
        // call.
        rig.Motor.canRun = running;
        rig.Motor.prone = prone;
        var outgoing = rig.Unit(rig.Weapons.currentWeapon);
        rig.Weapons.StartSelect(2);
        Assert.Equal(down, outgoing.weaponAnimator!.LastTrigger);
        rig.Host.RunFor(0.25f);
        Assert.Equal(up, rig.Unit(2).weaponAnimator!.LastTrigger);
        Assert.Equal(running || prone, rig.Unit(2).sprintAnim);
    }

    [Fact]
    public void Requests_for_unowned_weapons_or_during_a_grenade_pull_are_ignored()
    {
        using var rig = new CombatRig();
        rig.Settle();
        int held = rig.Weapons.currentWeapon;
        rig.Unit(6).haveWeapon = false;
        rig.Weapons.StartSelect(6);
        // Time for a whole switch is allowed even though none should start, so one that began by
        // mistake would show in currentWeapon.
        rig.FinishSwitch();
        Assert.Equal(held, rig.Weapons.currentWeapon);

        rig.Weapons.pullGrenadeState = true;
        rig.Weapons.StartSelect(2);
        rig.FinishSwitch();
        Assert.Equal(held, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void Next_and_previous_buttons_step_the_equipped_slot_over_the_owned_count()
    {
        using var rig = new CombatRig(r => r.OwnOnly(1, 2, 3));
        rig.Host.Step();
        // With three weapons owned totalWeapons reads 2, the highest slot the buttons reach: next
        // goes 0, 1, 2 and back to 0.
        Assert.Equal(2, rig.Weapons.totalWeapons);

        var seen = new List<int>();
        for (int i = 0; i < 3; i++) { rig.Weapons.NextWeaponClicked(); seen.Add(rig.Weapons.currentWeaponEquiped); }
        Assert.Equal(new[] { 1, 2, 0 }, seen);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.MyWeapon));

        seen.Clear();
        // The forward clicks ended on slot 0, so the first step back wraps to 2. The slot changes
        // within the click, and no frame is needed between clicks.
        for (int i = 0; i < 3; i++) { rig.Weapons.PreviousWeaponClicked(); seen.Add(rig.Weapons.currentWeaponEquiped); }
        Assert.Equal(new[] { 2, 1, 0 }, seen);
    }

    [Fact]
    public void Weapon_button_stores_its_slot_but_next_steps_from_the_buttons_own_slot()
    {
        using var rig = new CombatRig();
        rig.Settle();
        rig.Weapons.WeaponButtonPressed(2);
        rig.FinishSwitch();
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.MyWeapon));
        Assert.Equal(rig.Weapons.WeaponOrderNumber[2], rig.Weapons.currentWeapon);
        // The button changes the stored slot and the weapon in hand but leaves
        // currentWeaponEquiped at 0. Next therefore goes from 0 to 1, not from 2 to 3, and
        // overwrites the stored 2 with 1.
        Assert.Equal(0, rig.Weapons.currentWeaponEquiped);

        rig.Weapons.NextWeaponClicked();
        Assert.Equal(1, rig.Weapons.currentWeaponEquiped);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.MyWeapon));
    }

    [Fact]
    public void Switch_panel_opens_counts_down_and_closes_itself()
    {
        using var rig = new CombatRig();
        PrefStore.SetInt(PrefKeys.TutFirstLevel, 1);
        var panel = Ui.Panel(Ui.Canvas("hud"), "WeaponPanel", UiRect.Center(100, 100));
        var anim = panel.GameObject.AddComponent<Animator>();
        anim.Controller = CombatAnimations.Panel;
        var timer = Ui.Label(panel, "Timer", "", 20, UiRect.Center(40, 40));
        rig.Weapons.WeaponPanel = panel.GameObject;
        rig.Weapons.TextForTimer = timer.GameObject;
        rig.Host.Step();

        rig.Weapons.SwitchButtonPressed(panel.GameObject);
        Assert.True(rig.Weapons.IsWeaponSwitchPanelIsOn);
        Assert.True(rig.Weapons.IsWeponPanelOn);
        // After 1.5 of 5 seconds about 3.5 remain, shown as a whole 3.
        rig.Host.RunFor(1.5f);
        Assert.Equal("3", timer.Text); // the first countdown runs from 5
        Assert.Equal("Shown", anim.CurrentState);
        // This brings the total to 5.1 seconds, just past the end of the countdown. Timer is then
        // back at 3, not 5, ready for the next opening.
        rig.Host.RunFor(3.6f);
        Assert.False(rig.Weapons.IsWeaponSwitchPanelIsOn);
        Assert.False(rig.Weapons.IsWeponPanelOn);
        Assert.Equal(3f, rig.Weapons.Timer);
        Assert.False(timer.GameObject.ActiveSelf);
        Assert.Equal("off_weapon", anim.LastTrigger);
        // The closing trigger has already fired, but the animator needs this extra time to reach
        // Hidden.
        rig.Host.RunFor(0.5f);
        Assert.Equal("Hidden", anim.CurrentState);
    }
}
