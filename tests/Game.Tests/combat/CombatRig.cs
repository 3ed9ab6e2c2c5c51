namespace Game.Tests.Combat;

/// <summary>
/// A bare player for combat tests: camera rig (tagged main camera) under the player, the weapon holder
/// under the camera, and the roster from the shipped weapons file. The kit's input and motor are
/// switched off so each test scripts their fields directly. Every weapon is owned.
/// </summary>
public sealed class CombatRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameObject Player, FpsPlayer, CameraObj, Holder;
    public readonly PlayerVitals Vitals;
    public readonly PlayerMotor Motor;
    public readonly PlayerInput Input;
    public readonly WeaponPoser Poser;
    public readonly CameraRig Rig;
    public readonly Camera Cam;
    public readonly PlayerWeapons Weapons;
    public readonly WeaponRosterData Data;
    public readonly List<(LogLevel Level, string Text)> LogLines = new();

    public CombatRig(Action<CombatRig>? beforeStart = null, bool build = true)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost();
        PrefStore.UseMemory();
        GameManager.SensitivityNew = 2f;
        Log.AddSink(Capture);

        Player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        FpsPlayer = new GameObject("FpsPlayer") { Layer = Layers.Player };
        FpsPlayer.Transform.SetParent(Player.Transform, false);
        Vitals = FpsPlayer.AddComponent<PlayerVitals>();
        Motor = FpsPlayer.AddComponent<PlayerMotor>();
        Input = FpsPlayer.AddComponent<PlayerInput>();
        Poser = FpsPlayer.AddComponent<WeaponPoser>();
        Poser.Enabled = false;
        Vitals.Enabled = false;
        Motor.Enabled = false;
        Input.Enabled = false;
        Motor.grounded = true;
        Motor.canRun = false;

        CameraObj = new GameObject("CameraRig") { Tag = "MainCamera" };
        CameraObj.Transform.SetParent(FpsPlayer.Transform, false);
        CameraObj.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        Cam = CameraObj.AddComponent<Camera>();
        Rig = CameraObj.AddComponent<CameraRig>();
        Rig.playerObj = FpsPlayer;
        Rig.Enabled = false;

        Holder = new GameObject("Weapons");
        Holder.Transform.SetParent(CameraObj.Transform, false);
        Vitals.weapons = Holder;

        Data = WeaponRoster.Load();
        Weapons = WeaponRoster.Build(Holder.Transform, null, Data);
        // A player who bought the whole armory, as a mission would hand it over; OwnOnly narrows it.
        for (int i = 1; i < Weapons.weaponOrder.Length; i++) Unit(i).haveWeapon = true;
        beforeStart?.Invoke(this);
    }

    private void Capture(LogLevel level, string text) => LogLines.Add((level, text));

    public bool Logged(LogLevel level, string part)
    {
        foreach (var l in LogLines) if (l.Level == level && l.Text.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    public WeaponUnit Unit(int n) => Weapons.UnitOf(n)!;

    public int ActiveCount()
    {
        int c = 0;
        foreach (var go in Weapons.weaponOrder) if (go!.ActiveSelf) c++;
        return c;
    }

    /// <summary>Runs past the settling time so weapon input is read and switches take their put-away wait.</summary>
    public void Settle() => Host.RunFor(2.2f);

    /// <summary>Runs long enough for every switch under way to finish and its input window to close.</summary>
    public void FinishSwitch() => Host.RunFor(1f);

    public void Press(Action<PlayerInput> set, Action<PlayerInput> clear)
    {
        set(Input);
        Host.Step();
        clear(Input);
    }

    /// <summary>Keeps only these weapons (and empty hands) owned.</summary>
    public void OwnOnly(params int[] numbers)
    {
        for (int i = 1; i < Weapons.weaponOrder.Length; i++) Unit(i).haveWeapon = Array.IndexOf(numbers, i) >= 0;
    }

    public void Dispose()
    {
        Log.RemoveSink(Capture);
    }
}
