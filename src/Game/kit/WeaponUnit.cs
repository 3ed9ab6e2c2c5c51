using System.Collections;
using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// One weapon in the player's hands. Its stats are design data (set by the weapon roster);
/// <see cref="Fire"/> applies its own fire rate, ammunition and reload rules.
/// </summary>
public class WeaponUnit : Component
{
    // Inventory flags the weapon holder reads and writes.
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    /// <summary>Dropping it would leave a duplicate lying around; the holder then refuses to drop it.</summary>
    public bool dropWouldDuplicate;
    public bool addsToTotalWeaps = true;
    public int weaponNumber;

    // Ammunition.
    /// <summary>Reserve bullets (or grenades) outside the clip.</summary>
    public int ammo = 90;
    public int maxAmmo = 180;
    public int bulletsPerClip = 30;
    /// <summary>Bullets one reload puts in (the clip size for magazines, 1 for shell-by-shell loaders).</summary>
    public int bulletsToReload = 30;
    public int bulletsLeft = 30;
    /// <summary>Bullets put in by the reload under way.</summary>
    public int bulletsReloaded;

    // Firing.
    public WeaponKind kind = WeaponKind.Hitscan;
    public float damage = 20f;
    /// <summary>Seconds between two shots.</summary>
    public float fireRate = 0.1f;
    public bool automatic = true;
    public int pellets = 1;
    /// <summary>Cone half-angle of the spread, degrees, hip-fired.</summary>
    public float spread = 1.5f;
    public float aimSpread = 0.3f;
    public float range = 400f;
    /// <summary>Recoil per shot, degrees up (and at most this much sideways for <see cref="recoilSide"/>).</summary>
    public float recoil = 0.8f;
    public float recoilSide = 0.3f;
    public float reloadTime = 1.8f;
    public float force = 2f;
    /// <summary>Field of view when aiming down the sights; 0 keeps the normal one.</summary>
    public float zoomFov = 45f;
    public bool hasScope;

    // Melee.
    public bool meleeActive;
    public float swingDelay;
    public float meleeRange = 2.2f;
    public float meleeTime = 0.45f;

    // Grenades and rockets.
    public bool isGrenade;
    public GameObject? projectileTemplate;
    public float throwSpeed = 14f;
    public float fuseTime = 3f;
    public float blastRadius = 7f;
    public float blastDamage = 120f;

    /// <summary>Heavier weapons slow the walk: speed × (1 − weight).</summary>
    public float weight;
    /// <summary>Tall, vertical-held weapons drop further when switched away.</summary>
    public bool verticalWeapon;

    public GameObject? dropTemplate;
    public bool usesLight;
    public MeshRenderer? lightCone;
    public Light? spotLight;
    public Light? pointLight;
    public MeshRenderer? muzzleFlash;

    // State read by the holder, HUD and aim.
    public bool shooting;
    public bool reloading;
    public bool sprintAnim;
    public bool sprintState;
    public bool offhandThrow;
    /// <summary>Extra gun pitch the holder can reset, degrees.</summary>
    public float gunAngleTarget;
    public float lastFireTime = -100f;

    public Animator? weaponAnimator;
    public Animator? cameraAnimator;

    public AudioClip? fireSound;
    public AudioClip? reloadSound;
    public AudioClip? emptySound;

    /// <summary>Fires once if the rate, the clip and the reload state allow.</summary>
    public virtual void Fire() { }

    /// <summary>Makes the weapon ready in hand after a switch.</summary>
    public void InitializeWeapon() { }

    /// <summary>Cancels a grenade pull or melee wind-up under way.</summary>
    public void CancelWeaponPull(bool instant) { }

    /// <summary>The reload routine; started by name ("Reload") so the holder can stop it.</summary>
    public IEnumerator Reload()
    {
        yield break;
    }
}
