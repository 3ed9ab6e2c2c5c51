namespace Game;

/// <summary>
/// The always-on read-out of a fight in the bottom-left corner: health against its maximum (which grows with
/// the player's victories), the armour badge when armour is worn, the weapon in hand with its clip and reserve,
/// the reload progress, the grenades carried, and the ammunition warnings with the reload key. Texts are only
/// rewritten when the number behind them moves, so a quiet frame formats nothing.
/// </summary>
public class FightStatus : Component
{
    public PlayerVitals? vitals;
    public PlayerWeapons? weapons;
    /// <summary>Display names by weapon number.</summary>
    public string[] weaponNames = Array.Empty<string>();

    public Image? healthFill;
    public Label? healthText;
    public GameObject? armourBadge;
    public Label? weaponName;
    public Label? clipText;
    public Label? reserveText;
    public GameObject? ammoGroup;
    public GameObject? reloadGroup;
    public Image? reloadFill;
    public Label? grenadeCount;
    public Label? warning;

    /// <summary>Below this share of the clip the low-ammunition warning shows.</summary>
    public float lowClipShare = 0.25f;

    public static readonly Color HealthGood = Color.FromHex("#3FC25A");
    public static readonly Color HealthHurt = Color.FromHex("#F2B233");
    public static readonly Color HealthLow = Color.FromHex("#E8402A");

    private int _hp = -1, _max = -1, _clip = -1, _reserve = -1, _grenades = -1;
    private WeaponUnit? _weapon;
    private bool _reloading;
    private float _reloadStarted;
    private Warning _warning = (Warning)(-1);

    /// <summary>What the warning line says.</summary>
    public enum Warning { None, LowAmmo, Reload, NoAmmo }

    /// <summary>The warning on screen now (for tests and the showcase).</summary>
    public Warning ShownWarning => _warning;

    protected override void Start()
    {
        if (armourBadge) armourBadge!.SetActive(PrefStore.GetInt(PrefKeys.ArmourEquipped) == 1);
        // Put together before the fight, not the first time a clip runs low in it.
        RefreshWarningTexts();
    }

    protected override void Update()
    {
        UpdateHealth();
        var unit = weapons != null ? weapons.CurrentWeaponBehaviorComponent : null;
        if (unit == null && vitals != null) unit = vitals.currentWeapon;
        UpdateWeapon(unit);
        UpdateGrenades();
    }

    private void UpdateHealth()
    {
        if (vitals == null) return;
        int hp = (int)MathF.Ceiling(MathF.Max(0f, vitals.hitPoints));
        int max = (int)MathF.Ceiling(MathF.Max(1f, vitals.maximumHitPoints));
        if (hp == _hp && max == _max) return;
        _hp = hp;
        _max = max;
        float share = Math.Clamp(hp / (float)max, 0f, 1f);
        if (healthFill)
        {
            healthFill!.FillAmount = share;
            healthFill.Color = share <= HurtFeedback.LowHealthShare ? HealthLow : share <= 0.5f ? HealthHurt : HealthGood;
        }
        if (healthText) healthText!.Text = HudNumbers.OutOf(hp, max);
    }

    private void UpdateWeapon(WeaponUnit? unit)
    {
        if (unit != _weapon)
        {
            _weapon = unit;
            _clip = _reserve = -1;
            if (weaponName) weaponName!.Text = unit != null && (uint)unit.weaponNumber < (uint)weaponNames.Length ? weaponNames[unit.weaponNumber] : "";
        }
        bool clipFed = unit != null && unit.UsesClip;
        if (ammoGroup && ammoGroup!.ActiveSelf != clipFed) ammoGroup.SetActive(clipFed);
        if (clipFed)
        {
            if (unit!.bulletsLeft != _clip)
            {
                _clip = unit.bulletsLeft;
                if (clipText) clipText!.Text = HudNumbers.Text(_clip);
            }
            if (unit.ammo != _reserve)
            {
                _reserve = unit.ammo;
                if (reserveText) reserveText!.Text = HudNumbers.Text(_reserve);
            }
            if (clipText) clipText!.Color = _clip == 0 ? HealthLow : _clip <= LowClip(unit) ? HealthHurt : Color.White;
        }

        bool reloading = clipFed && unit!.reloading;
        if (reloading && !_reloading) _reloadStarted = Time.TimeSinceLevelLoad;
        _reloading = reloading;
        if (reloadGroup && reloadGroup!.ActiveSelf != reloading) reloadGroup.SetActive(reloading);
        if (reloading && reloadFill)
            reloadFill!.FillAmount = unit!.reloadTime > 0f ? (Time.TimeSinceLevelLoad - _reloadStarted) / unit.reloadTime : 1f;

        SetWarning(WarningFor(unit));
    }

    private int LowClip(WeaponUnit unit) => Math.Max(1, (int)(unit.bulletsPerClip * lowClipShare));

    /// <summary>Which warning a weapon's state calls for: none while it reloads or has enough in the clip.</summary>
    public Warning WarningFor(WeaponUnit? unit)
    {
        if (unit == null || !unit.UsesClip || unit.reloading) return Warning.None;
        if (unit.bulletsLeft <= 0) return unit.ammo > 0 ? Warning.Reload : Warning.NoAmmo;
        if (unit.bulletsLeft <= LowClip(unit)) return Warning.LowAmmo;
        return Warning.None;
    }

    private void SetWarning(Warning w)
    {
        // A warning on screen follows the player from keys to the pad and back.
        bool newTexts = w != Warning.None && RefreshWarningTexts();
        if (w == _warning && !newTexts) return;
        _warning = w;
        if (!warning) return;
        warning!.GameObject.SetActive(w != Warning.None);
        switch (w)
        {
            case Warning.LowAmmo:
                warning.Text = _lowAmmoText!;
                warning.Color = HealthHurt;
                break;
            case Warning.Reload:
                warning.Text = _reloadText!;
                warning.Color = HealthLow;
                break;
            case Warning.NoAmmo:
                warning.Text = _noAmmoText!;
                warning.Color = HealthLow;
                break;
        }
    }

    // The warnings name the player's keys, or the pad's buttons while the pad is in use; they are put
    // together again only when those change, not each time a clip runs low.
    private string? _reloadKey, _nextKey, _lowAmmoText, _reloadText, _noAmmoText;

    private bool RefreshWarningTexts()
    {
        bool pad = vitals != null && vitals.input != null && vitals.input.padInUse;
        string reload = ControlCaptions.Of(GameAction.Reload, pad), next = ControlCaptions.Of(GameAction.NextWeapon, pad);
        if (ReferenceEquals(reload, _reloadKey) && ReferenceEquals(next, _nextKey)) return false;
        _reloadKey = reload;
        _nextKey = next;
        _lowAmmoText = "LOW AMMO - " + reload + " TO RELOAD";
        _reloadText = "RELOAD - PRESS " + reload;
        _noAmmoText = "OUT OF AMMO - " + next + (pad ? "" : " / WHEEL") + " FOR ANOTHER WEAPON";
        return true;
    }

    private void UpdateGrenades()
    {
        if (!grenadeCount || weapons == null) return;
        int n = 0;
        var order = weapons.grenadeOrder;
        for (int i = 0; i < order.Length; i++)
        {
            var go = order[i];
            var u = go != null ? go.GetComponent<WeaponUnit>() : null;
            if (u != null && u.haveWeapon) n += Math.Max(0, u.ammo);
        }
        if (n == _grenades) return;
        _grenades = n;
        grenadeCount!.Text = HudNumbers.Text(n);
    }
}
