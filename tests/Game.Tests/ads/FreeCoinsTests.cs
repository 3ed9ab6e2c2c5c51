/*
 * Opens the real main menu scene with or without an ads object and follows the free-coins button
 * from offer to payout. Clicking it plays a simulated rewarded video; closing that after its full
 * length adds a random gift to the stored coins and opens the reward panel over the menu. The
 * panel remembers which menu panel it replaced, and its ok button brings that one back.
 */
namespace Game.Tests.Ads;

/// <summary>The main menu's free-coins video: offered only while a video is ready, the gift lands and the menu comes back.</summary>
public sealed class FreeCoinsTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    private reward_video_interface OpenMenu(bool withAds)
    {
        AdServiceSettings.LoadDelay = 0.1f;
        AdServiceSettings.RewardedLength = 2f;
        PrefStore.SetInt(PrefKeys.TotalCoins, 100);
        // Not a first launch: no language panel over the menu.
        PrefStore.SetInt(PrefKeys.LangNum, 0);
        PrefStore.SetInt(PrefKeys.LanguageSelected, 1);
        // The ads are started before the menu loads, and the 1.5 seconds run below are well past
        // the 0.1 second load delay, so a video is ready when the button is examined.
        if (withAds) _s.CreateAdsObject().GetComponent<AdManager>()!.InitializeAds();
        GameBoot.RegisterScenes();
        _s.Host.LoadScene(MainMenuScene.Name);
        _s.Host.RunFor(1.5f);
        // The main panel's free-coins button; the not-enough-coins panel carries video buttons of its own.
        return EngineObject.FindObjectOfType<main_menu_1>()!.main_menu_panel!.Transform.FindDeep("free_coins_btn")!.GameObject.GetComponent<reward_video_interface>()!;
    }

    /// <summary>
    /// An offer takes both parts: the button's own image is enabled and its first child is active.
    /// </summary>
    private static bool Offered(reward_video_interface b) => b.GetComponent<Image>()!.Enabled && b.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void A_watched_video_gives_coins_in_the_gift_range_and_ok_returns_to_the_main_panel()
    {
        var button = OpenMenu(withAds: true);
        var menu = EngineObject.FindObjectOfType<main_menu_1>()!;
        var gift = ShopContent.Load().free_coins;
        Assert.True(menu.main_menu_panel!.ActiveSelf);
        Assert.True(Offered(button));

        Assert.True(UiTestExtensions.Click(button.GetComponent<Button>()!));
        Assert.False(Offered(button));
        // Slightly longer than the 2-second video, so closing it counts as having watched it to
        // the end.
        _s.Host.RunFor(2.2f);
        AdOverlayView.Current()!.close_pressed();
        _s.Host.Step();

        var panel = menu.reward_panel!;
        Assert.True(panel.ActiveSelf);
        Assert.False(menu.main_menu_panel.ActiveSelf);
        int coins = PrefStore.GetInt(PrefKeys.TotalCoins);
        // The upper bound of the gift is exclusive while InRange includes both ends, hence the
        // minus one: a range of 50 to 100 would pay 99 at most.
        Assert.InRange(coins - 100, gift.low, gift.high - 1);
        // The panel shows the gift alone, not the new total.
        Assert.Equal((coins - 100).ToString(System.Globalization.CultureInfo.InvariantCulture), button.coins_text!.Text);

        Assert.True(UiTestExtensions.Click(panel.Transform.FindDeep("ok")!.GameObject.GetComponent<Button>()!));
        _s.Host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(menu.main_menu_panel.ActiveSelf);
        // The menu's coin label must show the new balance without the scene being loaded again.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
            EngineObject.FindObjectOfType<main_menu_1>()!.Transform.Root.FindDeep("coins_value")!.GameObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Without_an_ads_object_the_button_is_not_offered()
    {
        var button = OpenMenu(withAds: false);
        Assert.False(Offered(button));
    }

    [Fact]
    public void The_panel_covers_whichever_menu_panel_was_open_and_gives_it_back()
    {
        OpenMenu(withAds: false);
        var menu = EngineObject.FindObjectOfType<main_menu_1>()!;
        menu.main_menu_panel!.SetActive(false);
        menu.Weapon_Selection!.SetActive(true);
        var reward = menu.reward_panel!.GetComponent<reward_coins>()!;
        menu.reward_panel.SetActive(true);
        Assert.False(menu.Weapon_Selection.ActiveSelf);
        // The reward panel noted the open panel when it was activated; ok_pressed relies on that
        // reference to know what to reopen.
        Assert.Same(menu.Weapon_Selection, reward.prev_panel);
        reward.ok_pressed();
        Assert.True(menu.Weapon_Selection.ActiveSelf);
        Assert.False(menu.main_menu_panel.ActiveSelf);
    }
}
