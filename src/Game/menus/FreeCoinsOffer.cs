namespace Game;

/// <summary>
/// Decides when the main menu's free-coins button is on offer: only while a rewarded video is ready to
/// play and no gift is waiting on one, so a press always leads to a video. Checked once a second.
/// </summary>
public sealed class FreeCoinsOffer : Component
{
    public reward_video_interface? button;
    public const float CheckSeconds = 1f;

    protected override void OnEnable() => InvokeRepeating(nameof(Check), 0f, CheckSeconds);
    protected override void OnDisable() => CancelInvoke(nameof(Check));

    public void Check()
    {
        if (!button) return;
        var ads = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        var manager = ads != null ? ads.GetComponent<AdManager>() : null;
        bool offer = manager != null && manager.DoubleCoinsButtonObj != button!.GameObject
                     && manager.IsRewardedVideiLoaded_NotEnoughCoins();
        if (offer) button!.OnMe();
        else button!.OffMe();
    }
}
