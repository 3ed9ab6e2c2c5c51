/*
 * Checks how the HUD spends air strikes and med kits, by button and by desktop key, and how jets,
 * missiles and rockets come and go. HudFixture supplies the HUD, player vitals, camera, recorded
 * sounds and a steppable host; its beforeStart callback seeds PrefStore so that the counts are in
 * place when the HUD starts. Tests then press a control, step or run the host, and compare
 * preferences, labels and scene objects. Waits are chosen to fall just before or after a timed
 * event, so changing a game delay means reworking them.
 */
namespace Game.Tests.Hud;

public class ConsumablesTests
{
    /// <summary>
    /// Counts by tag alone, so an empty object carrying the tag counts as well; the far clip test
    /// relies on that.
    /// </summary>
    private static int Jets() => GameObject.FindGameObjectsWithTag(air_strike_movement.HeliTag).Length;
    private static int Missiles() => EngineObject.FindObjectsOfType<MissileMovement>().Length;

    [Fact]
    public void The_air_strike_button_launches_one_jet_and_stays_locked_while_the_strike_is_on()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.AirStrikeCount, 2));
        Assert.Equal("2", f.Gui.air_strike_count!.Text);
        Assert.True(UiTestExtensions.Click(f.Gui.AirStrikeButton!));
        Assert.True(f.Gui.AirStrikePressed);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal("1", f.Gui.air_strike_count.Text);
        // Asks for exactly one request sound; other sounds may be in the list too.
        Assert.Single(f.Sounds.Heard, "play_request_air_strike");

        f.Sounds.Heard.Clear();
        // Calls the handler directly, going round the button's own lock. The handler itself must
        // refuse while a strike is on, so the count stays at 1 and no sound plays.
        f.Gui.air_strike_pressed();
        f.Host.Step();
        Assert.Equal(1, Jets());
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        Assert.Empty(f.Sounds.Heard);
    }

    [Fact]
    public void The_jet_fires_one_missile_per_fighting_enemy_and_each_kill_rearms_the_button()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.AirStrikeCount, 1));
        var enemies = new[] { f.Soldier(new(10f, 0f, 10f)), f.Soldier(new(-10f, 0f, 20f)), f.Soldier(new(0f, 0f, -15f)) };
        // The companion here and the soldier with its brain switched off below must not draw a
        // missile: five soldiers stand in the scene, three are targets.
        f.Soldier(new(2f, 0f, 2f), companion: true);
        var frozen = f.Soldier(new(20f, 0f, 0f));
        frozen.GetComponent<EnemyBrain>()!.Enabled = false;

        // Set before the press, because the strike raises this value and must later give back
        // exactly what it found.
        f.Cam.FarClip = 600f;
        f.Gui.air_strike_pressed();
        f.Host.Step(3);
        Assert.Equal(3, Missiles());
        Assert.Equal(12000f, f.Cam.FarClip);

        var deaths = new GameObject("deaths").AddComponent<DeathCounter>();
        // Hooked up while the missiles are still in flight, so each of the three deaths is
        // counted.
        for (int i = 0; i < enemies.Length; i++)
            enemies[i].GetComponent<CharacterDamage>()!.onDie.AddListener(deaths.GameObject, nameof(DeathCounter.died));
        f.Host.RunFor(5f);
        Assert.Equal(3, deaths.Died);
        Assert.Equal(0, Missiles());

        // All kills fell within the first 5 s, so at least 5.2 s have passed since the last one,
        // more than the 4.5 s needed. The strike itself is then a little over 10.2 s old, past the
        // jet's 10 s.
        f.Host.RunFor(5.2f); // 4.5 s after the last kill the wave system re-arms; the jet has left after 10 s
        Assert.False(f.Gui.AirStrikePressed);
        Assert.Equal(0, Jets());
        Assert.Equal(600f, f.Cam.FarClip); // back to what the camera had before the strike
    }

    [Fact]
    public void The_far_clip_stays_raised_while_another_helicopter_is_in_the_sky()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.AirStrikeCount, 1));
        f.Cam.FarClip = 600f;
        // A bare tagged object is enough to stand for the other helicopter.
        new GameObject("heli") { Tag = air_strike_movement.HeliTag };
        f.Gui.air_strike_pressed();
        f.Host.Step(2);
        Assert.Equal(12000f, f.Cam.FarClip);
        f.Host.RunFor(10.2f);
        // The jet has left after 10 s and the one object counted is the other helicopter, so the
        // far clip must not drop back to 600 yet.
        Assert.Equal(1, Jets());
        Assert.Equal(12000f, f.Cam.FarClip);
    }

    [Fact]
    public void Without_air_strikes_the_button_opens_the_store_on_its_tab_and_returns_to_the_hud()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.AirStrikeCount, 0));
        f.Gui.air_strike_pressed();
        var store = f.Gui.store_panel!.GetComponent<store_selection>()!;
        Assert.True(f.Gui.store_panel.ActiveSelf);
        Assert.Equal(InGameGUI.AirStrikeStoreTab, store.active_panel_no);
        // The store remembers the HUD canvas as the panel to go back to.
        Assert.Same(f.Gui.GamePlayCanvas, store.prev_panel);
        Assert.False(f.Gui.AirStrikePressed);
        Assert.Equal(0, Jets());
    }

    /// <summary>
    /// Calls the controller directly, past the HUD's check for an empty stock, so the floor at zero
    /// is shown to be the controller's own.
    /// </summary>
    [Fact]
    public void Consuming_an_air_strike_never_goes_below_zero()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.AirStrikeCount, 0));
        var controller = f.Parts.Consumables;
        controller.consume_air_strike();
        Assert.Equal(0, controller.air_strike_count);
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.AirStrikeCount));
    }

    /// <summary>
    /// The limit is strict: 75 of 100 is refused and 74 is healed. A kit gives 50 points capped at
    /// the maximum, so 74 ends at 100 and 10 ends at 60.
    /// </summary>
    [Theory]
    [InlineData(75f, false)]
    [InlineData(74f, true)]
    [InlineData(100f, false)]
    [InlineData(10f, true)]
    public void A_med_kit_heals_only_below_three_quarters_health(float health, bool used)
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.MedicPackCount, 3));
        f.Vitals.maximumHitPoints = 100f;
        f.Vitals.hitPoints = health;
        // Drops whatever was heard during start-up, so the list holds only the sounds of this
        // press.
        f.Sounds.Heard.Clear();
        f.Gui.medi_kit_pressed();
        var notice = f.Parts.Consumables.MedicMessagePanel!;
        Assert.Equal(new[] { "Click" }, f.Sounds.Heard); // used or refused, the press clicks
        Assert.Equal(used ? 2 : 3, PrefStore.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(used ? Math.Min(100f, health + 50f) : health, f.Vitals.hitPoints);
        Assert.Equal(used ? "2" : "3", f.Gui.medi_kit_count!.Text);
        Assert.Equal(!used, notice.ActiveSelf);
        // The refusal notice hides itself after about two seconds; when the kit was used it was
        // not up at all.
        f.Host.RunFor(2.05f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Without_med_kits_the_button_opens_the_store_on_the_med_kit_tab()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.MedicPackCount, 0));
        // Health is low enough for a kit to be used, so only the empty stock can be what sends the
        // press to the store.
        f.Vitals.hitPoints = 10f;
        f.Gui.medi_kit_pressed();
        Assert.True(f.Gui.store_panel!.ActiveSelf);
        Assert.Equal(InGameGUI.MediKitStoreTab, f.Gui.store_panel.GetComponent<store_selection>()!.active_panel_no);
        Assert.Equal(10f, f.Vitals.hitPoints);
    }

    [Fact]
    public void Without_a_consumables_controller_the_buttons_are_shown_but_disabled()
    {
        var f = new HudFixture();
        // The controller has to be gone before the second HUD is created, or that HUD could still
        // find it. The step lets the destruction take effect.
        EngineObject.Destroy(f.Parts.Consumables.GameObject);
        f.Host.Step();
        var gui = new GameObject("second_gui").AddComponent<InGameGUI>();
        // The new HUD borrows the first one's buttons, handed over before the step in which it
        // starts and disables them.
        gui.AirStrikeButton = f.Gui.AirStrikeButton;
        gui.MediKitButton = f.Gui.MediKitButton;
        f.Host.Step();
        Assert.False(f.Gui.AirStrikeButton!.Interactable);
        Assert.False(f.Gui.MediKitButton!.Interactable);
        Assert.True(f.Gui.AirStrikeButton.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// A target of exactly zero means no target. The case with 0 therefore passes Vector3.Zero and
    /// not a point at the rocket's own height of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, false)]
    public void A_rocket_with_no_target_vanishes_at_once_one_that_hits_nothing_explosive_lasts_two_seconds(float targetZ, bool instant)
    {
        var f = new HudFixture();
        var wall = new GameObject("wall");
        var rocket = new GameObject("rocket");
        rocket.Transform.Position = new Vector3(0f, 1f, 0f);
        var move = rocket.AddComponent<RocketMovementController>();
        move.target = targetZ == 0f ? Vector3.Zero : new Vector3(0f, 1f, targetZ);
        // Set in both cases, so the target position alone decides whether the rocket vanishes at
        // once.
        move.target_object = wall;
        f.Host.Step(2);
        // A destroyed object converts to false, so !rocket is true once it is gone.
        Assert.Equal(instant, !rocket);
        if (instant) return;
        // Two frames plus 1.7 s is still short of the two-second life; the further 0.4 s takes it
        // past.
        f.Host.RunFor(1.7f);
        Assert.True(rocket);
        f.Host.RunFor(0.4f);
        Assert.False(rocket);
    }

    [Fact]
    public void Desktop_keys_use_a_med_kit_and_call_a_strike_only_while_playing()
    {
        var f = new HudFixture(beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.MedicPackCount, 2);
            PrefStore.SetInt(PrefKeys.AirStrikeCount, 2);
        });
        f.Vitals.maximumHitPoints = 100f;
        f.Vitals.hitPoints = 20f;

        // Both keys are tried while paused first, with stock in hand and low health, so only the
        // pause can be what stops them.
        f.Gui.paused_btn_pressed();
        Tap(f, HudKeys.MedKitKey);
        Tap(f, HudKeys.AirStrikeKey);
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        f.Gui.resume_pressed();

        Tap(f, HudKeys.MedKitKey);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.MedicPackCount));
        // 20 points plus the kit's 50.
        Assert.Equal(70f, f.Vitals.hitPoints);

        Tap(f, HudKeys.AirStrikeKey);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        // The strike is still flying: the key is locked like its button.
        Tap(f, HudKeys.AirStrikeKey);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
    }

    [Fact]
    public void Desktop_keys_wait_while_the_in_mission_store_is_open()
    {
        var f = new HudFixture(beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.MedicPackCount, 2);
            PrefStore.SetInt(PrefKeys.AirStrikeCount, 0);
        });
        f.Vitals.maximumHitPoints = 100f;
        // Low health and two kits in stock: the key would heal if the open store did not hold it
        // back.
        f.Vitals.hitPoints = 20f;
        f.Gui.air_strike_pressed(); // none left: the store opens over the HUD and freezes time
        f.Host.Step();
        Assert.Equal(0f, Time.TimeScale);

        Tap(f, HudKeys.MedKitKey);
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(20f, f.Vitals.hitPoints);

        // Escape backs out of the store, and only that: no pause opens under it with the same press.
        Tap(f, Key.Escape);
        Assert.False(f.Gui.store_panel!.ActiveSelf);
        // Mode is 0 while playing and 1 when paused, as the second Escape shows once no store is
        // open to take it.
        Assert.Equal(0, f.Gui.Mode);
        Assert.False(f.Gui.pause_panel!.ActiveSelf);

        Tap(f, Key.Escape);
        Assert.Equal(1, f.Gui.Mode);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next. Without the released frame, two
    /// taps of the same key in a row would look like one long press.
    /// </summary>
    private static void Tap(HudFixture f, Key key)
    {
        f.Host.Input.Keys[(int)key] = true;
        f.Host.Step();
        f.Host.Input.Keys[(int)key] = false;
        f.Host.Step();
    }
}
