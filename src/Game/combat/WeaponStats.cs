namespace Game;

/// <summary>
/// One weapon of the roster file: what it is, how it handles, how it looks and sounds. Read once and
/// shared by every copy of the weapon; nothing changes it while playing. What a mission changes (owned,
/// upgraded damage and clip, ammunition) is the <see cref="WeaponUnit"/>'s own state, started from here.
/// </summary>
public sealed record WeaponStats
{
    /// <summary>A weapon nobody configured: what a bare <see cref="WeaponUnit"/> holds until it is given its stats.</summary>
    public static readonly WeaponStats Default = new();

    public string Name { get; init; } = "";
    /// <summary>First-person model kind (see <see cref="WeaponModels"/>).</summary>
    public string Model { get; init; } = "";
    /// <summary>Carried into every mission without being bought.</summary>
    public bool Owned { get; init; }
    public bool CycleSelect { get; init; } = true;
    public bool Droppable { get; init; } = true;
    public bool CountsTowardTotal { get; init; } = true;
    public bool Grenade { get; init; }
    public bool Melee { get; init; }
    /// <summary>Held upright (rocket tube on the shoulder): lowered further when put away.</summary>
    public bool Vertical { get; init; }
    /// <summary>Seconds between shots.</summary>
    public float FireRate { get; init; } = 0.1f;
    public bool Automatic { get; init; } = true;
    /// <summary>Cone half-angle of a hip-fired shot, degrees; doubled while moving fast.</summary>
    public float Spread { get; init; } = 1f;
    /// <summary>Spread while aiming down the sights or scoped.</summary>
    public float AimSpread { get; init; } = 0.2f;
    /// <summary>Upward view kick per shot, degrees.</summary>
    public float Recoil { get; init; } = 0.5f;
    /// <summary>Sideways kick per shot, degrees (random sign).</summary>
    public float RecoilSide { get; init; } = 0.2f;
    /// <summary>How much it slows the walk: speed × (1 − weight); 0 = not at all.</summary>
    public float Weight { get; init; }
    /// <summary>Damage per hit before upgrades (for a rocket or grenade, at the blast's centre).</summary>
    public float Damage { get; init; } = 20f;
    /// <summary>Bullets per clip before upgrades.</summary>
    public int Clip { get; init; } = 30;
    /// <summary>Reserve bullets outside the clip at the start of a mission (grenades: the grenades carried).</summary>
    public int Ammo { get; init; } = 90;
    public int MaxAmmo { get; init; } = 300;
    /// <summary>Pellets per shot (shotguns); at least one.</summary>
    public int Pellets { get; init; } = 1;
    /// <summary>Reach of a shot, metres; for a blade, the reach of the swing.</summary>
    public float Range { get; init; } = 200f;
    public float ReloadTime { get; init; } = 1.8f;
    /// <summary>Push given to what a bullet or blade hits.</summary>
    public float Force { get; init; } = 2f;
    /// <summary>Frames the muzzle flash stays lit after a shot.</summary>
    public int MuzzleFlashFrames { get; init; } = 2;
    /// <summary>Seconds a blade swing lasts.</summary>
    public float MeleeTime { get; init; } = 0.45f;
    /// <summary>Speed of a thrown grenade, metres per second.</summary>
    public float ThrowSpeed { get; init; } = 14f;
    /// <summary>Seconds from a throw to the blast.</summary>
    public float FuseTime { get; init; } = 3f;
    /// <summary>Seconds after a throw before the holder goes back to the previous weapon.</summary>
    public float ThrowRecovery { get; init; } = 0.4f;
    public string Sound { get; init; } = "rifle";
    public string Crosshair { get; init; } = "cross";
    /// <summary>Vertical field of view while aiming (0 = no zoom).</summary>
    public float ZoomFov { get; init; }
    /// <summary>Aiming uses a scope overlay instead of the sights.</summary>
    public bool Scope { get; init; }
    /// <summary>Projectile kind fired instead of a hit-scan shot ("" = bullets; "rocket"; "grenade").</summary>
    public string Projectile { get; init; } = "";
    /// <summary>Blast radius of a projectile, metres.</summary>
    public float BlastRadius { get; init; } = 6f;
    /// <summary>Model offset from the poser's hold point (metres: right, up, forward), for long or shouldered weapons.</summary>
    public IReadOnlyList<float> HoldOffset { get; init; } = Array.Empty<float>();
    /// <summary>
    /// Where the front sight sits on the model, from its grip, metres (x across, y up, z forward): aiming
    /// puts it just under the crosshair. Absent for weapons aimed without sights.
    /// </summary>
    public IReadOnlyList<float> Sight { get; init; } = Array.Empty<float>();
    /// <summary>
    /// How far the gun comes back towards the eye when aimed, metres (0 = the poser's own): a shouldered gun
    /// comes close enough that its stock passes under the view and its body drops out from under the sights;
    /// a pistol goes out (negative) to the end of straight arms.
    /// </summary>
    public float AimBack { get; init; }

    /// <summary>How the weapon with this number fires; number 0 is the empty-hands slot.</summary>
    public WeaponKind KindFor(int number) =>
        Grenade ? WeaponKind.Grenade
        : Projectile == "rocket" ? WeaponKind.Rocket
        : Melee ? (number == 0 ? WeaponKind.None : WeaponKind.Melee)
        : WeaponKind.Hitscan;
}
