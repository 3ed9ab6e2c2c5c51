namespace Game;

/// <summary>The moment of the flow an interstitial is asked for. Stored numbers are scene data.</summary>
public enum INTERSTITIALTYPE
{
    SettingsInterstitial = 0,
    ExitInterstitial = 1,
    LevelStartInterstitial = 2,
    PauseInterstitial = 3,
    LevelEndInterstitial = 4,
    /// <summary>Only ever our own cross-promotion interstitial, never a network.</summary>
    SimpleInterstitial = 5,
}
