namespace Game;

/// <summary>
/// Carries the weapon chosen in the menu. The choice itself lives in the preference store, so losing this
/// object loses nothing; the three levels are a copy of the chosen weapon's upgrade levels.
/// </summary>
public sealed class game_data : Singleton<game_data>
{
    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;

    /// <summary>The weapon taken into missions; reading creates "weapon_sel_1" = 1 on a fresh profile.</summary>
    public int ist_weapon_no
    {
        get
        {
            if (!PrefStore.HasKey(PrefKeys.WeaponSel1)) PrefStore.SetInt(PrefKeys.WeaponSel1, 1);
            return PrefStore.GetInt(PrefKeys.WeaponSel1);
        }
        set
        {
            PrefStore.SetInt(PrefKeys.WeaponSel1, value);
            PrefStore.SetInt(PrefKeys.MyWeapon, value);
        }
    }
}
