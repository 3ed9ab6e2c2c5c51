/*
 * Fires a hand-built rifle through the real player and checks rate of fire, reloading, the empty
 * gun and what a bullet hits. Each test makes a KitScene, calls Rifle for the player and his
 * weapon, and then drives it by mouse, by key or by calling Fire and StartReload directly. Nothing
 * happens until the host is stepped, so the expected counts follow from the simulated time and the
 * rifle's own figures.
 */
namespace Game.Tests.Kit;

public class WeaponUnitTests
{
    /// <summary>The real player holding one rifle built by hand (no holder logic), aiming along +Z.</summary>
    private static WeaponUnit Rifle(KitScene s, int clip = 30, int ammo = 90, float rate = 0.1f)
    {
        var v = s.AddPlayer(Vector3.Zero);
        var go = new GameObject("rifle") { Layer = Layers.Weapon };
        go.Transform.SetParent(v.weapons!.Transform, false);
        var u = go.AddComponent<WeaponUnit>();
        u.haveWeapon = true;
        u.bulletsPerClip = u.bulletsToReload = u.bulletsLeft = clip;
        u.ammo = ammo;
        // Without spread or recoil each bullet follows the view exactly, so the hit tests can
        // expect one definite body part.
        u.stats = new WeaponStats { FireRate = rate, ReloadTime = 1f, Spread = 0f, AimSpread = 0f, Recoil = 0f, RecoilSide = 0f };
        u.damage = 10f;
        v.currentWeapon = u;
        v.GetComponent<WeaponPoser>()!.weaponUnit = u;
        u.InitializeWeapon();
        return u;
    }

    [Fact]
    public void Pulling_the_trigger_of_an_empty_gun_is_not_shooting()
    {
        // Auto-shoot pulls the trigger every frame while the crosshair rests on a soldier; with the gun dry
        // that must not count as shooting, or the weapon switch stays shut.
        var s = new KitScene();
        // A single bullet and no reserve: the first pull empties the gun for good, and no reload
        // can start.
        var u = Rifle(s, clip: 1, ammo: 0, rate: 0.1f);
        s.Host.Step();
        u.Fire();
        s.Host.Step();
        Assert.True(u.shooting);
        for (int i = 0; i < 60; i++)
        {
            u.Fire();
            s.Host.Step();
        }
        Assert.Equal(1, u.shotsFired);
        Assert.False(u.shooting);
    }

    [Fact]
    public void Holding_the_trigger_fires_at_the_weapon_rate()
    {
        var s = new KitScene();
        var u = Rifle(s, rate: 0.1f);
        s.Host.Step();
        s.Mouse(MouseButton.Left, true);
        s.Host.RunFor(1f);
        s.Mouse(MouseButton.Left, false);
        // One second at 0.1 s per shot gives 10 shots, which leaves 30 - 10 = 20 in the clip.
        Assert.Equal(10, u.shotsFired);
        Assert.Equal(20, u.bulletsLeft);
    }

    [Fact]
    public void Fire_called_every_frame_keeps_the_rate_and_a_semi_automatic_needs_a_new_press()
    {
        var s = new KitScene();
        var u = Rifle(s, rate: 0.25f);
        s.Host.Step();
        for (int i = 0; i < 60; i++)
        {
            u.Fire();
            s.Host.Step();
        }
        // Sixty frames are one second, and at 0.25 s per shot that allows 4 shots, however often
        // Fire is called.
        Assert.Equal(4, u.shotsFired);

        u.stats = u.stats with { Automatic = false };
        u.shotsFired = 0;
        s.Mouse(MouseButton.Left, true);
        s.Host.RunFor(1f);
        Assert.Equal(1, u.shotsFired);
        s.Mouse(MouseButton.Left, false);
        // A step with the button up is needed, or the weapon would never see the release and the
        // next press would not count as new.
        s.Host.Step();
        s.Mouse(MouseButton.Left, true);
        s.Host.Step();
        Assert.Equal(2, u.shotsFired);
    }

