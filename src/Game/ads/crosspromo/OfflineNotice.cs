namespace Game;

/// <summary>
/// A notice telling the player the game is offline (so videos and offers are away for now): it goes at
/// once when the game is online. Pair it with <see cref="MakeDisableAfterSomeTime"/> so it does not linger.
/// </summary>
public class OfflineNotice : Component
{
    protected override void OnEnable()
    {
        if (PromoNet.Online) GameObject.SetActive(false);
    }
}
