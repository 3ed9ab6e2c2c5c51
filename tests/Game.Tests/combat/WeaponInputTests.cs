/*
 * Drives the player's weapons through a CombatRig and checks what is in hand after keys, wheel,
 * pad, drops, death and grenades, and what stored upgrade levels do to a weapon. Order matters:
 * Settle comes before a press, because weapon keys are ignored while settling, and FinishSwitch
 * before reading currentWeapon, because a switch takes time. Ownership and stored settings are put
 * in place before the first frame when start-up has to see them. Weapon 0 is empty hands and
 * weapon 1 the backup pistol.
 */
namespace Game.Tests.Combat;

public class WeaponInputTests
{
    [Theory]
    [InlineData("settling", false)]
    [InlineData("paused", false)]
    [InlineData("switching", false)]
    [InlineData("cameraToggle", false)]
    [InlineData("shooting", false)]
    [InlineData("shootingDead", true)]
    [InlineData("holding", false)]
    [InlineData("airborneSprint", false)]
    [InlineData("groundSprint", true)]
    [InlineData("open", true)]
    public void Input_gate(string situation, bool open)
    {
        using var rig = new CombatRig();
        if (situation != "settling") rig.Settle();
        else rig.Host.Step();
        switch (situation)
        {
            case "paused": Time.TimeScale = 0f; break;
            case "switching": rig.Weapons.switching = true; break;
            case "cameraToggle": rig.Input.cameraToggleHold = true; break;
            case "shooting": rig.Vitals.currentWeapon!.shooting = true; rig.Weapons.CurrentWeaponBehaviorComponent!.shooting = true; break;
            // The same shooting flag shuts the gate for a living player; at zero hit points it no
            // longer does.
            case "shootingDead": rig.Weapons.CurrentWeaponBehaviorComponent!.shooting = true; rig.Vitals.hitPoints = 0f; break;
            case "holding": rig.Motor.holdingObject = true; break;
            // Sprinting shuts the gate only off the ground: the next case sets the same flag with
            // the player grounded and expects it open.
            case "airborneSprint": rig.Motor.grounded = false; rig.Motor.sprinting = true; break;
            case "groundSprint": rig.Motor.sprinting = true; break;
        }
        Assert.Equal(open, rig.Weapons.InputGateOpen());
    }

    [Fact]
    public void No_weapon_key_is_read_while_settling_or_paused()
    {
        using var rig = new CombatRig();
        rig.Host.Step();
        int held = rig.Weapons.currentWeapon;
        rig.Press(i => i.selectWeaponPress = 3, i => i.selectWeaponPress = 0);
        rig.Host.Step(5);
        Assert.Equal(held, rig.Weapons.currentWeapon);

        rig.Settle();
        Time.TimeScale = 0f;
        rig.Press(i => i.selectWeaponPress = 3, i => i.selectWeaponPress = 0);
        // Time runs again before the check, so a press that had been kept from the pause would
        // show up as a switch.
        Time.TimeScale = 1f;
        rig.FinishSwitch();
        Assert.Equal(held, rig.Weapons.currentWeapon);

        // The same press now works, which shows that the earlier ones failed because of settling
        // and the pause.
        rig.Press(i => i.selectWeaponPress = 3, i => i.selectWeaponPress = 0);
        rig.FinishSwitch();
        Assert.Equal(3, rig.Weapons.currentWeapon);
    }

    // Owned weapons as a digit string over weapon numbers 0..8 ('1' = owned); all are cycle-selectable.
    [Theory]
    [InlineData("011111111", 2, false, 3, 1)]
    [InlineData("011111111", 8, false, 1, 7)]   // wraps past the last weapon (grenades are not selectable)
    [InlineData("011000001", 2, false, 8, 1)]
    [InlineData("011000001", 2, true, 8, 1)]    // after a drop the backup is passed over going forward only
    [InlineData("011000000", 2, true, -1, 1)]   // nothing but the backup left: no candidate forward
    [InlineData("011000000", 2, false, 1, 1)]
    [InlineData("101000000", 0, false, 2, 2)]
    public void Cycling_order(string owned, int current, bool dropped, int next, int previous)
    {
        using var rig = new CombatRig();
        rig.Host.Step();
        // Ownership and the current weapon are written after the first frame, and both searches
        // are called directly, so no later frame can change the state under test.
        for (int i = 0; i < owned.Length; i++) rig.Unit(i).haveWeapon = owned[i] == '1';
        rig.Weapons.currentWeapon = current;
        rig.Weapons.dropWeapon = dropped;
        // With "011000000" and weapon 2 held, the forward search wraps round to 1. After a drop
        // the backup is passed over, and the current weapon is no candidate either, so the answer
        // is -1. Going back, the flag changes nothing and 1 is found.
        Assert.Equal(next, rig.Weapons.FindNextWeapon());
        Assert.Equal(previous, rig.Weapons.FindPreviousWeapon());
    }

