namespace Game;

/// <summary>What a panel's banner handler does with banners when the panel appears.</summary>
public enum BANNEROPTION
{
    NoBanner = 0,
    ShowBanner = 1,
    HideBanner = 2,
}
