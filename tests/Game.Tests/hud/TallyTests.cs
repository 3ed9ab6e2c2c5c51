/*
 * Checks what a finished mission pays, stores and shows. The pure sums in MissionTally are tested
 * with fixed numbers; the rest end a mission through HudFixture and compare InGameGUI.total_coins,
 * the stored preferences and the panel texts. The reward per soldier is drawn at random within a
 * range, so those tests either work back to the rate or assert bounds. Coins are credited as soon
 * as the mission ends, whereas the panels open only after a delay that the host must run through.
 */
namespace Game.Tests.Hud;

public class TallyTests
{
    /// <summary>The rates the shipped shop file pays, written out so the formula reads as a sum.</summary>
    private static readonly ShopRewards Rates = new()
    {
        per_vehicle = 5, per_heli = 10, per_head_shot = 5, per_soldier_low = 20, per_soldier_high = 25,
        new_mission_base = 20, new_mission_per_level = 5, share = 100,
    };

    /// <summary>
    /// The sum is vehicles * 5 + helicopters * 10 + soldiers * R + head shots * 5, where R is the
    /// soldier rate already drawn. A bonus of mission * 5 + 20 is added when the mission number is
    /// at least the unlocked one. The fourth row gives 2 * 5 + 1 * 10 = 20, with no bonus because
    /// mission 1 is below 4.
    /// </summary>
    [Theory]
    // vehicles, soldiers, R, helis, heads, mission, unlocked, expected
    [InlineData(0, 10, 20, 0, 2, 5, 5, 255)]   // the newest mission: (200 + 10) + (25 + 20)
    [InlineData(0, 10, 20, 0, 2, 3, 5, 210)]   // an older mission: no new-mission bonus
    [InlineData(0, 10, 24, 0, 2, 6, 5, 300)]   // past the newest: 250 + bonus 6 * 5 + 20
    [InlineData(2, 0, 22, 1, 0, 1, 4, 20)]     // vehicles 5 each, helicopters 10 each
    [InlineData(0, 0, 20, 0, 0, 1, 1, 25)]     // nothing killed on a new mission still pays the bonus
    [InlineData(0, 0, 20, 0, 0, 2, 7, 0)]
    public void Coin_reward_follows_the_formula(int vehicles, int soldiers, int r, int helis, int heads, int mission, int unlocked, int expected)
        => Assert.Equal(expected, MissionTally.CoinReward(Rates, vehicles, soldiers, r, helis, heads, mission, unlocked));

    /// <summary>
    /// A float holds whole numbers exactly only up to 2^24 = 16,777,216. The last row is one above
    /// that, so it rounds down to 16,777,216 before doubling and gives 33,554,432.
    /// </summary>
    [Theory]
    [InlineData(255, 510)]
    [InlineData(0, 0)]
    [InlineData(16_777_217, 33_554_432)] // single precision: the odd unit is lost
    public void Victory_doubles_in_single_precision(int coins, int doubled)
        => Assert.Equal(doubled, MissionTally.DoubledReward(coins));

