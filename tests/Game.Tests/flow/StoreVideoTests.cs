/*
 * Runs the headless game from application start through real taps, watches rewarded videos offered
 * over a store, then spends or uses the result to prove that nothing earned is lost. Each test
 * opens its own Session on the preferences folder of its test-class instance; OpenOffer takes two
 * of them to the menu store's offer, while the third goes on into a mission. Watch plays one video
 * from offer to close and leaves checking the reward to its caller. Balances are set in PrefStore
 * before the store opens and read back from both PrefStore and the labels.
 */
namespace Game.Tests.flow;

/// <summary>
/// Rewarded videos watched over the open item store: the not-enough-coins panel offers them, and what they
/// earn is still there after the next purchase.
/// </summary>
public sealed class StoreVideoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with no kept preferences and
    /// meets the consent dialog and languages panel that the steps below tap.
    /// </summary>
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-storevideo-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test's own using has ended the Session, which writes the preferences on
    /// quitting; deleting earlier would let that write come after the clean-up.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    internal static void Watch(Session s, string panel, string button)
    {
        // Named also finds hidden objects, so the button can be fetched before the offer has made
        // it usable; it throws if the panel or button is not in the scene.
        var b = Session.Named(panel + "/" + button).GetComponent<Button>()!;
        Assert.True(s.Host.RunUntil(() => PanelWalkTests.Live(b), 20 * Session.Fps), $"'{button}' was never offered");
        s.Tap(b);
        Assert.True(s.Host.RunUntil(() => EngineObject.FindObjectOfType<AdOverlayView>() != null, 5 * Session.Fps), "the video did not start");
        // Runs half a second past the rewarded length, so the ad is closed only after it has
        // played in full.
        s.Host.RunFor(AdServiceSettings.RewardedLength + 0.5f);
        s.CloseAds();
        // Gives the game two more frames after closing before callers look at the reward.
        s.Host.Step(2);
    }

    // Into the menu's store with a balance short of the big med-kit pack, whose press opens the offer.
    private static void OpenOffer(Session s, int coins)
    {
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        s.Tap("languages_panel", "continue");
        // Written straight to the preferences before the store opens; the final assert proves the
        // balance was too small for the pack.
        PrefStore.SetInt(PrefKeys.TotalCoins, coins);
        s.Tap("main_menu_panel", "store_btn");
        s.Tap("column_0", "pack_1");
        Assert.True(Session.Shown("nec_panel"));
    }

    [Fact]
    public void Coins_from_a_video_over_the_open_store_survive_an_armour_purchase()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        OpenOffer(s, 1000);
        Watch(s, "nec_panel", "video_coins");
        Assert.True(Session.Shown("reward_panel"));
        // The gift varies between runs, so it is read from the panel and then checked against the
        // stored balance.
        int gift = int.Parse(Session.Text("reward_panel/coins_text"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(gift, 50, 150);
        Assert.Equal(1000 + gift, PrefStore.GetInt(PrefKeys.TotalCoins));
        s.Tap("reward_panel", "ok");
        s.Tap("nec_panel", "ok");
        Assert.True(Session.Shown("store_panel"));

        s.Tap("column_2", "pack_0");            // armour, 1000
        // With a gift of 80 the balance goes 1000, 1080, 80. A purchase worked out from the 1000
        // held when the store opened would leave 0 and lose the gift.
        Assert.Equal(gift, PrefStore.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.ArmourEquipped));
        Assert.Equal(gift.ToString(System.Globalization.CultureInfo.InvariantCulture), Session.Text("store_panel/balance/value"));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void A_med_kit_from_a_video_over_the_open_store_survives_a_pack_purchase()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        OpenOffer(s, 500);
        // Taken after the menu is reached, so the later checks hold whatever number of kits a new
        // player starts with.
        int kits = PrefStore.GetInt(PrefKeys.MedicPackCount);
        Watch(s, "nec_panel", "video_medic");
        Assert.Equal(kits + 1, PrefStore.GetInt(PrefKeys.MedicPackCount));
        s.Tap("nec_panel", "ok");

        s.Tap("column_0", "pack_0");            // three med kits, 500
        // One kit from the video plus three from the pack; a count remembered from before the
        // video would end at kits + 3.
        Assert.Equal(kits + 4, PrefStore.GetInt(PrefKeys.MedicPackCount));
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.TotalCoins));
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void In_a_paused_mission_an_air_strike_and_coins_earned_by_videos_over_the_store_reach_the_hud()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        // With no air strikes left, the HUD button opens the store instead of launching a jet, and
        // with no coins the pack press opens the offer.
        PrefStore.SetInt(PrefKeys.AirStrikeCount, 0);
        PrefStore.SetInt(PrefKeys.TotalCoins, 0);
        s.Tap("languages_panel", "continue");
        s.Tap("main_menu_panel", "play_btn");
        s.Tap("level_pages", "level_0");
        s.WaitForScene(MissionScene.Name, 3f);
        s.Tap("start_panel", "start_button");
        s.Host.Step(10);
        s.Touch("GamePlayCanvas", "air_strike_button");
        s.Host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        s.Tap("column_1", "pack_0");
        Assert.True(Session.Shown("not_enough_panel"));

        Watch(s, "not_enough_panel", "video_airstrike");
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.AirStrikeCount));
        Watch(s, "not_enough_panel", "video_coins");
        Assert.True(Session.Shown("StoreNoticeCanvas/reward_panel"));
        // The balance started at 0, so all of it is the gift.
        int gift = PrefStore.GetInt(PrefKeys.TotalCoins);
        Assert.InRange(gift, 50, 150);
        Assert.Equal(gift.ToString(System.Globalization.CultureInfo.InvariantCulture), Session.Text("StoreNoticeCanvas/reward_panel/coins_text"));
        s.Tap("StoreNoticeCanvas/reward_panel", "ok");
        // Here one ok closes the reward and the offer beneath it, yet the store stays open and
        // time stays frozen until back is tapped.
        Assert.False(Session.Shown("not_enough_panel"));
        Assert.True(Session.Shown("store_panel"));
        Assert.Equal(0f, Time.TimeScale);

        s.Tap("store_panel", "back");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("1", Session.Text("air_strike_button/count"));
        Assert.Empty(s.Errors);
    }
}
