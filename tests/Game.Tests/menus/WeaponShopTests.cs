/*
 * Plays the weapon shop and upgrade pages through taps and swipes, then checks what ended up in
 * PrefStore, in the labels and in the open panels. Tests of the whole menu call Open, which loads
 * the scene and taps through to the shop, and then press buttons found by name. Two tests skip the
 * menu and build a single inventory row by hand, to reach price lists and stored levels they
 * choose themselves. PrefStore and SoundProbe.Heard are static, so a test creates its MenuWorld
 * before it writes any preference.
 */
namespace Game.Tests.menus;

/// <summary>The weapon shop and its upgrades in the real main menu, pressed through the pointer path.</summary>
public class WeaponShopTests
{
    /// <summary>
    /// Returns the shop screen after reaching it the way a player does. The language and consent
    /// keys are written before LoadScene, so the scene starts with both already answered.
    /// </summary>
    private static GameObject Open(MenuWorld w, int coins)
    {
        PrefStore.SetInt("language_selected", 1);
        PrefStore.SetInt("PlayerConsent", 1);
        w.Host.LoadScene(MainMenuScene.Name);
        // The probe sits on the scene's main camera, so it can be added only once the scene is
        // loaded. The sound checks read what it collects in SoundProbe.Heard.
        Camera.Main!.GameObject.AddComponent<SoundProbe>();
        w.Host.Step(2);
        // The balance is written after the scene has run its first frames but before the tap, so
        // it is in place when the shop opens.
        PrefStore.SetInt("total_coins", coins);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "weapon_btn"));
        return MenuWorld.Named("Weapon_Selection");
    }

    private static string CoinText => MenuWorld.Named("coins_value").GetComponent<Label>()!.Text;

    [Fact]
    public void Buying_with_exactly_the_price_leaves_zero_and_shows_the_weapon_owned_and_selected()
    {
        using var w = new MenuWorld();
        // Gun 2 costs 500, so 500 - 500 leaves 0. The test with 499 coins covers the other side of
        // this boundary.
        var screen = Open(w, 500);
        var ws = screen.GetComponent<weapon_selection>()!;
        Assert.Equal(1, ws.current_weapon);
        w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        Assert.Equal(2, ws.current_weapon);
        var page = MenuWorld.Named("gun_2");
        Assert.True(page.ActiveInHierarchy);

        w.Tap(MenuWorld.ButtonUnder(page, "buy"));

        Assert.Equal(0, PrefStore.GetInt("total_coins"));
        // Buying does two things: it sets the unlocked flag of weapon 2 and makes that weapon the
        // choice, which is kept under three separate keys that must agree.
        Assert.Equal(1, PrefStore.GetInt("weapons_unlocked_2"));
        Assert.Equal(2, PrefStore.GetInt("weapon_sel_1"));
        Assert.Equal(2, PrefStore.GetInt("MyWeapon"));
        Assert.Equal(2, PrefStore.GetInt("current_weapon"));
        Assert.Equal("0", CoinText);
        Assert.True(page.ActiveInHierarchy);
        Assert.True(ws.SelectedImages[2].ActiveSelf);
        Assert.False(MenuWorld.Named("gun_1").ActiveSelf);
        Assert.Contains("PurchaseButton", SoundProbe.Heard);
        // Bought once: the buy button is gone from the page.
        Assert.False(MenuWorld.ButtonUnder(page, "buy").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_open_the_panel_that_returns_to_the_shop()
    {
        using var w = new MenuWorld();
        // One coin below the price of 500, the largest balance that must still be refused.
        var screen = Open(w, 499);
        w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_2"), "buy"));

        Assert.Equal(499, PrefStore.GetInt("total_coins"));
        Assert.Equal(0, PrefStore.GetInt("weapons_unlocked_2"));
        var nec = MenuWorld.Named("nec_panel");
        Assert.True(nec.ActiveSelf);
        // The panel remembers which screen opened it; the tap on ok below depends on this to bring
        // the shop back.
        Assert.Same(screen, nec.GetComponent<nec_selection>()!.prev_panel);

        w.Tap(MenuWorld.ButtonUnder(nec, "ok"));
        Assert.False(nec.ActiveSelf);
        Assert.True(screen.ActiveInHierarchy);
    }

    [Fact]
    public void A_price_label_without_a_number_refuses_the_sale_and_says_so()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 5000);
        w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        var page = MenuWorld.Named("gun_2");
        // The sale takes its price from the label text itself, so a text without digits leaves it
        // nothing to charge. The lookup passes true to reach labels on inactive children too.
        foreach (var l in page.GetComponentsInChildren<Label>(true))
            if (l.GameObject.Name == "price") l.Text = "SOON";

        w.Tap(MenuWorld.ButtonUnder(page, "buy"));

        // 5000 coins would cover the usual price ten times over, so the refusal can come only from
        // the unreadable label.
        Assert.Equal(5000, PrefStore.GetInt("total_coins"));
        Assert.Equal(0, PrefStore.GetInt("weapons_unlocked_2"));
        Assert.Contains(w.Warnings, m => m.Contains("holds no price", StringComparison.Ordinal));
    }

    [Fact]
    public void Browsing_wraps_and_a_vertical_swipe_changes_nothing()
    {
        using var w = new MenuWorld();
        var screen = Open(w, 0);
        var ws = screen.GetComponent<weapon_selection>()!;
        w.Tap(MenuWorld.ButtonUnder(screen, "prev_weapon"));
        // Going back from weapon 1 lands on the last weapon, and going forward from there returns
        // to 1, so current_weapon stays within 1 to total_weapons.
        Assert.Equal(ws.total_weapons, ws.current_weapon);
        w.Tap(MenuWorld.ButtonUnder(screen, "next_weapon"));
        Assert.Equal(1, ws.current_weapon);

        // The finger moves by (40, 120). It travels further up than sideways, so the page must not
        // change.
        Swipe(w, new Vector2(600, 300), new Vector2(640, 420));
        Assert.Equal(1, ws.current_weapon);
        // Moves by (-200, 20): a swipe to the left shows the next weapon, 1 to 2. The swipe after
        // it moves by (200, -10), to the right, and goes back to 1.
        Swipe(w, new Vector2(600, 300), new Vector2(400, 320));
        Assert.Equal(2, ws.current_weapon);
        Swipe(w, new Vector2(400, 300), new Vector2(600, 290));
        Assert.Equal(1, ws.current_weapon);
    }

    /// <summary>
    /// Plays one finger over three frames: down at the start point, lifted at the end point, then
    /// no touch at all. The list is emptied before each phase so that a frame sees at most one
    /// touch, and the last empty frame keeps one swipe from running into the next.
    /// </summary>
    private static void Swipe(MenuWorld w, Vector2 from, Vector2 to)
    {
        w.Host.Input.Touches.Clear();
        w.Host.Input.Touches.Add(new Touch(0, from, Vector2.Zero, TouchPhase.Began));
        w.Host.Step();
        w.Host.Input.Touches.Clear();
        w.Host.Input.Touches.Add(new Touch(0, to, to - from, TouchPhase.Ended));
        w.Host.Step();
        w.Host.Input.Touches.Clear();
        w.Host.Step();
    }

    [Fact]
    public void A_stat_is_bought_twice_at_its_listed_prices_then_shows_upgraded()
    {
        using var w = new MenuWorld();
        // 1000 coins pay for both steps with some left: 1000 - 150 = 850, then 850 - 300 = 550.
        // Running out of coins therefore cannot be what ends the sale.
        var screen = Open(w, 1000);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_1"), "upgrade"));
        var page = MenuWorld.Named("upgrade_gun_1");
        Assert.True(page.ActiveInHierarchy);
        var row = page.Transform.Find("row_damage")!.GameObject;
        var inv = row.GetComponent<inventory>()!;
        var price = inv.upgrade_price_text!;
        Assert.Equal("150", price.Text);
        // The bar gains 0.2 for each level: level 1 shows 0.2, level 2 shows 0.4 and level 3 shows
        // 0.6.
        Assert.Equal(0.2f, inv.bar_image!.FillAmount, 3);

        w.Tap(MenuWorld.ButtonUnder(row, "upgrade_btn"));
        Assert.Equal(2, PrefStore.GetInt("weapon_1_damage"));
        Assert.Equal(850, PrefStore.GetInt("total_coins"));
        Assert.Equal("300", price.Text);
        Assert.Equal(0.4f, inv.bar_image.FillAmount, 3);

        w.Tap(MenuWorld.ButtonUnder(row, "upgrade_btn"));
        Assert.Equal(3, PrefStore.GetInt("weapon_1_damage"));
        Assert.Equal(550, PrefStore.GetInt("total_coins"));
        // At level 3 nothing is left to sell, so the price label carries a caption instead of a
        // number, gets a TranslatedCaption, and the button is hidden.
        Assert.Equal("UPGRADED", price.Text);
        Assert.NotNull(price.GetComponent<TranslatedCaption>());
        Assert.False(inv.upgrade_btn!.ActiveSelf);
        Assert.Equal(0.6f, inv.bar_image.FillAmount, 3);
        Assert.Equal("550", CoinText);
        // Each stat has its own key, so raising damage twice must leave the clip size at level 1.
        Assert.Equal(1, PrefStore.GetInt("weapon_1_clipsize"));

        // Going on to the levels records the upgraded levels with the chosen weapon.
        w.Tap(MenuWorld.ButtonUnder(page.Transform.Parent!.Parent!.GameObject, "back"));
        // This button belongs to the shop screen, so the upgrade page has to be left through back
        // first.
        w.Tap(MenuWorld.ButtonUnder(screen, "next"));
        Assert.Equal(3, game_data.Instance.ist_damage);
        Assert.True(MenuWorld.Named("level_selection_panel").ActiveSelf);
        Assert.True(level_next_controller.IsCalledFromWeapon);
    }

    [Fact]
    public void Upgrading_with_too_few_coins_still_sounds_and_opens_the_not_enough_panel()
    {
        using var w = new MenuWorld();
        Open(w, 100);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_1"), "upgrade"));
        var row = MenuWorld.Named("upgrade_gun_1").Transform.Find("row_clipsize")!.GameObject;
        // Sounds made on the way to the upgrade page are dropped here, because the last assertion
        // demands exactly one sound from the refused purchase.
        SoundProbe.Heard.Clear();
        w.Tap(MenuWorld.ButtonUnder(row, "upgrade_btn"));
        Assert.Equal(1, PrefStore.GetInt("weapon_1_clipsize"));
        Assert.Equal(100, PrefStore.GetInt("total_coins"));
        Assert.True(MenuWorld.Named("nec_panel").ActiveSelf);
        Assert.Equal(new[] { "PurchaseButton" }, SoundProbe.Heard);
    }

    [Fact]
    public void A_price_list_too_short_for_the_next_level_offers_no_sale()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("total_coins", 1000);
        var go = new GameObject("row");
        // The object is switched off before the component is added and switched on once the fields
        // are set, so the row does not start up with empty settings.
        go.SetActive(false);
        var inv = go.AddComponent<inventory>();
        inv.inventory_name = "damage";
        inv.weapon_number = 9;
        // Prices are indexed by the level being bought. The row is at level 1 and would need entry
        // 2, but this list ends at entry 1, so the press must log an error and take no coins.
        inv.upgrade_prices = new[] { 0, 0 };
        inv.upgrade_price_text = new GameObject("price").AddComponent<Label>();
        go.SetActive(true);
        inv.upgrade_pressed();
        // The test never writes this key, so the 1 shows that a row with no stored level counts as
        // level 1.
        Assert.Equal(1, PrefStore.GetInt("weapon_9_damage"));
        Assert.Equal(1000, PrefStore.GetInt("total_coins"));
        Assert.NotEmpty(w.Errors);
    }

    [Theory]
    [InlineData(-5, 1, "20")]    // below the first level: reads as the first, the second level is on sale
    [InlineData(99, 3, null)]    // past the top: reads as the top, nothing more to buy
    public void A_stored_level_outside_the_row_reads_as_its_nearest_end_and_is_reported_once(int stored, int shown, string? price)
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("weapon_9_damage", stored);
        var go = new GameObject("row");
        go.SetActive(false);
        var inv = go.AddComponent<inventory>();
        inv.inventory_name = "damage";
        inv.weapon_number = 9;
        inv.final_value = 3;
        // Entry n is the price of reaching level n. A stored -5 reads as level 1, so entry 2, the
        // 20, is on offer. A stored 99 reads as final_value, 3, so there is no next level and the
        // button is hidden.
        inv.upgrade_prices = new[] { 0, 10, 20, 30 };
        inv.upgrade_price_text = new GameObject("price").AddComponent<Label>();
        inv.upgrade_btn = new GameObject("upgrade_btn");
        inv.bar_image = new GameObject("bar").AddComponent<Image>();
        go.SetActive(true);
        inv.fill_bar();

        Assert.Equal(shown * StatKeys.FillPerLevel, inv.bar_image.FillAmount, 3);
        Assert.Equal(price != null, inv.upgrade_btn.ActiveSelf);
        if (price != null) Assert.Equal(price, inv.upgrade_price_text.Text);
        Assert.Empty(w.Errors);
        Assert.Single(w.Warnings, m => m.Contains("weapon_9_damage", StringComparison.Ordinal));
        // The level is limited only when it is read; the stored number keeps its out-of-range
        // value.
        Assert.Equal(stored, PrefStore.GetInt("weapon_9_damage"));
    }

    [Fact]
    public void The_test_button_stores_the_weapon_and_opens_the_range_with_it_as_a_mission_would_hand_it_over()
    {
        using var w = new MenuWorld();
        // Only the clip size is raised. Damage has no stored level and counts as level 1, which is
        // why the checks below read ClipSize[3] but DamageList[1].
        PrefStore.SetInt("weapon_1_clipsize", 3);
        Open(w, 0);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("gun_1"), "test"));
        Assert.Equal(1, PrefStore.GetInt("test_weapon_no"));
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == AssultScene.Name, 60));
        w.Host.Step(2);
        var shooter = MenuWorld.Find<RangeShooter>();
        var roster = WeaponRoster.Load();
        // The roster is indexed in two ways: weapons is reached through weaponOrderNumber, while
        // inventory takes the shop's weapon number directly.
        var rifle = roster.weapons[roster.weaponOrderNumber[1]];
        Assert.Equal(roster.inventory[1].ClipSize[3], shooter.clip_size);
        Assert.Equal(roster.inventory[1].DamageList[1], shooter.damage);
        // FireRate is the time between shots, so the shooter's rate is its inverse: 0.1 would give
        // 10 shots per second.
        Assert.Equal(1f / rifle.FireRate, shooter.shots_per_second, 3);
        Assert.Equal(rifle.Automatic, shooter.automatic);
        Assert.True(w.Host.RunUntil(() => EngineObject.FindObjectOfType<RangeTarget>() != null, 2));
    }

    [Theory]
    [InlineData("prev_weapon", 1)]   // owned weapon 1 on display: it becomes the mission weapon
    [InlineData("next_weapon", 2)]   // locked weapon 3 on display: the owned choice stays
    public void Going_on_to_the_levels_takes_only_an_owned_weapon_into_the_mission(string arrow, int expected)
    {
        using var w = new MenuWorld();
        // Weapon 2 is made both owned and chosen before the shop opens, so browsing starts at 2.
        // One step back shows weapon 1, which is owned, and one step forward shows weapon 3, which
        // is not.
        PrefStore.SetInt("weapons_unlocked_2", 1);
        PrefStore.SetInt("weapon_sel_1", 2);
        PrefStore.SetInt("MyWeapon", 2);
        PrefStore.SetInt("TutFirstLevel", 1);
        var screen = Open(w, 0);
        var ws = screen.GetComponent<weapon_selection>()!;
        Assert.Equal(2, ws.current_weapon);

        w.Tap(MenuWorld.ButtonUnder(screen, arrow));
        w.Tap(MenuWorld.ButtonUnder(screen, "next"));

        Assert.Equal(expected, PrefStore.GetInt("weapon_sel_1"));
        Assert.Equal(expected, PrefStore.GetInt("MyWeapon"));
        Assert.True(MenuWorld.Named("level_selection_panel").ActiveSelf);
        Assert.True(level_next_controller.IsCalledFromWeapon);
    }
}
