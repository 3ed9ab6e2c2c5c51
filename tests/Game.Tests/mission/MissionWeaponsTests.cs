namespace Game.Tests.Mission;

/// <summary>The weapons a player carries into a mission: which are owned, how they are picked, how they weigh.</summary>
public sealed class MissionWeaponsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public MissionWeaponsTests()
    {
        _host = new HeadlessHost(seed: 11);
        PrefStore.UseMemory();
        GameManager.ResetStatics();
        Autopilot.Requested = false;
        Time.TimeScale = 1f;
        GameBoot.RegisterScenes();
        PlayerPrefsSetup.Run(defaultCoins: 10, canShowDirectRateUs: false);
    }

    public void Dispose()
    {
        _host.Input.Clear();
        Time.TimeScale = 1f;
        Autopilot.Requested = false;
        GameManager.ResetStatics();
    }

    private PlayerWeapons Start(int mission = 4)
    {
        GameManager.level_no = mission;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Step(2);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        starter.start_the_game();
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
}
