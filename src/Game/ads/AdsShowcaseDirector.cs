/*
 * Plays a fixed sequence in one coroutine: wait briefly for downloads, build the placements, then
 * ask the ad manager for each kind of ad in turn. Without an ad manager it ends before building
 * anything.
 */
using System.Collections;

namespace Game;

/// <summary>Drives the showcase: the banner at once, our interstitial, then a rewarded video.</summary>
public sealed class AdsShowcaseDirector : Component
{
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var manager = AdManager.Find();
        if (manager == null) yield break;
        manager.InitializeAds();
        var server = Get_Data_From_Server.FindOnAdsObject();
        // Placements take the downloaded games when they appear, so wait a moment for them.
        for (float t = 0f; t < 1.5f && server != null && !(server.NativeIconGot && Get_Data_From_Server.inst_counter > 0); t += Time.UnscaledDeltaTime)
            yield return null;
        var canvas = AdUi.Canvas("showcase_canvas", 0);
        var title = AdUi.Rect(canvas, "title", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(900f, 60f));
        AdUi.Label(title, "Ad placements", 44f, Color.White).Bold = true;
        PromoWidgets.CustomBanner(canvas);
        PromoWidgets.IconAd(canvas, new Vector2(0f, 0f), new Vector2(100f, 200f));
        PromoWidgets.CustomInterstitial();
        yield return null;
        // At ad level 0 the manager drops a SimpleInterstitial request, so the level is raised
        // before one is made.
        read_date.MyAdSettingValue = 2;
        manager.ShowBanner(BANNERTYPE.LevelSelectionBanner);
        // Real-time waits keep the sequence moving even when the time scale is zero.
        yield return new WaitForSecondsRealtime(1.5f);
        manager.ShowInterstitial(INTERSTITIALTYPE.SimpleInterstitial, false);
        yield return new WaitForSecondsRealtime(6f);
        FindObjectOfType<Custom_Interstitial>()?.UI_Close_btn();
        yield return new WaitForSecondsRealtime(1f);
        // With neither video source ready this shows nothing and only clears the pending reward
        // button.
        manager.ShowRewardVideoAd_NotEnoughCoins();
    }
}
