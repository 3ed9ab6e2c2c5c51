using Platform;

namespace Game;

/// <summary>
/// Walks the weapon views' timetable: every weapon of the roster (bare hands left out) for
/// <see cref="Period"/> seconds each, starting at <see cref="Lead"/>: at the hip, then aimed, then firing,
/// then reloading. Its input goes in at the start of the frame, as a player's would.
/// </summary>
public class WeaponViewsDirector : Component
{
    /// <summary>Past the weapons' settling time, when switches play their put-away and raise.</summary>
    public const float Lead = PlayerWeapons.SettleTime + 0.5f;
    public const float Period = 2.6f;
    public const float AimFrom = 0.8f, FireFrom = 1.5f, ReloadFrom = 2.0f;

    public PlayerWeapons? weapons;
    public PlayerVitals? vitals;
    public Label? caption;
    private int _shown = -1;
    private float _clock;
    private bool _started;

    /// <summary>The weapon the timetable holds at <paramref name="time"/>, and how far into its turn.</summary>
    public static int WeaponAt(float time, int count, out float into)
    {
        float t = time - Lead;
        into = 0f;
        if (t < 0f || count <= 1) return -1;
        int k = (int)(t / Period);
        into = t - k * Period;
        return 1 + k % (count - 1);
    }

    protected override void Update()
    {
        if (weapons == null) return;
        _clock += Time.DeltaTime;
        // The weapons are taken up once the scene has settled, as a mission does when it places its
        // player; the switches of the first frame leave the first weapon put away.
        if (!_started && _clock > PlayerWeapons.SettleTime + 0.1f)
        {
            _started = true;
            weapons.GiveAllWeaponsAndAmmo();
            weapons.StartUp();
        }
        if (!_started) return;
        int w = WeaponAt(_clock, weapons.weaponOrder.Length, out _);
        if (w < 0 || w == _shown) return;
        _shown = w;
        var unit = weapons.UnitOf(w);
        // Asking again for the weapon already in hand would put it away; a grenade is never selected, it
        // comes to hand while the throw is held.
        if (w != weapons.currentWeapon && !IsGrenade(unit)) weapons.StartSelect(w);
        if (caption != null && unit != null)
            caption.Text = unit.GameObject.Name + (IsGrenade(unit) ? "  -  HELD, THROWN" : "  -  HIP, AIM, FIRE, RELOAD");
    }

    /// <summary>The frame's scripted buttons: right button to aim, left to fire, R to reload.</summary>
    public void Steer(InputFrame input)
    {
        if (weapons == null) return;
        // The view stays on the yard whatever the pointer does.
        input.MouseDelta = Vector2.Zero;
        int w = WeaponAt(_clock, weapons.weaponOrder.Length, out float into);
        if (w < 0) return;
        if (IsGrenade(weapons.UnitOf(w)))
        {
            // Held from the aim to the fire mark, then let go: the throw.
            input.Keys[(int)Key.F] = into >= AimFrom && into < FireFrom;
            return;
        }
        input.MouseButtons[1] = into >= AimFrom && into < FireFrom;
        input.MouseButtons[0] = into >= FireFrom && into < ReloadFrom;
        input.Keys[(int)Key.R] = into >= ReloadFrom && into < ReloadFrom + 0.1f;
    }

    private static bool IsGrenade(WeaponUnit? unit) => unit != null && unit.kind == WeaponKind.Grenade;
}
