namespace Game.Tests.Mission;

/// <summary>The weapons a player carries into a mission: which are owned, how they are picked, how they weigh.</summary>
public sealed class MissionWeaponsTests
{
    private readonly HeadlessHost _host;

    public MissionWeaponsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 11);
        PrefStore.UseMemory();
        PlayerPrefsSetup.Run(World.Current, defaultCoins: 10, canShowDirectRateUs: false);
    }

    private PlayerWeapons Start(int mission = 4)
    {
        GameManager.level_no = mission;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Step(2);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        starter.start_the_game();
        // The enemies stand down: these tests take the player's time, not the enemies' fire.
        starter.WaveSystem!.MakeAllEnemies(false);
        _host.RunFor(PlayerWeapons.SettleTime + 0.5f);
        return EngineObject.FindObjectOfType<PlayerWeapons>()!;
    }

    // Fastest horizontal speed over a second of holding forward, metres per second.
    private float WalkPace(PlayerWeapons weapons)
    {
        var motor = weapons.FPSWalkerComponent!;
        _host.Input.Keys[(int)Key.W] = true;
        float best = 0f;
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            var v = motor.velocity;
            best = MathF.Max(best, MathF.Sqrt(v.X * v.X + v.Z * v.Z));
        }
        _host.Input.Keys[(int)Key.W] = false;
        return best;
    }

    [Theory]
    [InlineData(1, 3.4f, 3.8f)]     // the carbine is light
    [InlineData(6, 2.6f, 2.8f)]     // the launcher is the heaviest, still a walk
    public void The_weapon_in_hand_slows_the_walk_only_a_little(int slot, float low, float high)
    {
        for (int n = 1; n <= 6; n++) PrefStore.SetInt(PrefKeys.WeaponsUnlocked(n), 1);
        PrefStore.SetInt(PrefKeys.MyWeapon, slot);
        var weapons = Start();
        Assert.Equal(weapons.WeaponForSlot(slot), weapons.currentWeapon);
        Assert.InRange(WalkPace(weapons), low, high);
    }

    private void Press(Key key)
    {
        _host.Input.Keys[(int)key] = true;
        _host.Step();
        _host.Input.Keys[(int)key] = false;
        _host.RunFor(1f);
    }

    private void Wheel(float notches)
    {
        _host.Input.Wheel = notches;
        _host.Step();
        _host.Input.Wheel = 0f;
        _host.RunFor(1f);
    }

    private static Button SlotButton(int slot) => Game.Tests.flow.Session.Named("WeaponPanel/Slot" + slot).GetComponent<Button>()!;

    [Fact]
    public void A_launcher_that_was_never_bought_cannot_be_picked_by_any_route()
    {
        var weapons = Start();
        int launcher = weapons.WeaponForSlot(6);
        var rifle = weapons.UnitOf(weapons.WeaponForSlot(1))!;
        Assert.True(rifle.haveWeapon);                        // the first menu weapon is owned from the first start
        for (int slot = 2; slot <= 6; slot++) Assert.False(weapons.UnitOf(weapons.WeaponForSlot(slot))!.haveWeapon, "slot " + slot);

        var seen = new HashSet<int> { weapons.currentWeapon };
        Press(Key.Alpha0 + launcher);                         // its number key
        seen.Add(weapons.currentWeapon);
        for (int i = 0; i < 10; i++) { Wheel(1f); seen.Add(weapons.currentWeapon); }
        for (int i = 0; i < 10; i++) { Press(Key.Q); seen.Add(weapons.currentWeapon); }
        for (int i = 0; i < 10; i++) { weapons.NextWeaponClicked(); _host.RunFor(1f); seen.Add(weapons.currentWeapon); }
        for (int i = 0; i < 10; i++) { weapons.PreviousWeaponClicked(); _host.RunFor(1f); seen.Add(weapons.currentWeapon); }
        Assert.DoesNotContain(launcher, seen);
        Assert.Contains(rifle.weaponNumber, seen);            // the routes do work for what is owned

        // The switch panel offers the launcher's row but it takes no tap, and the equipped slot is not moved to it.
        weapons.SwitchButtonPressed(weapons.WeaponPanel);
        _host.Step();
        int before = PrefStore.GetInt(PrefKeys.MyWeapon);
        Assert.False(SlotButton(6).CanClick);
        Assert.True(SlotButton(1).CanClick);
        weapons.WeaponButtonPressed(6);
        _host.RunFor(1f);
        Assert.NotEqual(launcher, weapons.currentWeapon);
        Assert.Equal(before, PrefStore.GetInt(PrefKeys.MyWeapon));
    }

    [Fact]
    public void Next_and_previous_step_over_the_weapons_that_are_owned_only()
    {
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(4), 1);      // the carbine (owned from the start) and the scoped rifle
        var weapons = Start();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++) { weapons.NextWeaponClicked(); _host.RunFor(1f); seen.Add(weapons.currentWeapon); }
        int[] slots = { 1, 4, 7, 0 };                        // 7 is the knife every player carries
        Assert.Equal(Array.ConvertAll(slots, weapons.WeaponForSlot), seen);
    }

    [Theory]
    [InlineData(false)]     // bought in the armory
    [InlineData(true)]      // handed over as a gift for the mission
    public void A_launcher_that_is_bought_or_a_gift_is_carried_and_its_key_picks_it(bool gift)
    {
        if (gift) PrefStore.SetInt(PrefKeys.WeaponGift(6), 1);
        else PrefStore.SetInt(PrefKeys.WeaponsUnlocked(6), 1);
        var weapons = Start();
        int launcher = weapons.WeaponForSlot(6);
        Press(Key.Alpha0 + launcher);
        Assert.Equal(launcher, weapons.currentWeapon);
        Assert.True(SlotButton(6).CanClick);
    }
}
