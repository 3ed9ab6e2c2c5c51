namespace Game;

/// <summary>One weapon of the roster file: what it is, how it handles, how it looks and sounds.</summary>
public sealed class WeaponSpec
{
    public string name = "";
    /// <summary>First-person model kind (see <see cref="WeaponModels"/>).</summary>
    public string model = "";
    public bool owned;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool countsTowardTotal = true;
    public bool grenade;
    public bool melee;
    /// <summary>Held upright (rocket tube on the shoulder): lowered further when put away.</summary>
    public bool vertical;
    /// <summary>Seconds between shots.</summary>
    public float fireRate = 0.1f;
    public bool automatic = true;
    /// <summary>Cone half-angle of a shot, degrees, hip fire.</summary>
    public float spread = 1f;
    /// <summary>Spread while aiming down the sights or scoped.</summary>
    public float aimSpread = 0.2f;
    /// <summary>Upward view kick per shot, degrees.</summary>
    public float recoil = 0.5f;
    /// <summary>Sideways kick per shot, degrees (random sign).</summary>
    public float recoilSide = 0.2f;
    /// <summary>How much it slows the walk: speed × (1 − weight); 0 = not at all.</summary>
    public float weight;
    public float damage = 20f;
    public int clip = 30;
    public int ammo = 90;
    public int maxAmmo = 300;
    public int pellets = 1;
    public float range = 200f;
    public float reloadTime = 1.8f;
    public string sound = "rifle";
    public string crosshair = "cross";
    /// <summary>Vertical field of view while aiming (0 = no zoom).</summary>
    public float zoomFov;
    /// <summary>Aiming uses a scope overlay instead of the sights.</summary>
    public bool scope;
    /// <summary>Projectile kind fired instead of a hit-scan shot ("" = bullets; "rocket"; "grenade").</summary>
    public string projectile = "";
    /// <summary>Blast radius of a projectile, metres.</summary>
    public float blastRadius;
    /// <summary>Model offset from the poser's hold point (metres: right, up, forward), for long or shouldered weapons.</summary>
    public float[] holdOffset = { 0f, 0f, 0f };
    /// <summary>
    /// Where the front sight sits on the model, from its grip, metres (x across, y up, z forward): aiming
    /// puts it just under the crosshair. Absent for weapons aimed without sights.
    /// </summary>
    public float[] sight = System.Array.Empty<float>();
}
