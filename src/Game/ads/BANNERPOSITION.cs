namespace Game;

/// <summary>Accepted by the network-banner calls for compatibility; the engine banner always sits bottom centre.</summary>
public enum BANNERPOSITION
{
    Default = 0,
    TopFull = 1,
    TopRight = 2,
    TopLeft = 3,
    BottomFull = 4,
    BottomRight = 5,
    BottomLeft = 6,
}