    [Fact]
    public void Wheel_and_pad_cycle_through_the_owned_weapons()
    {
        // The gap at 3 and 4 shows that cycling skips weapons not owned: 1 to 2, then 2 to 5, and
        // back to 2.
        using var rig = new CombatRig(r => r.OwnOnly(1, 2, 5));
        rig.Settle();
        Assert.Equal(1, rig.Weapons.currentWeapon);
        rig.Press(i => i.mouseWheel = 1f, i => i.mouseWheel = 0f);
        rig.FinishSwitch();
        Assert.Equal(2, rig.Weapons.currentWeapon);
        rig.Press(i => i.padRightPress = true, i => i.padRightPress = false);
        rig.FinishSwitch();
        Assert.Equal(5, rig.Weapons.currentWeapon);
        rig.Press(i => i.selectPrevPress = true, i => i.selectPrevPress = false);
        rig.FinishSwitch();
        Assert.Equal(2, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void Dropping_with_weapons_left_moves_on_to_the_next_one_skipping_the_backup()
    {
        using var rig = new CombatRig(r => r.OwnOnly(1, 2, 3, 6));
        // Picks the starting weapon, so it must be stored before Settle runs the first frames.
        PrefStore.SetInt(PrefKeys.MyWeapon, 5); // slot 5 = LMG, weapon 6
        rig.Settle();
        Assert.Equal(6, rig.Weapons.currentWeapon);
        rig.Press(i => i.dropPress = true, i => i.dropPress = false);
        rig.FinishSwitch();
        Assert.Equal(2, rig.Weapons.currentWeapon); // wraps past 7, 8 and the backup pistol
        Assert.True(rig.Unit(6).haveWeapon);         // a dropped weapon stays owned
        Assert.NotEmpty(EngineObject.FindObjectsOfType<DroppedWeapon>());
    }

    [Theory]
    [InlineData(100f, 1)]
    [InlineData(1f, 0)]
    public void Dropping_the_last_weapon_falls_back_to_the_backup_when_healthy(float hp, int expected)
    {
        // Left out of the count, weapon 4 makes totalWeapons 0 while it is still in hand, and
        // dropping it is then treated as dropping the last weapon.
        using var rig = new CombatRig(r => { r.OwnOnly(1, 4); r.Unit(4).addsToTotalWeaps = false; });
        PrefStore.SetInt(PrefKeys.MyWeapon, 3); // shotgun
        rig.Settle();
        Assert.Equal(4, rig.Weapons.currentWeapon);
        Assert.Equal(0, rig.Weapons.totalWeapons);
        // Hit points choose the fallback: 100 gives the backup, 1 gives empty hands. The limit
        // between them is not pinned down here.
        rig.Vitals.hitPoints = hp;
        rig.Weapons.DropWeapon(4);
        rig.FinishSwitch();
        Assert.Equal(expected, rig.Weapons.currentWeapon);
    }

    [Fact]
    public void Final_death_drops_even_an_undroppable_weapon_and_leaves_empty_hands()
    {
        using var rig = new CombatRig();
        rig.Settle();
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.False(rig.Unit(1).droppable);
        rig.Vitals.hitPoints = 0f;
        // No drop is pressed: with hit points and lives both at zero, the frames run by
        // FinishSwitch bring the drop about.
        rig.Vitals.lives = 0;
        rig.FinishSwitch();
        Assert.Equal(0, rig.Weapons.currentWeapon);
        // The flag was false above; the death drop turns it on for the weapon itself.
        Assert.True(rig.Unit(1).droppable);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<DroppedWeapon>());
    }

    [Fact]
    public void Upgrade_levels_from_the_store_set_damage_clip_and_reserve()
    {
        using var rig = new CombatRig(r =>
        {
            PrefStore.SetInt(PrefKeys.WeaponDamage(1), 3);
            PrefStore.SetInt(PrefKeys.WeaponClipSize(1), 2);
            PrefStore.SetInt(PrefKeys.WeaponStability(1), 1);
            PrefStore.SetInt(PrefKeys.WeaponDamage(4), 17); // an edited store: past the table
        });
        rig.Host.Step();
        var e1 = rig.Weapons.WeaponInventory[1];
        // The stored keys go by inventory index, here 1, while the weapon is reached through the
        // entry's WeaponNumber; the two need not be equal.
        var w1 = rig.Unit(e1.WeaponNumber);
        Assert.Equal(e1.DamageList[3], w1.damage);
        Assert.Equal(e1.ClipSize[2], w1.bulletsPerClip);
        Assert.Equal(e1.ClipSize[2], w1.bulletsToReload);
        // One clip level sets three fields, so the weapon also starts with a full clip.
        Assert.Equal(e1.ClipSize[2], w1.bulletsLeft);
        // The reserve is looked up with the stability level, here 1, so that key decides the
        // ammunition.
        Assert.Equal(e1.AmmoList[1], w1.ammo);

        var e2 = rig.Weapons.WeaponInventory[2]; // no keys: level 0 of every table
        Assert.Equal(e2.DamageList[0], rig.Unit(e2.WeaponNumber).damage);

        var e4 = rig.Weapons.WeaponInventory[4];
        // A level past the end of the table falls back to its last entry and logs a warning
        // instead of throwing.
        Assert.Equal(e4.DamageList[^1], rig.Unit(e4.WeaponNumber).damage);
        Assert.True(rig.Logged(LogLevel.Warning, "damage level 17"));
    }

    [Fact]
    public void Grenade_button_shows_the_grenade_then_returns_to_the_weapon_before()
    {
        using var rig = new CombatRig();
        rig.Settle();
        rig.Press(i => i.grenadePress = true, i => i.grenadePress = false);
        Assert.True(rig.Weapons.displayingGrenade);
        rig.Host.RunFor(0.5f);
        Assert.Equal(10, rig.Weapons.currentWeapon); // the press advanced to the second grenade
        // The grenade is still shown 0.5 s after the press and must be gone by 1.7 s; a change to
        // the display time has to stay between the two.
        rig.Host.RunFor(1.2f);
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.True(rig.Unit(1).offhandThrow);
    }

    [Fact]
    public void Off_hand_throw_pulls_the_grenade_and_returns_after_the_throw()
    {
        using var rig = new CombatRig();
        rig.Settle();
        rig.Input.grenadeHold = true;
        rig.Host.Step();
        Assert.True(rig.Weapons.pullGrenadeState);
        Assert.True(rig.Weapons.offhandThrowActive);
        // The weapon to come back to is noted when the pull begins; the return to 1 after the
        // throw depends on it.
        Assert.Equal(1, rig.Weapons.prevWepToGrenIndex);
        Assert.True(rig.Host.RunUntil(() => rig.Weapons.currentWeapon == rig.Weapons.grenadeWeapon, 30));
        rig.Input.grenadeHold = false;

        rig.Weapons.grenadeThrownState = true; // what the grenade reports once it has left the hand
        Assert.True(rig.Host.RunUntil(() => rig.Weapons.currentWeapon == 1, 60));
        Assert.False(rig.Weapons.pullGrenadeState);
        Assert.False(rig.Weapons.offhandThrowActive);
        Assert.True(rig.Unit(1).offhandThrow);
    }

    [Fact]
    public void Holder_sound_pauses_with_the_game()
    {
        using var rig = new CombatRig();
        rig.Holder.AddComponent<AudioSource>();
        var second = rig.Holder.AddComponent<AudioSource>();
        second.Clip = WeaponSounds.Get("rifle");
        // Looped so that the clip cannot run out by itself: if the source stops, the pause did it.
        second.Loop = true;
        rig.Host.Step();
        second.Play();
        Time.TimeScale = 0f;
        rig.Host.Step();
        Assert.True(rig.Weapons.audioPaused);
        Assert.False(second.IsPlaying);
        Time.TimeScale = 1f;
        rig.Host.Step();
        Assert.False(rig.Weapons.audioPaused);
        // The test does not call Play again, so the weapons code must have resumed the sound.
        Assert.True(second.IsPlaying);
    }
}
