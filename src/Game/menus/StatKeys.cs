namespace Game;

/// <summary>The preference key of one stat of one weapon ("weapon_" + n + "_" + stat), through the cached keys when possible.</summary>
public static class StatKeys
{
    public const string Damage = "damage";
    public const string ClipSize = "clipsize";
    public const string Stability = "stability";

    /// <summary>Bar fill per upgrade level: five levels fill the bar.</summary>
    public const float FillPerLevel = 0.2f;

    public static string For(int weapon, string stat) => stat switch
    {
        Damage => PrefKeys.WeaponDamage(weapon),
        ClipSize => PrefKeys.WeaponClipSize(weapon),
        Stability => PrefKeys.WeaponStability(weapon),
        _ => "weapon_" + weapon.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + stat,
    };
}
