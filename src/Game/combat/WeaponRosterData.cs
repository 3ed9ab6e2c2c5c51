namespace Game;

/// <summary>
/// The weapon roster file: every weapon the player's holder carries (its index is its weapon number),
/// the fall-back and grenade weapons, the equipped-slot table and the upgrade tables per menu weapon.
/// </summary>
public sealed class WeaponRosterData
{
    public int backupWeapon = 1;
    public int firstWeapon = 1;
    public int[] grenadeOrder = Array.Empty<int>();
    /// <summary>Equipped slot to weapon number; the same slot picks the crosshair of that weapon.</summary>
    public int[] weaponOrderNumber = Array.Empty<int>();
    public string switchSound = "switch";
    public WeaponStats[] weapons = Array.Empty<WeaponStats>();
    /// <summary>Entry i upgrades menu weapon i; entry 0 is never read.</summary>
    public WeaponInventoryProperties[] inventory = Array.Empty<WeaponInventoryProperties>();

    /// <summary>Checks the cross references; throws <see cref="ContentException"/> naming the first fault.</summary>
    public void Validate(string file)
    {
        if (weapons.Length < 2) throw new ContentException($"{file}: needs at least empty hands and a backup weapon.");
        CheckIndex(file, "backupWeapon", backupWeapon);
        CheckIndex(file, "firstWeapon", firstWeapon);
        if (grenadeOrder.Length == 0) throw new ContentException($"{file}: grenadeOrder needs at least one grenade.");
        for (int i = 0; i < grenadeOrder.Length; i++)
        {
            CheckIndex(file, $"grenadeOrder[{i}]", grenadeOrder[i]);
            if (!weapons[grenadeOrder[i]].Grenade) throw new ContentException($"{file}: grenadeOrder[{i}] = {grenadeOrder[i]} is not a grenade.");
        }
        if (weaponOrderNumber.Length == 0) throw new ContentException($"{file}: weaponOrderNumber is empty.");
        for (int i = 0; i < weaponOrderNumber.Length; i++) CheckIndex(file, $"weaponOrderNumber[{i}]", weaponOrderNumber[i]);
        for (int i = 1; i < inventory.Length; i++)
        {
            var e = inventory[i];
            CheckIndex(file, $"inventory[{i}].weaponNumber", e.WeaponNumber);
            if (e.AmmoList.Length == 0 || e.DamageList.Length == 0 || e.ClipSize.Length == 0)
                throw new ContentException($"{file}: inventory[{i}] needs ammoList, damageList and clipSize.");
        }
    }

    private void CheckIndex(string file, string what, int index)
    {
        if (index < 0 || index >= weapons.Length)
            throw new ContentException($"{file}: {what} = {index} is not a weapon (0 to {weapons.Length - 1}).");
    }
}
