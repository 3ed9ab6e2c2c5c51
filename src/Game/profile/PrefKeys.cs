using System.Globalization;

namespace Game;

/// <summary>
/// Every preference key the game reads or writes. The strings are stored data: a store written by one
/// build must be read by the next, so never rename them. Composed keys are built from decimal numbers
/// and cached for small numbers, so menus and HUD code can look them up every frame without allocating.
/// </summary>
public static class PrefKeys
{
    // Campaign progress and rewards
    public const string LevelsUnlocked = "levels_unlocked";
    public const string RunningLevel = "RunningLevel";
    public const string PlayerArmour = "PlayerArmour";
    public const string StarsValue1 = "stars_value1";
    public const string StarsValue2 = "stars_value2";
    public const string StarsValue3 = "stars_value3";
    public const string TutFirstLevel = "TutFirstLevel";
    public const string TutSecondLevel = "TutSecondLevel";
    public const string Tutorial = "tutorial";
    public const string Tut = "tut";
    public const string PlayingFirstTime = "Playing_first_time";

    // Wallet and consumables
    public const string TotalCoins = "total_coins";
    public const string AirStrikeCount = "air_strike_count";
    public const string MedicPackCount = "medic_pack_count";
    public const string ShieldCount = "shield_count";
    public const string GrenadeCount = "grenade_count";
    public const string ArmourSelected = "armour_selected";
    public const string ArmourEquipped = "armour_equipped";
    public const string SavedMissiles = "saved_missiles";

    // Weapons
    public const string WeaponSel1 = "weapon_sel_1";
    public const string MyWeapon = "MyWeapon";
    public const string CurrentWeapon = "current_weapon";
    public const string TestWeaponNo = "test_weapon_no";
    public const string SelectedLoadOut = "SelectedLoadOut";

    // Settings
    public const string SoundValue = "sound_value";
    public const string MusicValue = "music_value";
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Audio = "Audio";
    public const string SenValue = "sen_value";
    public const string AutoAim = "AutoAim";
    public const string AutoShoot = "AutoShoot";
    public const string LanguageSelected = "language_selected";
    public const string LangNum = "LangNum";

    /// <summary>Value of the "Music", "Sound" and "Audio" switches that means switched off.</summary>
    public const string SwitchedOff = "yes";
    /// <summary>Value of the "Music" and "Sound" switches that means switched on.</summary>
    public const string SwitchedOn = "no";

    // Rating, sharing, consent, ads and analytics
    public const string YesNoRateUs = "yes_no_rate_us";
    public const string RateUsPressed = "rate_us_pressed";
    public const string ShareUsPropmt = "share_us_propmt";
    public const string PlayerConsent = "PlayerConsent";
    public const string Consent = "consent";
    public const string AdmobAdCount = "Admob_ad_count";
    public const string HomeAdCount = "Home_ad_count";
    public const string RewardAdCount = "Reward_ad_count";
    public const string CounterForLevelStart = "CounterForLevelStart";
    public const string LevelStartCount = "level_start_count";
    public const string WhichCountry = "which_country";
    public const string DevRel = "dev_rel";
    public const string FakeLoadingTimeFactor = "fake_loading_time_factor";
    public const string LevelEndTotalFps = "level_end_total_fps";

    // Character kit
    public const string PlayerLives = "PlayerLives";
    public const string PlayerSen = "PlayerSen";
    public const string GameType = "Game Type";

    /// <summary>Missions whose failures the analytics count ("level_no_1_fail_count" to "level_no_5_fail_count").</summary>
    public const int TrackedFailMissions = 5;

    private const int CachedNumbers = 64;
    private static readonly string?[] WeaponsUnlockedCache = new string?[CachedNumbers];
    private static readonly string?[] WeaponVideoAdsCache = new string?[CachedNumbers];
    private static readonly string?[] WeaponGiftCache = new string?[CachedNumbers];
    private static readonly string?[] WeaponClipSizeCache = new string?[CachedNumbers];
    private static readonly string?[] WeaponDamageCache = new string?[CachedNumbers];
    private static readonly string?[] WeaponStabilityCache = new string?[CachedNumbers];
    private static readonly string?[] LevelFailCountCache = new string?[CachedNumbers];

    /// <summary>"weapons_unlocked_" + n: 1 when weapon n is owned.</summary>
    public static string WeaponsUnlocked(int n) => Compose(WeaponsUnlockedCache, "weapons_unlocked_", n, "");

    /// <summary>n + "VideoAds": rewarded videos watched towards weapon n.</summary>
    public static string WeaponVideoAds(int n) => Compose(WeaponVideoAdsCache, "", n, "VideoAds");

    /// <summary>n + "weapon": presence flag, weapon n was given as a gift.</summary>
    public static string WeaponGift(int n) => Compose(WeaponGiftCache, "", n, "weapon");

    /// <summary>"weapon_" + n + "_clipsize": clip-size upgrade level of weapon n.</summary>
    public static string WeaponClipSize(int n) => Compose(WeaponClipSizeCache, "weapon_", n, "_clipsize");

    /// <summary>"weapon_" + n + "_damage": damage upgrade level of weapon n.</summary>
    public static string WeaponDamage(int n) => Compose(WeaponDamageCache, "weapon_", n, "_damage");

    /// <summary>"weapon_" + n + "_stability": stability upgrade level of weapon n.</summary>
    public static string WeaponStability(int n) => Compose(WeaponStabilityCache, "weapon_", n, "_stability");

    /// <summary>"level_no_" + n + "_fail_count": failures of mission n (kept for missions 1 to 5).</summary>
    public static string LevelFailCount(int n) => Compose(LevelFailCountCache, "level_no_", n, "_fail_count");

    /// <summary>Counter of ads shown by an ad service: its name followed by "_ad_count".</summary>
    public static string AdCount(string serviceName) => serviceName + "_ad_count";

    private static string Compose(string?[] cache, string prefix, int n, string suffix)
    {
        if ((uint)n >= CachedNumbers) return prefix + n.ToString(CultureInfo.InvariantCulture) + suffix;
        return cache[n] ??= prefix + n.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