    [Fact]
    public void An_empty_clip_reloads_from_the_reserve_and_no_shot_leaves_meanwhile()
    {
        var s = new KitScene();
        var u = Rifle(s, clip: 5, ammo: 7, rate: 0.1f);
        s.Host.Step();
        s.Mouse(MouseButton.Left, true);
        s.Host.RunFor(0.6f);
        // Five shots at 0.1 s apart fit into 0.6 s, so the clip is dry although the button is
        // still down.
        Assert.Equal(5, u.shotsFired);
        Assert.Equal(0, u.bulletsLeft);
        s.Host.RunFor(0.6f);
        Assert.True(u.reloading);
        Assert.Equal(5, u.shotsFired);
        // Reload began 0.3 s after the last shot and takes a second.
        s.Mouse(MouseButton.Left, false);
        s.Host.RunFor(0.6f);
        Assert.False(u.reloading);
        Assert.Equal(5, u.bulletsLeft);
        // The full clip took 5 of the 7 rounds in reserve.
        Assert.Equal(2, u.ammo);

        // R reloads a part-used clip with what is left in the reserve.
        u.Fire();
        s.Hold(Key.R, true);
        s.Host.Step();
        s.Hold(Key.R, false);
        Assert.True(u.reloading);
        s.Host.RunFor(1.1f);
        Assert.Equal(5, u.bulletsLeft);
        Assert.Equal(1, u.ammo);
    }

    [Fact]
    public void Stopping_the_reload_routine_by_name_leaves_the_clip_as_it_was()
    {
        var s = new KitScene();
        var u = Rifle(s, clip: 5, ammo: 10);
        s.Host.Step();
        u.bulletsLeft = 1;
        u.StartReload();
        s.Host.RunFor(0.5f);
        var poser = s.Vitals!.GetComponent<WeaponPoser>()!;
        Assert.True(poser.reloading);
        // The routine is found by its name as text, so renaming it in WeaponUnit breaks this call
        // without a compile error.
        u.StopCoroutine("Reload");
        // The poser keeps a reloading flag of its own, which the test clears by hand along with
        // stopping the routine.
        poser.reloading = false;
        s.Host.RunFor(1f);
        // Stopped halfway through its one second, the reload has moved no rounds yet: clip and
        // reserve are as before.
        Assert.Equal(1, u.bulletsLeft);
        Assert.Equal(10, u.ammo);
        Assert.False(u.reloading);
        s.Mouse(MouseButton.Left, true);
        s.Host.Step();
        // The last round can still be fired, so the broken-off reload has not left the weapon
        // blocked.
        Assert.Equal(0, u.bulletsLeft);
    }

    [Fact]
    public void Without_ammunition_nothing_fires()
    {
        var s = new KitScene();
        var u = Rifle(s, clip: 3, ammo: 0);
        u.bulletsLeft = 0;
        s.Host.Step();
        s.Mouse(MouseButton.Left, true);
        s.Host.RunFor(1f);
        Assert.Equal(0, u.shotsFired);
        Assert.False(u.reloading);
    }

    [Theory]
    [InlineData(1.9f, 80f)]   // chest, multiplier 1: 2 × 10
    [InlineData(-0.7f, 40f)]  // head, multiplier 3: 2 × 30
    public void A_shot_along_the_view_hits_the_body_part_under_the_crosshair(float pitch, float expectedHitPoints)
    {
        var s = new KitScene();
        var u = Rifle(s);
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 10f), yaw: 180f);
        // With his brain off the soldier stays where he was put, so the pitch alone decides what
        // is hit.
        soldier.GetComponent<EnemyBrain>()!.Enabled = false;
        // A positive pitch looks down. Over 10 m, 1.9° lowers the line by about 0.33 m to the
        // chest, while -0.7° raises it by about 0.12 m to the head.
        s.Rig!.pitch = pitch;
        s.Host.Step(2);
        s.Mouse(MouseButton.Left, true);
        s.Host.Step();
        s.Mouse(MouseButton.Left, false);
        Assert.Equal(1, u.shotsFired);
        Assert.Equal(expectedHitPoints, soldier.GetComponent<CharacterDamage>()!.hitPoints, 3);
    }

    [Fact]
    public void A_wall_stops_the_bullet()
    {
        var s = new KitScene();
        Rifle(s);
        s.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.3f));
        var soldier = s.Soldier(SoldierKind.Rifleman, new Vector3(0f, 0f, 10f), yaw: 180f);
        soldier.GetComponent<EnemyBrain>()!.Enabled = false;
        // The same pitch that hits the chest in the test above, so only the wall can make the
        // difference.
        s.Rig!.pitch = 1.9f;
        s.Host.Step(2);
        s.Mouse(MouseButton.Left, true);
        // Held for half a second at 0.1 s per shot, so several bullets strike the wall and not
        // just one.
        s.Host.RunFor(0.5f);
        Assert.Equal(100f, soldier.GetComponent<CharacterDamage>()!.hitPoints);
    }
}
