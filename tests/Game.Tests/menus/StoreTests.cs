/*
 * Checks buying, paying and leaving in the store, both opened from the main menu and inside a
 * running mission. Menu tests go through OpenFromMenu and tap real buttons, found by column and
 * pack. Mission tests build a bare store_selection and call its methods directly. Wallet and goods
 * are read back from PrefStore, which the purchase must use as its source of truth.
 */
namespace Game.Tests.menus;

public class StoreTests
{
    private static GameObject OpenFromMenu(MenuWorld w, int coins)
    {
        PrefStore.SetInt("language_selected", 1);
        w.Host.LoadScene(MainMenuScene.Name);
        Camera.Main!.GameObject.AddComponent<SoundProbe>();
        w.Host.Step(2);
        // Written after the menu has started and before the store opens, so the store comes up
        // with exactly this balance.
        PrefStore.SetInt("total_coins", coins);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "store_btn"));
        return MenuWorld.Named("store_panel");
    }

    /// <summary>
    /// Pack names repeat in each column, so the column is found first.
    /// </summary>
    private static Button Pack(GameObject store, int column, int pack) =>
        MenuWorld.ButtonUnder(store.Transform.Find("column_" + column)!.GameObject, "pack_" + pack);

    [Fact]
    public void A_med_kit_pack_bought_with_exactly_its_price_adds_the_kits_and_empties_the_wallet()
    {
        using var w = new MenuWorld();
        var store = OpenFromMenu(w, 500);
        Assert.True(store.ActiveSelf);
        Assert.False(MenuWorld.Named("main_menu_panel").ActiveSelf);
        // The starting count is read and not assumed, so the test checks only the 3 kits added for
        // 500 coins.
        int kits = PrefStore.GetInt("medic_pack_count");

        w.Tap(Pack(store, 0, 0));

        Assert.Equal(0, PrefStore.GetInt("total_coins"));
        Assert.Equal(kits + 3, PrefStore.GetInt("medic_pack_count"));
        Assert.Contains("PurchaseButton", SoundProbe.Heard);
        Assert.Equal("0", MenuWorld.Named("coins_value").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Too_few_coins_open_the_not_enough_panel_whose_ok_returns_to_the_store()
    {
        using var w = new MenuWorld();
        var store = OpenFromMenu(w, 599);
        int strikes = PrefStore.GetInt("air_strike_count");

        // This pack costs more than the 599 coins held, so neither the coins nor the strike count
        // may change.
        w.Tap(Pack(store, 1, 0));

        Assert.Equal(599, PrefStore.GetInt("total_coins"));
        Assert.Equal(strikes, PrefStore.GetInt("air_strike_count"));
        var nec = MenuWorld.Named("nec_panel");
        Assert.True(nec.ActiveSelf);
        w.Tap(MenuWorld.ButtonUnder(nec, "ok"));
        Assert.False(nec.ActiveSelf);
        Assert.True(store.ActiveSelf);

        w.Tap(MenuWorld.ButtonUnder(store, "back"));
        Assert.False(store.ActiveSelf);
        Assert.True(MenuWorld.Named("main_menu_panel").ActiveSelf);
    }

    /// <summary>
    /// The armour costs 1000. With 5000 stored, 4000 must remain; paying from the 1000 the store
    /// read on opening would leave 0. With 400 stored, that old figure would wrongly allow the
    /// purchase.
    /// </summary>
    [Theory]
    [InlineData(5000, 4000)]   // raised while the store was open: the coins earned meanwhile are kept
    [InlineData(400, 400)]     // lowered below the price: nothing is bought
    public void Armour_is_paid_from_the_balance_stored_at_the_purchase(int storedNow, int expected)
    {
        using var w = new MenuWorld();
        var store = OpenFromMenu(w, 1000);
        w.Host.Step();
        // Confirms that the store holds the old balance before the stored one is changed behind
        // it.
        Assert.Equal(1000, store.GetComponent<store_selection>()!.total_coins);
        PrefStore.SetInt("total_coins", storedNow);

        w.Tap(Pack(store, 2, 0));

        Assert.Equal(expected, PrefStore.GetInt("total_coins"));
        Assert.Equal(storedNow >= 1000 ? 1 : 0, PrefStore.GetInt("armour_equipped"));
    }

    [Fact]
    public void The_play_button_outside_a_mission_loads_the_mission_scene()
    {
        using var w = new MenuWorld();
        var store = OpenFromMenu(w, 0);
        w.Tap(MenuWorld.ButtonUnder(store, "play"));
        Assert.False(store.ActiveSelf);
        Assert.True(MenuWorld.Named(LoadingPanelBuilder.Name).ActiveSelf);
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == "1", 60));
    }

    [Theory]
    [InlineData("back")]
    [InlineData("play")]
    public void In_a_running_mission_the_store_stops_time_and_both_buttons_return_to_the_panel_that_opened_it(string button)
    {
        using var w = new MenuWorld();
        // With an object tagged Player in the scene, the store is expected to regard itself as
        // opened during a mission.
        new GameObject("player") { Tag = "Player" };
        var root = new GameObject("store");
        root.SetActive(false);
        var store = root.AddComponent<store_selection>();
        root.SetActive(true);
        w.Host.Step();
        Assert.True(store.is_game_play);

        // The opener hides itself, as the failed panel does, so the store alone can bring it back.
        var opener = new GameObject("opener");
        opener.SetActive(false);
        // Closed and reopened now that is_game_play is set, which is when showing the store must
        // stop time.
        root.SetActive(false);
        root.SetActive(true);
        // Named after the store is shown; both buttons must reactivate this panel and set the time
        // scale back to 1.
        store.set_prev_panel(opener);
        Assert.Equal(0f, Time.TimeScale);

        if (button == "back") store.back_pressed();
        else store.play_btn_pressed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(root.ActiveSelf);
        Assert.True(opener.ActiveSelf);
    }

    [Fact]
    public void A_buy_button_without_a_price_tag_sells_nothing()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("total_coins", 100);
        var store = new GameObject("store").AddComponent<store_selection>();
        // The button has no price label to read, so the purchase must stop with a logged error and
        // leave the 100 coins alone.
        store.buy_medic_pack(new GameObject("bare_button"));
        Assert.Equal(100, PrefStore.GetInt("total_coins"));
        Assert.NotEmpty(w.Errors);
    }
}
