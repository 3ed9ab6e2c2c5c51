namespace Game;

/// <summary>
/// One weapon of the roster file: what it is, how it handles, how it looks and sounds. Read once and
/// shared by every copy of the weapon; nothing changes it while playing. Its members have plain setters,
/// not init-only ones, because the content reader made at build time would put the defaults below back to
/// zero for any member a weapon's entry leaves out. What a mission changes (owned,
/// upgraded damage and clip, ammunition) is the <see cref="WeaponUnit"/>'s own state, started from here.
/// </summary>
public sealed record WeaponStats
{
    /// <summary>A weapon nobody configured: what a bare <see cref="WeaponUnit"/> holds until it is given its stats.</summary>
    public static readonly WeaponStats Default = new();

    public string Name { get; set; } = "";
    /// <summary>First-person model kind (see <see cref="WeaponModels"/>).</summary>
    public string Model { get; set; } = "";
    /// <summary>Carried into every mission without being bought.</summary>
    public bool Owned { get; set; }
    public bool CycleSelect { get; set; } = true;
    public bool Droppable { get; set; } = true;
    public bool CountsTowardTotal { get; set; } = true;
    public bool Grenade { get; set; }
    public bool Melee { get; set; }
    /// <summary>Held upright (rocket tube on the shoulder): lowered further when put away.</summary>
    public bool Vertical { get; set; }
    /// <summary>Seconds between shots.</summary>
    public float FireRate { get; set; } = 0.1f;
    public bool Automatic { get; set; } = true;
    /// <summary>Cone half-angle of a hip-fired shot, degrees; doubled while moving fast.</summary>
    public float Spread { get; set; } = 1f;
    /// <summary>Spread while aiming down the sights or scoped.</summary>
    public float AimSpread { get; set; } = 0.2f;
    /// <summary>Upward view kick per shot, degrees.</summary>
    public float Recoil { get; set; } = 0.5f;
    /// <summary>Sideways kick per shot, degrees (random sign).</summary>
    public float RecoilSide { get; set; } = 0.2f;
    /// <summary>How much it slows the walk: speed × (1 − weight); 0 = not at all.</summary>
    public float Weight { get; set; }
    /// <summary>Damage per hit before upgrades (for a rocket or grenade, at the blast's centre).</summary>
    public float Damage { get; set; } = 20f;
    /// <summary>Bullets per clip before upgrades.</summary>
    public int Clip { get; set; } = 30;
    /// <summary>Reserve bullets outside the clip at the start of a mission (grenades: the grenades carried).</summary>
    public int Ammo { get; set; } = 90;
    public int MaxAmmo { get; set; } = 300;
    /// <summary>Pellets per shot (shotguns); at least one.</summary>
    public int Pellets { get; set; } = 1;
    /// <summary>Reach of a shot, metres; for a blade, the reach of the swing.</summary>
    public float Range { get; set; } = 200f;
    public float ReloadTime { get; set; } = 1.8f;
    /// <summary>Push given to what a bullet or blade hits.</summary>
    public float Force { get; set; } = 2f;
    /// <summary>Frames the muzzle flash stays lit after a shot.</summary>
    public int MuzzleFlashFrames { get; set; } = 2;
    /// <summary>Seconds a blade swing lasts.</summary>
    public float MeleeTime { get; set; } = 0.45f;
    /// <summary>Speed of a thrown grenade, metres per second.</summary>
    public float ThrowSpeed { get; set; } = 14f;
    /// <summary>Seconds from a throw to the blast.</summary>
    public float FuseTime { get; set; } = 3f;
    /// <summary>Seconds after a throw before the holder goes back to the previous weapon.</summary>
    public float ThrowRecovery { get; set; } = 0.4f;
    public string Sound { get; set; } = "rifle";
    public string Crosshair { get; set; } = "cross";
    /// <summary>Vertical field of view while aiming (0 = no zoom).</summary>
    public float ZoomFov { get; set; }
    /// <summary>Aiming uses a scope overlay instead of the sights.</summary>
    public bool Scope { get; set; }
    /// <summary>Projectile kind fired instead of a hit-scan shot ("" = bullets; "rocket"; "grenade").</summary>
    public string Projectile { get; set; } = "";
    /// <summary>Blast radius of a projectile, metres.</summary>
    public float BlastRadius { get; set; } = 6f;
    /// <summary>Model offset from the poser's hold point (metres: right, up, forward), for long or shouldered weapons.</summary>
    public IReadOnlyList<float> HoldOffset { get; set; } = Array.Empty<float>();
    /// <summary>
    /// Where the front sight sits on the model, from its grip, metres (x across, y up, z forward): aiming
    /// puts it just under the crosshair. Absent for weapons aimed without sights.
    /// </summary>
    public IReadOnlyList<float> Sight { get; set; } = Array.Empty<float>();
    /// <summary>
    /// How far the gun comes back towards the eye when aimed, metres (0 = the poser's own): a shouldered gun
    /// comes close enough that its stock passes under the view and its body drops out from under the sights;
    /// a pistol goes out (negative) to the end of straight arms.
    /// </summary>
    public float AimBack { get; set; }

    /// <summary>How the weapon with this number fires; number 0 is the empty-hands slot.</summary>
    public WeaponKind KindFor(int number) =>
        Grenade ? WeaponKind.Grenade
        : Projectile == "rocket" ? WeaponKind.Rocket
        : Melee ? (number == 0 ? WeaponKind.None : WeaponKind.Melee)
        : WeaponKind.Hitscan;
}
