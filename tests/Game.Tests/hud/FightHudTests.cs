/*
 * Plays missions on a headless host and compares what the HUD shows with the state of the weapon,
 * the player's health and the soldiers. The constructor resets the game, creates the host and
 * switches preferences to memory, so a test stores its preferences after that and before
 * StartMission. StartMission returns the live interface; Vitals and InHand then look up the
 * player's objects in the same scene. Tests change state through input or direct damage calls,
 * step the host so the HUD can catch up, and read the labels back.
 */
namespace Game.Tests.Hud;

/// <summary>
/// The fight read-out in the real mission scene: the numbers on screen follow the weapon and the player's
/// health through firing, reloading, taking hits and a med kit, and every hit and kill is shown.
/// </summary>
public sealed class FightHudTests
{
    /// <summary>
    /// Each test gets a host of its own, since xUnit builds a new instance of the class per test;
    /// the fixed seed keeps the random sequence the same from run to run.
    /// </summary>
    private readonly HeadlessHost _host;

    public FightHudTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
    }

    /// <summary>
    /// Needs the constructor's host. The interface is looked up after the start because it belongs
    /// to the mission scene; a scene without one would give null here despite the null-forgiving
    /// mark.
    /// </summary>
    private InGameGUI StartMission(int mission = 4)
    {
        HeldFireMission.Start(_host, mission);
        return EngineObject.FindObjectOfType<InGameGUI>()!;
    }

    private static PlayerVitals Vitals() => EngineObject.FindObjectOfType<PlayerVitals>()!;

    private static WeaponUnit InHand() => EngineObject.FindObjectOfType<PlayerWeapons>()!.CurrentWeaponBehaviorComponent!;

    /// <summary>
    /// Presses a key for the given frames, then steps once more after letting go so the game also
    /// sees the release. With the default of 3, four frames pass in all, which matters to callers
    /// that check something still in progress.
    /// </summary>
    private void Hold(Key key, int frames = 3)
    {
        _host.Input.Keys[(int)key] = true;
        _host.Step(frames);
        _host.Input.Keys[(int)key] = false;
        _host.Step();
    }

    /// <summary>
    /// Reads the label texts themselves rather than the weapon or the vitals, so a HUD that lags
    /// behind the game state makes the comparison fail.
    /// </summary>
    private static (string clip, string reserve, string health) Shown(InGameGUI gui)
        => (gui.Status!.clipText!.Text, gui.Status.reserveText!.Text, gui.Status.healthText!.Text);

    [Fact]
    public void Clip_reserve_and_health_on_screen_follow_fire_reload_damage_and_a_med_kit()
    {
        // Stored before the mission starts, so that med kits are in stock when H is pressed at the
        // end of the test.
        PrefStore.SetInt(PrefKeys.MedicPackCount, 2);
        var gui = StartMission();
        var vitals = Vitals();
        var gun = InHand();
        Assert.True(gun.UsesClip);
        Assert.Equal(gui.WeaponName(gun), gui.Status!.weaponName!.Text);
        Assert.NotEqual("", gui.Status.weaponName.Text);
        // The starting counts are kept as plain numbers because the gun's own fields change as
        // soon as it fires.
        int clip = gun.bulletsLeft, reserve = gun.ammo;
        Assert.Equal((clip.ToString(), reserve.ToString(), "100 / 100"), Shown(gui));

        // Fire: the clip on screen drops shot by shot.
        _host.Input.MouseButtons[(int)MouseButton.Left] = true;
        _host.RunFor(0.5f);
        _host.Input.MouseButtons[(int)MouseButton.Left] = false;
        // One frame with the button up, so the label is compared after the firing has ended.
        _host.Step();
        Assert.True(gun.bulletsLeft < clip, "the weapon did not fire");
        Assert.Equal(gun.bulletsLeft.ToString(), Shown(gui).clip);

        // Reload with the key: the reload bar shows while it runs, then clip and reserve move together.
        int before = gun.bulletsLeft + gun.ammo;
        // Only four frames pass in here, so the reload is still running when its flag and the bar
        // are checked next.
        Hold(Key.R);
        Assert.True(gun.reloading);
        Assert.True(gui.Status.reloadGroup!.ActiveSelf);
        // The extra 0.3 s covers the end of the reload and the frame in which the bar is hidden.
        _host.RunFor(gun.reloadTime + 0.3f);
        Assert.False(gui.Status.reloadGroup.ActiveSelf);
        Assert.Equal(gun.bulletsPerClip, gun.bulletsLeft);
        // Reloading moves rounds and creates none: with 25 in a clip of 30 and 90 in reserve, the
        // result is 30 and 85, and both sums are 115.
        Assert.Equal(before, gun.bulletsLeft + gun.ammo);
        Assert.Equal((gun.bulletsLeft.ToString(), gun.ammo.ToString()), (Shown(gui).clip, Shown(gui).reserve));

        // Damage from the right: the health bar and the text drop, the glow flashes, the wedge points right.
        var eye = vitals.cameraRig!.Transform;
        // The source of the damage lies ten units along the camera's right, not the body's,
        // because the wedge is checked against the direction of view.
        vitals.ApplyDamage(80f, vitals.Transform.Position + eye.Right * 10f);
        _host.Step();
        Assert.Equal("20 / 100", Shown(gui).health);
        // 80 damage from 100 leaves 20, and 20 / 100 fills 0.2 of the bar, compared to three
        // decimals.
        Assert.Equal(0.2f, gui.Status.healthFill!.FillAmount, 3);
        Assert.True(gui.Hurt!.hitGlow[0]!.Color.A > 0.3f);
        // Straight right is a heading of 90 degrees; the range allows 22.5 degrees to either side.
        Assert.InRange(gui.Hurt.WedgeHeading, 67.5f, 112.5f);
        Assert.True(gui.Hurt.LowHealth);
        Assert.True(gui.Hurt.lowHealthText!.GameObject.ActiveSelf);
        // The count so far is the baseline, as a beat may already have sounded; two more must
        // follow within the next two seconds.
        int beats = gui.Hurt.HeartbeatsPlayed;
        _host.RunFor(2f);
        Assert.True(gui.Hurt.HeartbeatsPlayed >= beats + 2, "no heartbeat while health is low");
        Assert.True(gui.Hurt.hitGlow[0]!.Color.A < 0.01f, "the hit flash did not fade");

        // A med kit with its key: health back up, the warning gone.
        Hold(Key.H);
        // The kit restores 50 points, from 20 to 70, and does not fill the bar.
        Assert.Equal("70 / 100", Shown(gui).health);
        _host.Step();
        Assert.False(gui.Hurt.LowHealth);
        Assert.False(gui.Hurt.lowHealthText.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_health_maximum_follows_the_grown_armour_and_worn_armour_is_shown()
    {
        // Both preferences are written before the start; the mission then opens with 150 as the
        // current health as well as the maximum.
        PrefStore.SetFloat(PrefKeys.PlayerArmour, 150f);
        PrefStore.SetInt(PrefKeys.ArmourEquipped, 1);
        var gui = StartMission();
        Assert.Equal("150 / 150", Shown(gui).health);
        Assert.True(gui.Status!.armourBadge!.ActiveSelf);
    }

    /// <summary>
    /// The rows mark where the warnings change. Seven rounds of 30 are already low; an empty clip
    /// asks for a reload only while there is a reserve, otherwise it reports no ammunition. Three
    /// rounds with no reserve still count as low, and so does a full clip that holds a single
    /// round.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 90, FightStatus.Warning.None)]
    [InlineData(30, 7, 90, FightStatus.Warning.LowAmmo)]
    [InlineData(30, 0, 90, FightStatus.Warning.Reload)]
    [InlineData(30, 0, 0, FightStatus.Warning.NoAmmo)]
    [InlineData(30, 3, 0, FightStatus.Warning.LowAmmo)]
    [InlineData(1, 1, 5, FightStatus.Warning.LowAmmo)]
    public void Ammunition_warnings_follow_the_clip_and_the_reserve(int perClip, int inClip, int reserve, FightStatus.Warning expected)
    {
        var gui = StartMission();
        var gun = InHand();
        // A reload coroutine still running could overwrite the counts set below. Stopping it means
        // it can no longer clear the reloading flag either, so that is done by hand.
        gun.StopAllCoroutines();
        gun.reloading = false;
        gun.bulletsPerClip = perClip;
        gun.bulletsLeft = inClip;
        gun.ammo = reserve;
        // WarningFor works from the gun at once, while the label on screen needs the step that
        // follows.
        Assert.Equal(expected, gui.Status!.WarningFor(gun));
        _host.Step();
        Assert.Equal(expected != FightStatus.Warning.None, gui.Status.warning!.GameObject.ActiveSelf);
        if (expected is FightStatus.Warning.LowAmmo or FightStatus.Warning.Reload)
            Assert.Contains("R", gui.Status.warning.Text);
    }

    [Fact]
    public void Hits_kills_and_head_shots_each_get_their_marker_and_kills_their_feed_line()
    {
        var gui = StartMission();
        var soldiers = new List<CharacterDamage>();
        foreach (var s in EngineObject.FindObjectOfType<EnemyWaveSystem>()!.EnemySpawned)
            if (s) soldiers.Add(s.GetComponent<CharacterDamage>()!);
        // Two soldiers are needed, one for the body kill and one for the head shot; entries that
        // are already destroyed were left out above.
        Assert.True(soldiers.Count >= 2);
        // Finds a head or a body part by whether its headShot reference is set, and throws when
        // there is none, so a changed soldier model fails here with a clear message.
        LocationDamage Part(CharacterDamage d, bool head)
        {
            foreach (var p in d.GetComponentsInChildren<LocationDamage>())
                if ((p.headShot != null) == head) return p;
            throw new InvalidOperationException("no such part");
        }

        var body = Part(soldiers[0], head: false);
        // One point of damage leaves the soldier alive, which gives a plain hit; the 10000 of the
        // next shot is sure to kill.
        body.ApplyDamage(1f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(HitMarker.Kind.Hit, gui.HitMarkers!.Shown);
        body.ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(HitMarker.Kind.Kill, gui.HitMarkers.Shown);
        Assert.Equal(1, gui.HitMarkers.Kills);
        // Shooting the body again is not another hit.
        body.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        // Hits stays at 1 after three shots: the killing shot went to Kills and the one at the
        // body was not counted.
        Assert.Equal(1, gui.HitMarkers.Hits);

        Part(soldiers[1], head: true).ApplyDamage(10000f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        Assert.Equal(HitMarker.Kind.HeadShot, gui.HitMarkers.Shown);
        _host.RunFor(1f);
        Assert.Equal(HitMarker.Kind.None, gui.HitMarkers.Shown);
        Assert.False(gui.HitMarkers.marker!.GameObject.ActiveSelf);

        string weapon = gui.WeaponName(InHand());
        Assert.Equal(2, gui.Feed!.Count);
        Assert.Equal("YOU  [" + weapon + "]  RIFLEMAN  HEAD SHOT", gui.Feed.Line(0));
        Assert.Equal("YOU  [" + weapon + "]  RIFLEMAN", gui.Feed.Line(1));
        // Waiting just over one line's lifetime from here clears both entries, as both were added
        // earlier.
        _host.RunFor(gui.Feed.lineSeconds + 0.1f);
        Assert.Equal(0, gui.Feed.Count);
        Assert.False(gui.Feed.lines[0]!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "RIFLEMAN  [RIFLE]  YOU")]
    [InlineData(true, "YOU  [GRENADE]  YOU")]
    public void The_players_fall_gets_a_feed_line_naming_who_and_with_what(bool ownGrenade, string expected)
    {
        var gui = StartMission();
        var vitals = Vitals();
        if (ownGrenade)
            Blast.Detonate(vitals.Transform.Position, 4f, 10000f, 0f, vitals.Transform, isPlayer: true);
        else
        {
            // The expected text names a rifleman, so the shooter must be a soldier with that feed
            // name and not just the first one spawned.
            CharacterDamage? rifleman = null;
            foreach (var s in EngineObject.FindObjectOfType<EnemyWaveSystem>()!.EnemySpawned)
                if (s && s.GetComponent<CharacterDamage>() is { } d && d.FeedName == "RIFLEMAN") { rifleman = d; break; }
            Assert.NotNull(rifleman);
            var body = vitals.GetComponent<CharacterController>()!;
            ShotDamage.Deliver(body, 10000f, Vector3.UnitZ, rifleman!.Transform.Position, rifleman.Transform, false, false, 0f);
        }
        // Without a death there would be no line to read, so this is checked before the feed.
        Assert.True(vitals.dead);
        Assert.Equal(expected, gui.Feed!.Line(0));
    }

    [Fact]
    public void The_hud_names_the_pad_buttons_while_the_pad_is_in_use_and_the_keys_again_after_a_key()
    {
        var gui = StartMission();
        var gun = InHand();
        gun.StopAllCoroutines();
        gun.reloading = false;
        // One round left brings up the ammunition warning, and the damage of nine tenths of the
        // maximum below brings up the health warning, so both captions can be read.
        gun.bulletsLeft = 1;
        var vitals = Vitals();
        vitals.ApplyDamage(vitals.maximumHitPoints * 0.9f, vitals.Transform.Position + Vector3.UnitX);
        _host.Step();
        string Badge(Button b) => b.Transform.Find("key")!.Find("caption")!.GameObject.GetComponent<Label>()!.Text;
        string Grenades() => gui.Status!.Transform.Find("grenade_keys")!.GameObject.GetComponent<Label>()!.Text;

        // All five captions are gathered in one tuple, so a single comparison shows which of them
        // did not switch.
        var keys = (gui.Status!.warning!.Text, gui.Hurt!.lowHealthText!.Text, Badge(gui.MediKitButton!), Badge(gui.AirStrikeButton!), Grenades());
        Assert.Equal(("LOW AMMO - R TO RELOAD", "LOW HEALTH - H FOR A MED KIT", "H", "B", "G SELECT  F THROW"), keys);

        // A touch of the right stick: the pad is in use.
        _host.Input.HasPad = true;
        _host.Input.PadRightStick = new Vector2(0.8f, 0f);
        _host.Step();
        // The stick is back at rest before the captions are read: they must stay with the pad
        // after the input has ended.
        _host.Input.PadRightStick = Vector2.Zero;
        _host.Step();
        var pad = (gui.Status.warning.Text, gui.Hurt.lowHealthText.Text, Badge(gui.MediKitButton!), Badge(gui.AirStrikeButton!), Grenades());
        Assert.Equal(("LOW AMMO - PAD X TO RELOAD", "LOW HEALTH - PAD UP FOR A MED KIT", "PAD UP", "PAD BACK", "PAD Y SELECT  PAD RB THROW"), pad);
        Assert.True(gui.AirStrikeButton!.Transform.Find("key")!.GameObject.GetComponent<RectTransform>()!.SizeDelta.X > 34f, "the badge did not widen for the longer name");

        // Any key hands the captions back to the keyboard.
        _host.Input.Keys[(int)Key.W] = true;
        // HasPad is still true here, so the captions follow the device used last and not whether a
        // pad is connected.
        _host.Step();
        _host.Input.Keys[(int)Key.W] = false;
        _host.Step();
        Assert.Equal("LOW AMMO - R TO RELOAD", gui.Status.warning.Text);
        Assert.Equal("H", Badge(gui.MediKitButton!));
    }
}
