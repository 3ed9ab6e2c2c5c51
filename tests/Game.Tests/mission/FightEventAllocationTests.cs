namespace Game.Tests.Mission;

/// <summary>
/// The bytes each frame allocates over a window of a fight with rockets, off-hand grenades, two air strikes,
/// a med kit and the carbine dropped again and again (see <see cref="EventFight"/>): every jet, missile, rocket,
/// grenade and dropped gun comes from a pool filled while the mission loaded, and what a first strike, throw,
/// launch or weapon brought up would set up is made then too.
/// </summary>
public sealed class FightEventAllocationTests
{
    [Theory]
    [InlineData(40, 0)]
    [InlineData(10, 1)]
    public void Rockets_grenades_air_strikes_and_drops_allocate_nothing(int mission, int mode)
    {
        var fight = new EventFight(mission, mode);
        var missiles = new HashSet<MissileMovement>();
        var jets = new List<GameObject>();
        var dropped = new List<DroppedWeapon>();
        int jetFrames = 0, mostDropsLying = 0;
        // Looked at between frames, outside the counted bytes.
        void Watch()
        {
            World.Current.FindAllWithTag(air_strike_movement.HeliTag, jets);
            if (jets.Count > 0) jetFrames++;
            foreach (var m in EngineObject.FindObjectsOfType<MissileMovement>()) missiles.Add(m);
            World.Current.FindObjectsOfType(dropped, includeInactive: false);
            int lying = 0;
            foreach (var d in dropped)
                if (d.weaponNumber == EventFight.Carbine) lying++;
            mostDropsLying = Math.Max(mostDropsLying, lying);
        }

        fight.WarmUp(Watch);
        int rocketsBefore = fight.Rockets.ammo + fight.Rockets.bulletsLeft, fragsBefore = fight.Frags.ammo;
        int strikesBefore = PrefStore.GetInt(PrefKeys.AirStrikeCount), killedBefore = GameManager.soldier_killed;

        long total = 0;
        int framesAllocating = 0;
        for (int i = 0; i < EventFight.WindowFrames; i++)
        {
            fight.Prepare(i);
            Watch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) framesAllocating++;
            total += bytes;
        }
        Watch();

        int rocketsFired = rocketsBefore - (fight.Rockets.ammo + fight.Rockets.bulletsLeft);
        int fragsThrown = fragsBefore - fight.Frags.ammo;
        int strikes = strikesBefore - PrefStore.GetInt(PrefKeys.AirStrikeCount);
        int killed = GameManager.soldier_killed - killedBefore;
        // Three copies of the carbine for two on the ground: a copy taken again means at least four drops.
        int dropsAgain = World.Current.System<TemplatePools>().For(fight.Weapons.UnitOf(EventFight.Carbine)!.dropTemplate!).Reused;
        string what = $"{total} bytes over {EventFight.WindowFrames} frames ({framesAllocating} allocating): {rocketsFired} rockets, "
                      + $"{fragsThrown} grenades, {strikes} strikes, {missiles.Count} missiles, a jet up {jetFrames} frames, "
                      + $"{mostDropsLying} carbines lying at most, a dropped copy taken again {dropsAgain} times, {killed} killed{DryPools()}";
        Assert.True(rocketsFired >= 2, what);
        Assert.True(fragsThrown >= 2, what);
        Assert.True(strikes == 2 && jetFrames > 0 && missiles.Count > 0, what);
        Assert.True(killed > 0, what);
        Assert.True(PlayerWeapons.DropsLying == mostDropsLying && dropsAgain > 0, what);
        Assert.True(GameManager.player_killed == 0, what);
        Assert.True(DryPools().Length == 0, what);
        Assert.True(total == 0, what);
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
