namespace Game;

/// <summary>Puts a network's ad on screen and reports how it ended.</summary>
public interface IAdPresenter
{
    void Present(AdPlacement placement, string network, Action<AdShowResult> finished);
}
