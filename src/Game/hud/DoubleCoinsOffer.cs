namespace Game;

/// <summary>
/// Decides when the victory panel's double-coins button is on offer: while a rewarded video is ready to play,
/// no press of it is waiting on a video, and the mission's coins have not been doubled yet. A press with
/// nothing to play would hide the button and give nothing. Checked once a second.
/// </summary>
public sealed class DoubleCoinsOffer : Component
{
    public reward_video_interface? button;
    public InGameGUI? gui;
    public const float CheckSeconds = 1f;

    protected override void OnEnable() => InvokeRepeating(nameof(Check), 0f, CheckSeconds);
    protected override void OnDisable() => CancelInvoke(nameof(Check));

    public void Check()
    {
        if (!button) return;
        var ads = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        var manager = ads != null ? ads.GetComponent<AdManager>() : null;
        bool offer = manager != null && gui && !gui!.CoinsDoubled
                     && manager.DoubleCoinsButtonObj != button!.GameObject
                     && manager.IsRewardedVideiLoaded_Victory();
        if (offer) button!.OnMe();
        else button!.OffMe();
    }
}
