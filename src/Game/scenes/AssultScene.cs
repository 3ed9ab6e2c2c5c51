namespace Game;

/// <summary>
/// "assult_scene": the weapon test range. The weapon chosen in the shop ("test_weapon_no") is in hand;
/// steel plates and dummies stand at several distances; a button goes back to the menu.
/// </summary>
public static class AssultScene
{
    public const string Name = "assult_scene";

    public static void Build()
    {
        var shop = ShopContent.Load();
        int number = PrefStore.GetInt(PrefKeys.TestWeaponNo, 1);
        ShopWeapon? weapon = number >= 1 && number <= shop.weapons.Count ? shop.weapons[number - 1] : null;
        TestRange.Build(number, weapon);
    }
}