    [Fact]
    public void Campaign_victory_on_the_newest_mission_credits_the_doubled_reward_and_unlocks_the_next()
    {
        var f = new HudFixture(mission: 5, beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.LevelsUnlocked, 5);
            PrefStore.SetInt(PrefKeys.TotalCoins, 40);
        });
        f.End(won: true, soldiers: 10, headShots: 2);

        int reward = f.Gui.total_coins;
        // Works back from the doubled reward to the random soldier rate: halve it, take off 2 head
        // shots at 5 and the bonus of 45, then divide by 10 soldiers. A reward of 550 gives 275 -
        // 10 - 45 = 220, a rate of 22.
        int perSoldier = (reward / 2 - 2 * 5 - (5 * 5 + 20)) / 10;
        // Building the reward up again from the rate catches any remainder that the integer
        // divisions above would have dropped.
        Assert.Equal(2 * (10 * perSoldier + 10 + 45), reward);
        // The upper rate of 25 is exclusive, so 24 is the highest draw.
        Assert.InRange(perSoldier, 20, 24);
        Assert.Equal(40 + reward, f.Coins);
        Assert.Equal(6, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
        // No RunningLevel was stored beforehand; a missing counter is taken as 1, so the first
        // victory leaves 2.
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.RunningLevel));

        // The panel waits for the voice.
        f.Host.RunFor(1.4f);
        Assert.False(f.Gui.level_success_panel!.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.Gui.level_success_panel.ActiveInHierarchy);
        Assert.True(f.Gui.CompaignSuccessPanel!.ActiveInHierarchy);
        Assert.Equal(HudNumbers.Text(reward), f.Gui.game_end_total_coins!.Text);
        Assert.Equal("10", f.Gui.game_end_enimies_killed_count!.Text);
        Assert.Equal("2", f.Gui.game_end_headshotCount!.Text);
        Assert.Equal(2, f.Gui.Mode);
    }

    [Fact]
    public void Replaying_an_older_mission_pays_no_bonus_and_unlocks_nothing()
    {
        var f = new HudFixture(mission: 3, beforeStart: () => PrefStore.SetInt(PrefKeys.LevelsUnlocked, 5));
        f.End(won: true, soldiers: 4, headShots: 0);
        // A victory reward is doubled and therefore even. Half of it must be four soldiers at 20
        // to 24 each, from 80 to 96, with no room for a bonus.
        Assert.Equal(0, f.Gui.total_coins % 2);
        Assert.InRange(f.Gui.total_coins / 2, 4 * 20, 4 * 24);
        Assert.Equal(5, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
    }

    [Fact]
    public void Campaign_defeat_shows_the_undoubled_reward_and_keeps_the_balance()
    {
        var f = new HudFixture(mission: 2, beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.LevelsUnlocked, 2);
            PrefStore.SetInt(PrefKeys.TotalCoins, 70);
        });
        var soldier = f.Soldier(new Vector3(5f, 0f, 5f));
        f.End(won: false, soldiers: 3, headShots: 1);

        // The reward is worked out and shown after a defeat, yet the balance stays at the 70
        // stored before the mission.
        Assert.Equal(70, f.Coins);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.RunningLevel, 1));
        Assert.Equal(HudNumbers.Text(f.Gui.total_coins), f.Gui.FailCoinsEarned!.Text);
        // Three soldiers at 20 to 24, one head shot at 5 and the new-mission bonus of 2 * 5 + 20 =
        // 30 give 95 to 107. The bonus counts in a defeat too, but nothing is doubled.
        Assert.InRange(f.Gui.total_coins, 3 * 20 + 5 + 30, 3 * 24 + 5 + 30);
        Assert.Equal("3", f.Gui.FailEnemyKilled!.Text);
        Assert.False(soldier.GetComponent<EnemyBrain>()!.Enabled);
        Assert.True(f.Gui.death_effect!.ActiveSelf);

        // The brain is switched off at once, but the soldier and the death effect go only when the
        // fail panel opens, between 2.1 and 2.3 s after the end.
        f.Host.RunFor(2.1f);
        Assert.False(f.Gui.level_fail_panel!.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.Gui.level_fail_panel.ActiveSelf);
        Assert.False(soldier.ActiveSelf);
        Assert.False(f.Gui.death_effect.ActiveSelf);
        Assert.False(f.Gui.level_success_panel!.ActiveSelf);
    }

    [Theory]
    // stored "RunningLevel" before the win (-1 = missing), stored armour, expected counter, expected armour
    [InlineData(-1, 100f, 2, 100f)]
    [InlineData(5, 100f, 6, 110f)]
    [InlineData(11, 110f, 12, 121f)]
    [InlineData(6, 110f, 7, 110f)]
    public void Every_sixth_victory_grows_the_maximum_health_by_a_tenth(int running, float armour, int expectedRunning, float expectedArmour)
    {
        // The counter is raised first, and the health grows when the new value is a multiple of
        // six: 5 becomes 6 and 100 becomes 110, 11 becomes 12 and 110 becomes 121. Going from 6 to
        // 7 leaves it alone. The stored value of -1 means the key is not written at all.
        var f = new HudFixture(beforeStart: () =>
        {
            if (running >= 0) PrefStore.SetInt(PrefKeys.RunningLevel, running);
            PrefStore.SetFloat(PrefKeys.PlayerArmour, armour);
        });
        f.End(won: true, soldiers: 1);
        Assert.Equal(expectedRunning, PrefStore.GetInt(PrefKeys.RunningLevel));
        Assert.Equal(expectedArmour, PrefStore.GetFloat(PrefKeys.PlayerArmour), 3);
    }

    [Fact]
    public void A_mission_is_tallied_once_however_often_it_ends()
    {
        var f = new HudFixture(mission: 5, beforeStart: () => PrefStore.SetInt(PrefKeys.LevelsUnlocked, 5));
        f.End(won: true, soldiers: 6);
        int afterFirst = f.Coins;
        // Set back to 1 after the first end so that the 0 read below can only come from the
        // repeated calls: they still store this flag although they no longer pay, unlock or change
        // the outcome.
        PrefStore.SetInt(PrefKeys.PlayingFirstTime, 1);
        f.Gui.game_is_ended(false);
        f.Gui.game_is_ended(true);
        f.Host.RunFor(3f);
        Assert.Equal(afterFirst, f.Coins);
        Assert.Equal(6, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(0, PrefStore.GetInt(PrefKeys.PlayingFirstTime));
        Assert.True(f.Gui.game_status);
        Assert.False(f.Gui.level_fail_panel!.ActiveSelf);
    }

    [Fact]
    public void Doubling_by_video_credits_the_reward_again_and_shows_twice_it()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.TotalCoins, 10));
        // The reward is set by hand, without ending a mission, so the sums stay simple: the
        // balance goes from 10 to 310 and the shown reward from 300 to 600.
        f.Gui.total_coins = 300;
        f.Gui.reward_video_add_coins();
        Assert.Equal(310, f.Coins);
        Assert.Equal(600, f.Gui.total_coins);
        Assert.Equal("600", f.Gui.double_coins_text!.Text);
        Assert.Equal("600", f.Gui.game_end_total_coins!.Text);
        Assert.True(f.Gui.doubled_panel!.ActiveSelf);
    }

    [Fact]
    public void Sharing_adds_exactly_100_to_the_balance_and_the_shown_reward_a_plain_share_adds_nothing()
    {
        var f = new HudFixture(beforeStart: () => PrefStore.SetInt(PrefKeys.TotalCoins, 50));
        f.Gui.total_coins = 120;
        f.Gui.share_us_panel!.SetActive(true);
        f.Gui.share_game();
        // Both figures rise by the same 100: the balance from 50 to 150 and the shown reward from
        // 120 to 220.
        Assert.Equal(150, f.Coins);
        Assert.Equal(220, f.Gui.total_coins);
        Assert.Equal("220", f.Gui.game_end_total_coins!.Text);
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.ShareUsPropmt));
        Assert.False(f.Gui.share_us_panel.ActiveSelf);
        Assert.True(f.Gui.share_added_coins!.ActiveSelf);

        f.Gui.simple_share();
        Assert.Equal(150, f.Coins);
        Assert.Equal(220, f.Gui.total_coins);
    }

    [Fact]
    public void The_mission_pays_at_the_rates_of_the_shop_files_reward_table()
    {
        // Rates is written out by hand in this class, so its share value is first compared with
        // the shop file before the caption is checked against it.
        Assert.Equal(Rates.share, ShopContent.Load().rewards!.share);
        // With nine missions unlocked, mission 5 counts as old and pays no bonus, which keeps the
        // expected sum to kills alone.
        var f = new HudFixture(mission: 5, beforeStart: () => PrefStore.SetInt(PrefKeys.LevelsUnlocked, 9));
        Assert.Equal("SHARE +" + Rates.share, ShareCaption());
        // Replacing the table after the HUD has started shows that the rates are read when the
        // mission ends. A range from 3 up to but not including 4 leaves only 3, so the reward is
        // fixed: 2 * (2 * 3 + 7) = 26, then 66 after a share worth 40.
        f.Gui.rewards = new ShopRewards { per_head_shot = 7, per_soldier_low = 3, per_soldier_high = 4, share = 40 };

        f.End(won: true, soldiers: 2, headShots: 1);

        Assert.Equal(2 * (2 * 3 + 7), f.Gui.total_coins);
        f.Gui.share_add_coins();
        Assert.Equal(2 * (2 * 3 + 7) + 40, f.Gui.total_coins);
    }

    /// <summary>
    /// Finds the share button by its own name and its parent's, since the name alone may not be
    /// unique. Passing true includes inactive objects, which matters because the panel is still
    /// closed. With no match the empty string makes the caller's comparison fail.
    /// </summary>
    private static string ShareCaption()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Button>(true))
            if (b.GameObject.Name == "share" && b.Transform.Parent!.GameObject.Name == "extras") return b.GetComponentInChildren<Label>(true)!.Text;
        return "";
    }

    [Fact]
    public void A_shop_file_without_a_usable_reward_table_still_sells_and_its_missions_pay_nothing()
    {
        GameBoot.Reset(TestData.NewFolder());
        string dir = Directory.CreateTempSubdirectory("shop").FullName;
        var errors = new List<string>();
        void sink(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        Log.AddSink(sink);
        try
        {
            string shipped = File.ReadAllText(Path.Combine(ContentFiles.ShippedRoot, ShopContent.FileName));
            // Making the high rate equal to the low one breaks the rule low < high while the file
            // stays valid JSON, so only the reward table is rejected.
            string broken = shipped.Replace("\"per_soldier_high\": 25", "\"per_soldier_high\": 20", StringComparison.Ordinal);
            // Replace returns the text unchanged when it finds nothing; this check stops the test
            // from passing on a file that was never broken.
            Assert.NotEqual(shipped, broken);
            File.WriteAllText(Path.Combine(dir, ShopContent.FileName), broken);
            ContentFiles.Root = dir;

            var shop = ShopContent.Load();

            Assert.NotEmpty(shop.weapons);
            Assert.Same(ShopRewards.None, shop.rewards);
            Assert.Contains(errors, e => e.Contains("per_soldier_low < per_soldier_high", StringComparison.Ordinal));
            // Kills of different kinds and a mission far past the newest would normally earn both
            // a reward and a bonus. With the None table even the bonus is 0.
            Assert.Equal(0, MissionTally.CoinReward(shop.rewards!, 1, 4, shop.rewards!.per_soldier_low, 1, 2, 9, 1));
        }
        finally
        {
            // The sink writes to this test's list, so it is removed even when an assertion throws;
            // the temporary folder goes with it.
            Log.RemoveSink(sink);
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Weapon_gift_flag_is_cleared_by_a_victory_when_no_notice_is_pending()
    {
        var f = new HudFixture();
        InGameGUI.IsGiftShown = true;
        f.End(won: true, soldiers: 1);
        Assert.False(InGameGUI.IsGiftShown);
    }
}
