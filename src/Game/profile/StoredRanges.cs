using System.Collections.ObjectModel;

namespace Game;

/// <summary>
/// What each stored number that feeds play may hold. A value outside its range can only come from a
/// hand-edited or damaged preferences file, or an older build's fault; read through <see cref="StoredNumbers"/>
/// it is pulled back into range (and reported once) before play sees it.
/// </summary>
public static class StoredRanges
{
    /// <summary>
    /// Highest "levels_unlocked" the menus know: the level selection's three blocks of forty levels. Wins
    /// and unlock videos raise it one at a time, so nothing larger was ever earned.
    /// </summary>
    public static readonly int MaxLevelsUnlocked = mission_sel_locking.Missions * mission_sel_locking.levels_in_mission;

    /// <summary>
    /// Highest maximum health the armour rule can reach in any sane amount of play (a tenth more every sixth
    /// win compounds to this after several thousand wins); anything above it is damage, not progress.
    /// </summary>
    public const float MaxArmour = 1_000_000f;

    // Read-only, like a frozen table, but without building one: freezing it was a thirtieth of a second of the
    // start (the first scene reads a volume through it) for a table of a dozen keys.
    private static readonly ReadOnlyDictionary<string, StoredRange> Exact = new Dictionary<string, StoredRange>(StringComparer.Ordinal)
    {
        // Settings
        [PrefKeys.SenValue] = new(sensitivity_value.MinStored, sensitivity_value.MaxStored, PlayerPrefsSetup.FirstRunSensitivity),
        [PrefKeys.SoundValue] = new(0, 1, PlayerPrefsSetup.FirstRunVolume),
        [PrefKeys.MusicValue] = new(0, 1, PlayerPrefsSetup.FirstRunVolume),

        // Progress: the maximum health starts at 100 and only ever grows.
        [PrefKeys.LevelsUnlocked] = new(1, MaxLevelsUnlocked),
        [PrefKeys.RunningLevel] = new(1, int.MaxValue),
        [PrefKeys.PlayerArmour] = new(MissionTally.DefaultArmour, MaxArmour, MissionTally.DefaultArmour),

        // Wallet and consumables: never below nothing.
        [PrefKeys.TotalCoins] = new(0, int.MaxValue),
        [PrefKeys.AirStrikeCount] = new(0, int.MaxValue),
        [PrefKeys.MedicPackCount] = new(0, int.MaxValue),
        [PrefKeys.ShieldCount] = new(0, int.MaxValue),
        [PrefKeys.GrenadeCount] = new(0, int.MaxValue),

        // Prompts and counters
        [PrefKeys.YesNoRateUs] = new(-1, 1),
        [PrefKeys.LevelStartCount] = new(0, int.MaxValue),
        [PrefKeys.CounterForLevelStart] = new(0, int.MaxValue),
    }.AsReadOnly();

    /// <summary>The range of <paramref name="key"/>, or false for keys whose readers take any value.</summary>
    public static bool TryGet(string key, out StoredRange range) => Exact.TryGetValue(key, out range);
}
