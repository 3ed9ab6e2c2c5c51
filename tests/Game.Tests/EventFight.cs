namespace Game.Tests;

/// <summary>
/// A mission or team match where the scripted player, on top of the autopilot's aiming and shooting, does what
/// a fight can bring besides: it fires rockets from the launcher, throws grenades off-hand, calls two air strikes
/// (a jet and a missile for every soldier standing), uses a med kit and drops its carbine again and again. Frame
/// by frame of a window after a warm-up, from a fresh profile owning the carbine, the launcher and three strikes.
/// </summary>
internal sealed class EventFight
{
    public const int WarmupFrames = 600;
    public const int WindowFrames = 1500;

    // The equipped slots of the carbine and the launcher (the menu's weapon numbers) and their weapon numbers.
    public const int CarbineSlot = 1, LauncherSlot = 6, Carbine = 2, Launcher = 7;

    public readonly HeadlessHost Host;
    public PlayerVitals? Player { get; private set; }
    public PlayerWeapons Weapons { get; private set; } = null!;
    public WeaponUnit Rockets { get; private set; } = null!;
    public WeaponUnit Frags { get; private set; } = null!;

    private int _frame = -1;

    public EventFight(int mission, int mode, bool reuseCopies = true)
    {
        Host = AutopilotFight.Start(mission, mode, reuseCopies, OwnEverything);
        // The launcher fires on a press, and the autopilot holds the trigger down while it aims: each rocket is
        // fired inside the frame as a fresh press would fire it.
        Host.BeforeFrame += _ =>
        {
            if (_frame is 120 or 220 or 420 or 1180 && Weapons.currentWeapon == Launcher) Rockets.Fire();
        };
    }

    /// <summary>The fight up to the window, the player kept up; <paramref name="watch"/> runs before every frame.</summary>
    public void WarmUp(Action? watch = null)
    {
        for (int i = 0; i < WarmupFrames; i++)
        {
            KeepUp();
            watch?.Invoke();
            Host.Step();
        }
        Weapons = EngineObject.FindObjectOfType<PlayerWeapons>() ?? throw new InvalidOperationException("no weapon holder");
        // A full launcher for the window (a fresh profile's unlocked launcher comes without rockets).
        Rockets = Weapons.UnitOf(Launcher)!;
        Rockets.ammo = 6;
        Rockets.bulletsLeft = 1;
        Frags = Weapons.grenadeOrder[0]!.GetComponent<WeaponUnit>()!;
    }

    /// <summary>The player's input for window frame <paramref name="frame"/>; the caller steps the host after it.</summary>
    public void Prepare(int frame)
    {
        _frame = frame;
        KeepUp();
        var keys = Host.Input.Keys;
        // Up with the launcher first; then the carbine, dropped as soon as it is in hand (not while sprinting or
        // switching, which hold a drop back) and taken up again, over and over; then the launcher again.
        bool dropping = frame is >= 600 and < 1180;
        if (frame == 30 || frame == 1180) Weapons.WeaponButtonPressed(LauncherSlot);
        if (dropping && frame % 20 == 0 && Weapons.currentWeapon != Carbine && !Weapons.switching) Weapons.WeaponButtonPressed(CarbineSlot);
        keys[(int)Key.X] = dropping && frame % 2 == 0 && Weapons.currentWeapon == Carbine && !Weapons.switching;
        // Off-hand grenades: the throw key held for a third of a second, then let go.
        keys[(int)Key.F] = frame is >= 300 and < 320 or >= 1260 and < 1280;
        // Two strikes: the second once the first has blown up and the button is free again.
        keys[(int)Key.B] = frame is >= 500 and < 503 or >= 1100 and < 1103;
        keys[(int)Key.H] = frame is >= 560 and < 563;
    }

    private void KeepUp()
    {
        Player ??= EngineObject.FindObjectOfType<PlayerVitals>();
        if (Player != null) AutopilotFight.KeepUp(Player);
    }

    private static void OwnEverything()
    {
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(CarbineSlot), 1);
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(LauncherSlot), 1);
        PrefStore.SetInt(PrefKeys.AirStrikeCount, 3);
        PrefStore.SetInt(PrefKeys.MedicPackCount, 3);
    }
}
