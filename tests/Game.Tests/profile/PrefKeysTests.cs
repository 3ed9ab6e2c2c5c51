/*
 * Pins the exact text of the preference keys that PrefKeys composes from a number or a name. Saved
 * profiles are found by these strings, so a changed character would make stored values
 * unreachable. The number comes first in some families and in the middle or at the end in others.
 */
namespace Game.Tests.profile;

public class PrefKeysTests
{
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { PrefKeys.WeaponDamage(12), "weapon_12_damage" },
        { PrefKeys.WeaponClipSize(3), "weapon_3_clipsize" },
        { PrefKeys.WeaponStability(1), "weapon_1_stability" },
        { PrefKeys.WeaponVideoAds(12), "12VideoAds" },
        { PrefKeys.WeaponsUnlocked(12), "weapons_unlocked_12" },
        { PrefKeys.WeaponGift(7), "7weapon" },
        { PrefKeys.LevelFailCount(3), "level_no_3_fail_count" },
        // Past the cache the same text is built on the spot.
        { PrefKeys.WeaponDamage(100), "weapon_100_damage" },
        { PrefKeys.WeaponsUnlocked(64), "weapons_unlocked_64" },
        { PrefKeys.AdCount("EngineAds"), "EngineAds_ad_count" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void Composed_keys_are_plain_concatenations(string key, string expected) => Assert.Equal(expected, key);

    [Fact]
    public void Cached_keys_do_not_mix_up_numbers_or_families()
    {
        Assert.Equal("weapon_2_damage", PrefKeys.WeaponDamage(2));
        Assert.Equal("weapon_20_damage", PrefKeys.WeaponDamage(20));
        Assert.Equal("weapon_2_clipsize", PrefKeys.WeaponClipSize(2));
        // Compares references, not text: a second request for a low number must return the same
        // string object instead of building a new one.
        Assert.Same(PrefKeys.WeaponDamage(2), PrefKeys.WeaponDamage(2));
    }
}
