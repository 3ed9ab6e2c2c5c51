namespace Game;

/// <summary>
/// Casts a ray through the screen centre every frame: the crosshair turns red while it rests on an enemy
/// soldier (never on a companion) and, with auto-shoot on, the weapon in hand fires at it; the weapon
/// keeps its own fire rate, ammunition and reload rules. A grenade in hand is never auto-fired.
/// </summary>
public class MakeCrossHairRed : Component
{
    public float range = 50000f;
    public Image? _CrossHairImage;
    public float screen_width_mid;
    public float screen_height_mid;
    public bool IsAutoShootAllowed;

    /// <summary>Every layer except ignore-raycast.</summary>
    public const int RayMask = ~(1 << Layers.IgnoreRaycast);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private PlayerVitals? _vitals;
    private PlayerWeapons? _holder;

    protected override void Start()
    {
        screen_width_mid = Screen.Width / 2;
        screen_height_mid = Screen.Height / 2;
    }

    protected override void Update()
    {
        var cam = Camera.Main;
        if (_CrossHairImage == null) return;
        if (cam && OnEnemy(cam!))
        {
            _CrossHairImage.Color = Red;
            if (IsAutoShootAllowed && InReach()) AutoShoot();
        }
        else
        {
            _CrossHairImage.Color = White;
        }
    }

    private bool OnEnemy(Camera cam)
    {
        var ray = cam.ScreenPointToRay(new Vector2(screen_width_mid, screen_height_mid));
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, range, RayMask)) return false;
        _enemyDistance = hit.Distance;
        var root = hit.Transform.Root.GameObject;
        if (!root.CompareTag("Flesh")) return false;
        var damage = root.GetComponent<CharacterDamage>();
        // A body on the ground is no enemy: auto-shoot would empty the magazine into it.
        return damage != null && !damage.IsCompanion && damage.hitPoints > 0f;
    }

    private float _enemyDistance;

    // Auto-shoot holds its fire on a soldier beyond the weapon's reach: those rounds would only be missing later.
    private bool InReach()
    {
        if (!_vitals) _vitals = GetComponent<PlayerVitals>() ?? GetComponentInParent<PlayerVitals>();
        var w = _vitals ? _vitals!.currentWeapon : null;
        return w == null || w.stats == null || _enemyDistance <= w.stats.Range;
    }

    private void AutoShoot()
    {
        if (!_vitals) _vitals = GetComponent<PlayerVitals>() ?? GetComponentInParent<PlayerVitals>();
        if (!_holder && _vitals && _vitals!.weapons) _holder = _vitals.weapons!.GetComponent<PlayerWeapons>();
        if (!_holder) _holder = FindObjectOfType<PlayerWeapons>();
        var held = _holder ? _holder!.CurrentWeaponBehaviorComponent : null;
        if (held && held!.isGrenade) return;
        if (_vitals && _vitals!.currentWeapon) _vitals.currentWeapon!.Fire();
    }
}
