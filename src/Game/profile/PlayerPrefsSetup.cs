namespace Game;

/// <summary>
/// First-run initialisation of the preference store. Every "if absent" step leaves an existing key alone,
/// so running it at every launch (and again from the main menu) never resets progress; only the starting
/// weapon's ownership, the auto-aim flag and the value displays are refreshed each time.
/// </summary>
public static class PlayerPrefsSetup
{
    /// <summary>Length of a fresh star string (position 0 is unused; 30 missions follow, the rest is spare).</summary>
    public const int StarStringLength = 61;
    public const float FirstRunVolume = 0.5f;
    public const float FirstRunSensitivity = 0.5f;

    private static readonly string FreshStars = new('0', StarStringLength);
    private static readonly string EngineAdCounter = PrefKeys.AdCount(EngineAdService.NetworkName);

    public static void Run(World world, int defaultCoins, bool canShowDirectRateUs)
    {
        for (int n = 1; n <= PrefKeys.TrackedFailMissions; n++) IntIfAbsent(PrefKeys.LevelFailCount(n), 1);

        StringIfAbsent(PrefKeys.StarsValue1, FreshStars);
        StringIfAbsent(PrefKeys.StarsValue2, FreshStars);
        StringIfAbsent(PrefKeys.StarsValue3, FreshStars);

        IntIfAbsent(PrefKeys.Tutorial, 0);
        PrefStore.SetInt(PrefKeys.WeaponsUnlocked(1), 1);

        IntIfAbsent(PrefKeys.AdmobAdCount, 1);
        IntIfAbsent(EngineAdCounter, 1);
        IntIfAbsent(PrefKeys.HomeAdCount, 1);
        IntIfAbsent(PrefKeys.RewardAdCount, 1);

        IntIfAbsent(PrefKeys.LevelStartCount, 1);
        IntIfAbsent(PrefKeys.Consent, -1);
        StringIfAbsent(PrefKeys.WhichCountry, "");
        FloatIfAbsent(PrefKeys.FakeLoadingTimeFactor, 6f);
        IntIfAbsent(PrefKeys.TotalCoins, defaultCoins);
        FloatIfAbsent(PrefKeys.LevelEndTotalFps, 60f);
        IntIfAbsent(PrefKeys.AirStrikeCount, 2);
        IntIfAbsent(PrefKeys.MedicPackCount, 3);
        IntIfAbsent(PrefKeys.YesNoRateUs, canShowDirectRateUs ? 1 : -1);

        if (FloatIfAbsent(PrefKeys.SoundValue, FirstRunVolume)) GameManager1.sound_volume = FirstRunVolume;
        if (FloatIfAbsent(PrefKeys.MusicValue, FirstRunVolume)) GameManager1.music_volume = FirstRunVolume;

        IntIfAbsent(PrefKeys.GrenadeCount, 2);
        IntIfAbsent(PrefKeys.Tut, 0);
        IntIfAbsent(PrefKeys.RateUsPressed, 0);
        FloatIfAbsent(PrefKeys.SenValue, FirstRunSensitivity);

        if (IntIfAbsent(PrefKeys.AutoAim, 1)) AutoAimHandler.AutoAImAllowed = true;
        else AutoAimHandler.AutoAImAllowed = PrefStore.GetInt(PrefKeys.AutoAim) == 1;

        ValueDisplays.RefreshAll(world);
    }

    private static bool IntIfAbsent(string key, int value)
    {
        if (PrefStore.HasKey(key)) return false;
        PrefStore.SetInt(key, value);
        return true;
    }

    private static bool FloatIfAbsent(string key, float value)
    {
        if (PrefStore.HasKey(key)) return false;
        PrefStore.SetFloat(key, value);
        return true;
    }

    private static void StringIfAbsent(string key, string value)
    {
        if (!PrefStore.HasKey(key)) PrefStore.SetString(key, value);
    }
}
