namespace Game;

/// <summary>
/// The upgrade tables of one weapon as the menu numbers it: one entry per level the menu can store,
/// for reserve ammo ("_stability"), damage per hit ("_damage") and bullets per clip ("_clipsize").
/// </summary>
public sealed class WeaponInventoryProperties
{
    /// <summary>Index into the holder's weapon list of the weapon these tables upgrade.</summary>
    public int WeaponNumber;
    public int[] AmmoList = Array.Empty<int>();
    public int[] DamageList = Array.Empty<int>();
    public int[] ClipSize = Array.Empty<int>();
}
