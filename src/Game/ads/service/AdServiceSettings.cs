using System.Globalization;

namespace Game;

/// <summary>
/// How our ad networks behave on this machine. Defaults give a network that fills every request after a
/// short delay; the command line (or a test) can make them slow, stingy or switch ads off entirely.
/// </summary>
public static class AdServiceSettings
{
    public const float DefaultLoadDelay = 1.5f;
    public const float DefaultInterstitialCloseDelay = 3f;
    public const float DefaultRewardedLength = 6f;

    /// <summary>Preference of ours: 1 = ad-free play (every placement reports "no ad ready").</summary>
    public const string AdFreePrefKey = "ads_free_play";

    /// <summary>Set by --no-ads: every placement behaves as "no ad ready".</summary>
    public static bool AdFreeSwitch { get => GameSession.Current.Ads.AdFreeSwitch; set => GameSession.Current.Ads.AdFreeSwitch = value; }
    /// <summary>Real seconds a placement takes to answer a load request.</summary>
    public static float LoadDelay { get => GameSession.Current.Ads.LoadDelay; set => GameSession.Current.Ads.LoadDelay = value; }
    /// <summary>Chance (0..1) that a load fills; the rest report "no fill".</summary>
    public static float FillRate { get => GameSession.Current.Ads.FillRate; set => GameSession.Current.Ads.FillRate = value; }
    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public static float InterstitialCloseDelay { get => GameSession.Current.Ads.InterstitialCloseDelay; set => GameSession.Current.Ads.InterstitialCloseDelay = value; }
    /// <summary>Real seconds a rewarded video must be watched to earn its reward.</summary>
    public static float RewardedLength { get => GameSession.Current.Ads.RewardedLength; set => GameSession.Current.Ads.RewardedLength = value; }
    /// <summary>Seed of the fill draws (kept apart from the game's random streams).</summary>
    public static int FillSeed { get => GameSession.Current.Ads.FillSeed; set => GameSession.Current.Ads.FillSeed = value; }

    /// <summary>$SHOOTER_NO_ADS=1 has the same effect as --no-ads.</summary>
    public const string AdFreeVariable = "SHOOTER_NO_ADS";

    private static readonly bool AdFreeEnvironment = Environment.GetEnvironmentVariable(AdFreeVariable) == "1";

    /// <summary>Ad-free play through the switch, the environment or the player's preference.</summary>
    public static bool AdFree => AdFreeSwitch || AdFreeEnvironment || PrefStore.GetInt(AdFreePrefKey, 0) == 1;

    /// <summary>
    /// Reads the ad options of the command line: --no-ads, --ad-fill=0..1, --ad-load-delay=seconds.
    /// Malformed values are reported and the default kept.
    /// </summary>
    public static void ApplyArguments(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--no-ads") AdFreeSwitch = true;
            else if (a.StartsWith("--ad-fill=", StringComparison.Ordinal))
                FillRate = ParseClamped(a, "--ad-fill=", FillRate, 0f, 1f);
            else if (a.StartsWith("--ad-load-delay=", StringComparison.Ordinal))
                LoadDelay = ParseClamped(a, "--ad-load-delay=", LoadDelay, 0f, 600f);
        }
    }

    private static float ParseClamped(string arg, string prefix, float fallback, float min, float max)
    {
        string text = arg.Substring(prefix.Length);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= min && v <= max)
            return v;
        Log.Warning($"Ignoring {prefix}{text}: expected a number from {min} to {max}; keeping {fallback}.");
        return fallback;
    }
}
