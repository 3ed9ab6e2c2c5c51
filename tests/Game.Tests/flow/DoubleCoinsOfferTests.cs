/*
 * Wins mission 1 through the real screens and watches the double-coins button on the victory
 * panel, once with ads turned off by preference and once with a rewarded video. Both tests reach
 * the panel through WinMissionOne, which borrows the opening steps from FailedMissionTests, and
 * judge the button with Offered.
 */
namespace Game.Tests.flow;

/// <summary>The victory panel's double-coins button: offered only while a video can play, and only once.</summary>
public sealed class DoubleCoinsOfferTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-double-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    /// <summary>
    /// The button counts as offered only when its image is enabled and its first child is active;
    /// the button object itself can be found either way.
    /// </summary>
    private static bool Offered(Button b) => b.GetComponent<Image>()!.Enabled && b.Transform.GetChild(0).GameObject.ActiveSelf;

    private static Button WinMissionOne(Session s)
    {
        FailedMissionTests.PlayMissionOne(s);
        Session.Find<GameManager>().CallGameWon();
        Assert.True(s.Host.RunUntil(() => Session.Shown("CompaignSuccessPanel/extras"), 10 * Session.Fps), "no victory panel");
        s.CloseAds();
        s.Host.RunFor(3f);
        return Session.Named("CompaignSuccessPanel/double_coins").GetComponent<Button>()!;
    }

    [Fact]
    public void Ad_free_the_button_is_never_offered_and_the_share_button_takes_the_middle()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        PrefStore.SetInt(AdServiceSettings.AdFreePrefKey, 1);
        var button = WinMissionOne(s);
        Assert.False(Offered(button));
        Assert.Equal(0f, Session.Named("CompaignSuccessPanel/share").GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void With_a_video_ready_it_is_offered_pays_once_and_is_not_offered_again()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        var button = WinMissionOne(s);
        var gui = Session.Find<InGameGUI>();
        Assert.True(s.Host.RunUntil(() => Offered(button), 20 * Session.Fps), "the button was never offered");
        // Reward and balance are read before the tap, so the final balance must be exactly one
        // extra reward higher.
        int reward = gui.total_coins;
        int coins = PrefStore.GetInt(PrefKeys.TotalCoins);

        s.Tap(button);
        Assert.False(Offered(button));
        // Runs half a second past the video's length so that it plays to its end before being
        // closed.
        s.Host.RunFor(AdServiceSettings.RewardedLength + 0.5f);
        s.CloseAds();
        s.Host.Step(2);
        Assert.True(Session.Shown("doubled_panel"));
        Assert.Equal(coins + reward, PrefStore.GetInt(PrefKeys.TotalCoins));
        s.Tap("doubled_panel", "ok");

        // Another video loads, but this mission's coins were doubled already.
        s.Host.RunFor(20f);
        Assert.False(Offered(button));
        Assert.Empty(s.Errors);
    }
}
