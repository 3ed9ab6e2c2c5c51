namespace Game;

/// <summary>Which banner a panel asks for. The stored numbers are scene data: never renumber.</summary>
public enum BANNERTYPE
{
    LevelSelectionBanner = 0,
    LevelLoadBanner = 1,
    PauseBanner = 2,
    LevelEndBanner = 3,
    SimpleBanner = 4,
    NoBanner = 5,
    /// <summary>The panel shows only our own cross-promotion banner.</summary>
    DefaultBanner = 6,
    /// <summary>Network banner through <see cref="AdManager.ShowBannerMainMenu"/>.</summary>
    MainMenuBanner = 7,
    /// <summary>Network banner through <see cref="AdManager.ShowBannerInGame"/>.</summary>
    InGameBanner = 8,
}
