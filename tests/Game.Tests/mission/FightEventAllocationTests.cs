namespace Game.Tests.Mission;

/// <summary>
/// The scripted player fights with everything a fight can throw in: it switches to the launcher and fires
/// rockets, throws grenades off-hand, calls an air strike (a jet and a missile for every soldier standing),
/// uses a med kit and drops its carbine again and again, while the autopilot keeps aiming and shooting. The
/// bytes each frame allocates are counted over the window; every jet, missile, rocket, grenade and dropped
/// gun comes from a pool filled while the mission loaded.
/// </summary>
public sealed class FightEventAllocationTests
{
    private const int WarmupFrames = 600;
    private const int WindowFrames = 1500;

    // The equipped slots of the carbine and the launcher (the menu's weapon numbers) and their weapon numbers.
    private const int CarbineSlot = 1, LauncherSlot = 6, Carbine = 2, Launcher = 7;

    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void Rockets_grenades_an_air_strike_and_drops_allocate_nothing(int mission, int mode)
    {
        var host = AutopilotFight.Start(mission, mode, profile: OwnEverything);
        PlayerVitals? player = null;
        PlayerWeapons? weapons = null;
        var missiles = new HashSet<MissileMovement>();
        var jets = new List<GameObject>();
        var dropped = new List<DroppedWeapon>();
        int jetFrames = 0, mostDropsLying = 0;

        void Watch()
        {
            player ??= EngineObject.FindObjectOfType<PlayerVitals>();
            weapons ??= EngineObject.FindObjectOfType<PlayerWeapons>();
            if (player != null) AutopilotFight.KeepUp(player);
            World.Current.FindAllWithTag(air_strike_movement.HeliTag, jets);
            if (jets.Count > 0) jetFrames++;
            foreach (var m in EngineObject.FindObjectsOfType<MissileMovement>()) missiles.Add(m);
            World.Current.FindObjectsOfType(dropped, includeInactive: false);
            int lying = 0;
            foreach (var d in dropped)
                if (d.weaponNumber == Carbine) lying++;
            mostDropsLying = Math.Max(mostDropsLying, lying);
        }

        for (int i = 0; i < WarmupFrames; i++)
        {
            Watch();
            host.Step();
        }
        Assert.NotNull(weapons);
        // A full launcher for the window (a fresh profile's unlocked launcher comes without rockets).
        var rockets = weapons.UnitOf(Launcher)!;
        rockets.ammo = 6;
        rockets.bulletsLeft = 1;
        var frag = weapons.grenadeOrder[0]!.GetComponent<WeaponUnit>()!;
        int rocketsBefore = rockets.ammo + rockets.bulletsLeft, fragsBefore = frag.ammo, killedBefore = GameManager.soldier_killed;

        // The launcher fires on a press, and the autopilot holds the trigger down while it aims: each rocket is
        // fired inside the frame as a fresh press would fire it.
        int windowFrame = -1;
        host.BeforeFrame += _ =>
        {
            if (windowFrame is 120 or 220 or 420 or 1180 && weapons.currentWeapon == Launcher) rockets.Fire();
        };
        long total = 0;
        int framesAllocating = 0;
        for (int i = 0; i < WindowFrames; i++)
        {
            windowFrame = i;
            Script(host, weapons, i);
            Watch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) framesAllocating++;
            total += bytes;
        }
        Watch();

        int rocketsFired = rocketsBefore - (rockets.ammo + rockets.bulletsLeft);
        int fragsThrown = fragsBefore - frag.ammo;
        int killed = GameManager.soldier_killed - killedBefore;
        // Three copies of the carbine for two on the ground: a copy taken again means at least four drops.
        int dropsAgain = World.Current.System<TemplatePools>().For(weapons.UnitOf(Carbine)!.dropTemplate!).Reused;
        string what = $"{total} bytes over {WindowFrames} frames ({framesAllocating} allocating): {rocketsFired} rockets, "
                      + $"{fragsThrown} grenades, {missiles.Count} missiles, jet up {jetFrames} frames, {mostDropsLying} carbines "
                      + $"lying at most, a dropped copy taken again {dropsAgain} times, {killed} killed{DryPools()}";
        Assert.True(rocketsFired >= 2, what);
        Assert.True(fragsThrown >= 2, what);
        Assert.True(jetFrames > 0 && missiles.Count > 0, what);
        Assert.True(killed > 0, what);
        Assert.True(PlayerWeapons.DropsLying == mostDropsLying && dropsAgain > 0, what);
        Assert.True(GameManager.player_killed == 0, what);
        Assert.True(DryPools().Length == 0, what);
        Assert.True(total == 0, what);
    }

    private static void OwnEverything()
    {
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(CarbineSlot), 1);
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(LauncherSlot), 1);
        PrefStore.SetInt(PrefKeys.AirStrikeCount, 3);
        PrefStore.SetInt(PrefKeys.MedicPackCount, 3);
    }

    // What the player does on top of the autopilot's aiming and shooting, by frame of the window.
    private static void Script(HeadlessHost host, PlayerWeapons weapons, int frame)
    {
        var keys = host.Input.Keys;
        // Up with the launcher first; then the carbine, dropped as soon as it is in hand (not while sprinting or
        // switching, which hold a drop back) and taken up again, over and over; then the launcher again.
        bool dropping = frame is >= 600 and < 1180;
        if (frame == 30 || frame == 1180) weapons.WeaponButtonPressed(LauncherSlot);
        if (dropping && frame % 20 == 0 && weapons.currentWeapon != Carbine && !weapons.switching) weapons.WeaponButtonPressed(CarbineSlot);
        keys[(int)Key.X] = dropping && frame % 2 == 0 && weapons.currentWeapon == Carbine && !weapons.switching;
        // Off-hand grenades: the throw key held for a third of a second, then let go.
        if (frame is >= 300 and < 320 or >= 1260 and < 1280) keys[(int)Key.F] = true;
        if (frame is 320 or 1280) keys[(int)Key.F] = false;
        keys[(int)Key.B] = frame is >= 500 and < 503;
        keys[(int)Key.H] = frame is >= 560 and < 563;
    }

    // The pools that had to make a copy in the middle of the fight, if any.
    private static string DryPools()
    {
        var pools = new List<TemplatePool>();
        World.Current.System<TemplatePools>().GetPools(pools);
        string dry = "";
        foreach (var pool in pools)
            if (pool.MadeOnDemand > 0) dry += $"; the pool of {pool.Template.Name} ran dry {pool.MadeOnDemand} times";
        return dry;
    }
}
