/*
 * Each test equips a weapon on a CombatRig through Hold, then fires, reloads or aims it and reads
 * the outcome: the animator's state, the audio system's Played list, the rocket in the scene, or
 * where the sights lie in camera space. Hold must come before the shot or the aim, because it
 * settles the rig and finishes the switch. The aiming tests also enable rig.Poser and hold the aim
 * for 1.5 s, so that the pose is at rest when measured. The soldier-in-sight test borrows its
 * screen grid from ViewFramingTests.
 */
namespace Game.Tests.Combat;

/// <summary>What a shot looks and sounds like on the roster's weapons, and where the launcher's rocket goes off.</summary>
public class WeaponAnimationTests
{
    /// <summary>
    /// Brings a weapon into the hands and waits the switch out. The closing assert stops a test
    /// from going on to measure some other weapon.
    /// </summary>
    private static void Hold(CombatRig rig, int weapon)
    {
        rig.Settle();
        rig.Weapons.StartSelect(weapon);
        rig.FinishSwitch();
        Assert.Equal(weapon, rig.Weapons.currentWeapon);
    }

    [Theory]
    [InlineData("pistol", "Recoil")]
    [InlineData("rifle", "Recoil")]
    [InlineData("shotgun", "Recoil")]
    [InlineData("knife", "Slash")]
    public void A_shot_is_heard_and_kicks_the_model_then_it_settles(string model, string fireState)
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Model == model);
        Hold(rig, n);
        var unit = rig.Unit(n);
        var pose = unit.GetComponent<WeaponSwitchPose>()!;
        var audio = rig.Host.World.System<AudioSystem>();
        // The list may already hold sounds from the switch, so only what is added after this count
        // belongs to the shot.
        int played = audio.Played.Count;

        unit.Fire();
        Assert.True(audio.Played.Count > played, "no shot sound");
        Assert.Equal(unit.fireSound!.Name, audio.Played[audio.Played.Count - 1].ClipName);
        rig.Host.Step(4);
        Assert.Equal(fireState, unit.weaponAnimator!.CurrentState);
        // Sampled four frames into the shot, while the model is still displaced; by 0.6 s later it
        // must be exactly back at rest.
        Assert.NotEqual(pose.restPosition, pose.model!.LocalPosition);

        rig.Host.RunFor(0.6f);
        Assert.Equal("Idle", unit.weaponAnimator.CurrentState);
        Assert.Equal(pose.restPosition, pose.model.LocalPosition);
        // The state checks look at two moments only; the log also shows a trigger or state that
        // went wrong between them.
        Assert.False(rig.Logged(LogLevel.Warning, "has no transition"));
        Assert.False(rig.Logged(LogLevel.Warning, "nothing plays"));
    }

    [Fact]
    public void A_reload_plays_on_the_model_and_a_shot_during_a_raise_waits_for_it()
    {
        using var rig = new CombatRig();
        Hold(rig, 2);
        var unit = rig.Unit(2);
        unit.bulletsLeft = 3;
        unit.StartReload();
        rig.Host.Step(2);
        Assert.Equal("Reload", unit.weaponAnimator!.CurrentState);

        // Switches away while the reload is still playing, so the new weapon's raise must not be
        // upset by the unfinished reload.
        rig.Weapons.StartSelect(3);
        // This wait has to end inside the raise, which the next assert confirms; if switching
        // times change, it may need to change too.
        rig.Host.RunFor(0.25f);
        var next = rig.Unit(3);
        Assert.Equal("Raise", next.weaponAnimator!.CurrentState);
        // The shot's recoil is held over, not lost: one frame later the raise still plays, and
        // after RaiseTime the recoil follows without a second call to Fire.
        next.Fire();
        rig.Host.Step();
        Assert.Equal("Raise", next.weaponAnimator.CurrentState);
        rig.Host.RunFor(CombatAnimations.RaiseTime);
        Assert.Equal("Recoil", next.weaponAnimator.CurrentState);
        Assert.False(rig.Logged(LogLevel.Warning, "has no transition"));
    }

    [Fact]
    public void The_launcher_rocket_flies_to_the_hit_point_and_blows_up_on_the_ground_hurting_a_soldier_near_it()
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Projectile == "rocket");
        var ground = new GameObject("ground") { Layer = Layers.Ground, Tag = EnvironmentsBuilder.GroundTag };
        // The box is 1 high and centred at y = -2, so its top is at -1.5, the height of both the
        // soldier's feet and the aim point.
        ground.Transform.Position = new Vector3(0f, -2f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var template = Figures.CreateSoldierTemplate(SoldierKind.Rifleman);
        SoldierDamageSetup.Equip(template, false, 100f, null, null);
        var soldier = EngineObject.Instantiate(template, new Vector3(1.5f, -1.5f, 9f), Quat.Identity).GetComponent<CharacterDamage>()!;
        Hold(rig, n);

        // Aim at the ground a little in front of the soldier's feet.
        var eye = rig.CameraObj.Transform.Position;
        // The aim point (0, -1.5, 8) is about 1.8 from the soldier at (1.5, -1.5, 9), so the
        // rocket strikes the ground and only its blast can hurt him.
        rig.CameraObj.Transform.Rotation = Quat.LookRotation(Vector3.Normalize(new Vector3(0f, -1.5f, 8f) - eye));
        rig.Unit(n).Fire();
        var rocket = EngineObject.FindObjectOfType<RocketMovementController>();
        Assert.NotNull(rocket);
        Assert.True(rocket!.target.Z > 6f && rocket.target_object == ground);
        rig.Host.Step();
        Assert.True(rocket.Transform.Position.Z < rocket.target.Z, "the rocket flies, it is not there at once");

        rig.Host.RunFor(0.5f);
        Assert.True(rocket.IsDestroyed);
        Assert.True(soldier.hitPoints < 100f, "the blast did not reach the soldier");
    }
    [Fact]
    public void A_bought_damage_upgrade_of_the_launcher_goes_into_its_rockets_blast()
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Projectile == "rocket");
        // Upgrade levels are stored by place in the inventory, not by weapon number, so the
        // launcher's entry has to be found first.
        int menuNumber = Array.FindIndex(rig.Data.inventory, e => e.WeaponNumber == n);
        var table = rig.Data.inventory[menuNumber].DamageList;
        // If level 3 equalled the launcher's base damage, the last assert would pass with no
        // upgrade applied.
        Assert.NotEqual(rig.Data.weapons[n].Damage, table[3]);
        PrefStore.SetInt(PrefKeys.WeaponDamage(menuNumber), 3);
        // The level was stored after the rig was built, so the values are assigned again here,
        // before the rocket is fired and takes its blast damage.
        rig.Weapons.AssignInventoryValuesToWeapons();
        Hold(rig, n);

        rig.Unit(n).Fire();

        var rocket = EngineObject.FindObjectOfType<RocketMovementController>()!;
        Assert.Equal(table[3], rocket.GetComponent<BlastProp>()!.blastDamage);
    }

    [Theory]
    [InlineData("pistol")]
    [InlineData("rifle")]
    [InlineData("shotgun")]
    [InlineData("rocket")]
    public void Aiming_lines_the_sights_up_just_under_the_crosshair(string model)
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Model == model);
        Hold(rig, n);
        rig.Poser.Enabled = true;
        rig.Input.aimHold = true;
        rig.Host.RunFor(1.5f);
        Assert.True(rig.Poser.aiming);

        var unit = rig.Unit(n);
        // The sight point is in the weapon's own space; it goes to world space and then into the
        // camera's, where X is sideways, Y up and Z ahead. Lined up, X is near 0 and Y is
        // sightDrop below the middle.
        var sight = unit.Transform.TransformPoint(unit.sightPoint);
        var inView = rig.CameraObj.Transform.InverseTransformPoint(sight);
        Assert.InRange(inView.X, -0.003f, 0.003f);
        Assert.InRange(inView.Y, -rig.Poser.sightDrop - 0.004f, -rig.Poser.sightDrop + 0.004f);
        Assert.True(inView.Z > 0.1f);
    }

    // A reflex sight is aimed with its dot, which must sit on the crosshair itself, not under it like a post.
    [Fact]
    public void Aimed_the_reflex_sight_puts_its_dot_on_the_crosshair()
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Model == "smg");
        Hold(rig, n);
        rig.Poser.Enabled = true;
        rig.Input.aimHold = true;
        rig.Host.RunFor(1.5f);
        Assert.True(rig.Poser.aiming);

        var dot = rig.Unit(n).Transform.FindDeep("SightDot")!;
        // Checked as angles because the place on screen depends on distance as well as offset: for
        // a dot 0.5 ahead, a tenth of a degree is an offset of only about 0.0009.
        var inView = rig.CameraObj.Transform.InverseTransformPoint(dot.Position);
        Assert.True(inView.Z > 0.1f);
        // Within a tenth of a degree of the middle of the view.
        Assert.InRange(MathF.Atan2(inView.X, inView.Z) * Mathf.Rad2Deg, -0.1f, 0.1f);
        Assert.InRange(MathF.Atan2(inView.Y, inView.Z) * Mathf.Rad2Deg, -0.1f, 0.1f);
    }

    // Aimed, the sights sit on a soldier standing some way off, his body below the crosshair: the gun may cross
    // him with a post or a slide, not hide him. The window is a soldier's width and height at about 15 m.
    // A reflex sight's faint glass is looked through, so it hides nothing.
    [Theory]
    [InlineData("rifle", 0.1f)]
    [InlineData("smg", 0.1f)]
    [InlineData("shotgun", 0.1f)]
    [InlineData("lmg", 0.1f)]
    [InlineData("rocket", 0.1f)]
    public void Aimed_the_gun_leaves_a_soldier_under_the_crosshair_in_sight(string model, float most)
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Model == model);
        Hold(rig, n);
        rig.Poser.Enabled = true;
        rig.Input.aimHold = true;
        rig.Host.RunFor(1.5f);
        Assert.True(rig.Poser.aiming);

        // Parts with an alpha of 0.5 or less are left out of the covered cells.
        var cells = ViewFramingTests.Covered(rig.Cam, rig.Unit(n).GameObject, seeThrough: 0.5f);
        // Screen fractions: 1.5 % either side of the middle, from the crosshair down 10 % of the height.
        int x0 = (int)(0.485f * ViewFramingTests.GridX), x1 = (int)MathF.Ceiling(0.515f * ViewFramingTests.GridX);
        // On the 160 by 90 grid the window is columns 77 to 82 and rows 45 to 53, the upper bounds
        // being exclusive: 6 by 9, or 54 cells. With a limit of 0.1, 5 hidden cells pass (0.093)
        // and 6 fail (0.111).
        int y0 = ViewFramingTests.GridY / 2, y1 = (int)(0.6f * ViewFramingTests.GridY);
        int hidden = 0, all = 0;
        for (int x = x0; x < x1; x++)
            for (int y = y0; y < y1; y++)
            {
                all++;
                if (cells[x, y]) hidden++;
            }
        float share = hidden / (float)all;
        Assert.True(share <= most, $"{model} hides {share:P0} of a soldier under the crosshair");
    }

    [Fact]
    public void A_knife_stab_on_a_body_is_heard_once()
    {
        using var rig = new CombatRig();
        int n = Array.FindIndex(rig.Data.weapons, w => w.Model == "knife");
        Hold(rig, n);
        var body = new GameObject("body") { Tag = "Flesh", Layer = Layers.EnemyBody };
        body.Transform.Position = rig.CameraObj.Transform.Position + rig.CameraObj.Transform.Forward * 1.2f;
        body.Transform.LocalScale = new Vector3(0.5f, 1.8f, 0.3f);
        body.AddComponent<BoxCollider>();
        rig.Host.Step();
        var audio = rig.Host.World.System<AudioSystem>();
        // Both flesh sounds are counted together, less those already played, so either may be the
        // one heard but the two may not add up.
        int flesh = audio.Played.CountOf(SoundBank.FleshHit.Name) + audio.Played.CountOf(SoundBank.ImpactFlesh.Name);

        rig.Unit(n).Fire();
        // Long enough for a second, later sound from the same stab to be counted.
        rig.Host.RunFor(0.6f);
        int heard = audio.Played.CountOf(SoundBank.FleshHit.Name) + audio.Played.CountOf(SoundBank.ImpactFlesh.Name) - flesh;
        // Its own thud in the hand, not that and the body-hit sound layered over it.
        Assert.Equal(1, heard);
    }
}
