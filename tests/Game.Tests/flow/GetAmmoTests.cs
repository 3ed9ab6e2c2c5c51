namespace Game.Tests.flow;

/// <summary>Out of bullets with a video ready: the weapon offers the get-ammo video, which fills every carried weapon.</summary>
public sealed class GetAmmoTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-ammo-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    // Mission 1 under way, the gun in hand emptied, and the trigger pulled until the offer comes.
    private static WeaponUnit EmptyGunAndPull(Session s)
    {
        FailedMissionTests.PlayMissionOne(s);
        s.Host.RunFor(2f);       // a video loads meanwhile
        var gun = Session.Find<PlayerWeapons>().CurrentWeaponBehaviorComponent!;
        gun.ammo = 0;
        gun.bulletsLeft = 0;
        bool offered = HoldFire(s, 3f, () => Session.Shown("get_ammo_panel"));
        s.Host.Step(2);
        Assert.True(offered, "no get-ammo offer");
        return gun;
    }

    // The left button held on the view (the mouse is captured while playing), until the condition or the time is up.
    internal static bool HoldFire(Session s, float seconds, Func<bool> until)
    {
        s.Host.Input.MouseButtons[(int)MouseButton.Left] = true;
        bool met = s.Host.RunUntil(until, (int)(seconds * Session.Fps));
        s.Host.Input.MouseButtons[(int)MouseButton.Left] = false;
        s.Host.Step();
        return met;
    }

    [Fact]
    public void The_video_fills_the_reserve_and_the_offer_goes_away()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        var gun = EmptyGunAndPull(s);
        Assert.True(Session.Shown("get_ammo_panel/get_ammo/Text"), "the offer has no video button");

        s.Tap("get_ammo_panel", "get_ammo");
        Assert.False(Session.Shown("get_ammo_panel"));
        s.Host.RunFor(AdServiceSettings.RewardedLength + 0.5f);
        s.CloseAds();
        s.Host.Step(2);
        Assert.Equal(gun.maxAmmo, gun.ammo);
        Assert.False(Session.Shown("get_ammo_panel"));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void Closed_it_stays_away_while_the_trigger_is_pulled_again()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        var gun = EmptyGunAndPull(s);
        s.Tap("get_ammo_panel", "close");
        Assert.False(Session.Shown("get_ammo_panel"));

        Assert.False(HoldFire(s, 3f, () => Session.Shown("get_ammo_panel")), "the offer came straight back");
        Assert.Equal(0, gun.ammo);
        Assert.Empty(s.Errors);
    }
}
