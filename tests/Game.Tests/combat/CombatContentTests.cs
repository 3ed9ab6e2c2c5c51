/*
 * Checks that the shipped weapon, shop and loadout files agree with each other, since they refer
 * to one another by position and number. Most tests load the files and compare them directly; one
 * parses a bad loadout from text to see it refused, and the last builds the roster in a CombatRig
 * to check the resulting objects. A failure here usually calls for a change to content, not code.
 */
namespace Game.Tests.Combat;

public class CombatContentTests
{
    [Fact]
    public void Every_upgrade_table_covers_every_level_the_menu_can_store()
    {
        var roster = WeaponRoster.Load();
        var shop = ContentFiles.LoadJson<ShopContent>("shop.json");
        Assert.True(roster.inventory.Length > shop.weapons.Count, "one upgrade entry per shop weapon, after the unused entry 0");
        // Inventory entry i belongs to shop weapon i - 1, as entry 0 is skipped. One entry too
        // many would read past the shop's list and fail as well.
        for (int i = 1; i < roster.inventory.Length; i++)
        {
            var e = roster.inventory[i];
            // Levels run from 0 to max_level inclusive, so a table needs max_level + 1 values:
            // with a maximum of 5, six.
            Assert.True(e.AmmoList.Length > shop.max_level, $"entry {i} ammo");
            Assert.True(e.DamageList.Length > shop.max_level, $"entry {i} damage");
            Assert.True(e.ClipSize.Length > shop.max_level, $"entry {i} clip");
            Assert.Equal(shop.weapons[i - 1].model, roster.weapons[e.WeaponNumber].Model);
        }
    }

    [Fact]
    public void Loadouts_each_give_a_distinct_slot_holding_a_real_weapon()
    {
        var roster = WeaponRoster.Load();
        var l = LoadoutData.Load();
        Assert.True(l.loadouts.Length >= 3);
        var seen = new HashSet<int>();
        foreach (var o in l.loadouts)
        {
            // Add returns false for a slot already seen, which is how a duplicate fails.
            Assert.True(seen.Add(o.slot));
            // Both ends are allowed. Slot 0 is excluded, and the upper end keeps the lookup on the
            // next line inside the array.
            Assert.InRange(o.slot, 1, roster.weaponOrderNumber.Length - 1);
            Assert.NotEqual(roster.backupWeapon, roster.weaponOrderNumber[o.slot]);
        }
    }

    [Fact]
    public void Misordered_loadout_file_names_the_fault()
    {
        var bad = ContentFiles.ParseJson<LoadoutData>("{ \"loadouts\": [ { \"name\": \"A\", \"slot\": 2 } ] }", "loadouts.json");
        // The text parses without trouble; it is Validate that refuses it, because the first
        // loadout must have slot 1 and this one has 2.
        var e = Assert.Throws<ContentException>(() => bad.Validate("loadouts.json"));
        Assert.Contains("always equips slot 1", e.Message);
    }

    [Fact]
    public void Roster_builds_distinct_models_and_a_scope_on_the_sniper()
    {
        using var rig = new CombatRig();
        var d = rig.Data;
        Assert.Equal(d.weapons.Length, rig.Weapons.weaponOrder.Length);
        var shapes = new HashSet<string>();
        for (int i = 0; i < d.weapons.Length; i++)
        {
            var model = rig.Weapons.weaponOrder[i]!.Transform.Find("Model")!;
            // A shape is the model's name with its number of parts, so weapons sharing both count
            // once. At least nine different ones must remain.
            shapes.Add(d.weapons[i].Model + ":" + model.ChildCount);
        }
        Assert.True(shapes.Count >= 9);
        // The position in the data file doubles as the weapon number, so the same index serves
        // Unit and weaponOrder.
        int sniper = Array.FindIndex(d.weapons, w => w.Scope);
        Assert.True(rig.Unit(sniper).hasScope);
        Assert.True(rig.Unit(sniper).zoomFov > 0f);
        Assert.NotNull(rig.Weapons.weaponOrder[sniper]!.Transform.FindDeep("ScopeLens"));
        Assert.Contains(rig.Weapons.grenadeOrder, g => g!.GetComponent<WeaponUnit>()!.isGrenade);
        Assert.Contains(d.weapons, w => w.Melee && w.Model == "knife");
    }
}
