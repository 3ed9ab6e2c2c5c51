namespace Game.Tests.flow;

/// <summary>
/// A new player's first session, tapped through the real screens from the first scene, then a second
/// launch of the program on the same preferences file. A development build, so a fresh profile can afford
/// the shop (a release profile starts with 10 coins).
/// </summary>
public sealed class FirstSessionTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-flow-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    [Fact]
    public void A_new_player_wins_mission_one_shops_takes_the_new_gun_in_and_finds_it_all_after_a_restart()
    {
        int coins, kits;
        using (var s = new Session(_prefs, developmentBuild: true))
        {
            // Start-up: the consent question, then the loading bar while the menu loads behind it.
            Assert.Equal(StartupScene.Name, Session.Scene);
            Assert.True(Session.Shown("consent_dialog"));
            Assert.Equal(999999, PrefStore.GetInt("total_coins"));
            s.Tap("consent_dialog", "agree");
            Assert.Equal(1, PrefStore.GetInt("PlayerConsent"));
            Assert.True(Session.Shown("loading_panel"));
            var bar = Session.Find<fake_loading>().buttonToLoad!;
            s.Host.RunFor(2.5f);
            Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
            Assert.Equal(StartupScene.Name, Session.Scene);
            s.WaitForScene(MainMenuScene.Name, 4f);

            // First visit to the menu: the language comes first.
            Assert.True(Session.Shown("languages_panel"));
            Assert.False(Session.Shown("main_menu_panel"));
            s.Tap("languages_panel", "continue");
            Assert.True(Session.Shown("main_menu_panel"));
            coins = PrefStore.GetInt("total_coins");
            Assert.Equal(coins.ToString(), Session.Text("coins_value"));

            // Play: level 1 is the only open level; its button starts mission 1 in the campaign,
            // played by the scripted player through mouse and keys.
            Autopilot.Requested = true;
            s.Tap("main_menu_panel", "play_btn");
            Assert.True(Session.Shown("level_selection_panel"));
            Assert.Equal(1, Session.Named("level_0").GetComponent<LevelUnlockedHandler>()!.MyLevel);
            Assert.True(Session.Shown("locked_1"));
            s.Tap("level_pages", "level_0");
            Assert.Equal(1, GameManager.level_no);
            Assert.Equal(0, GameManager.ModeNum);
            s.WaitForScene(MissionScene.Name, 3f);

            var won = Session.Find<InGameGUI>();
            Assert.True(s.Host.RunUntil(() => won.is_game_ended, 300 * Session.Fps), "mission 1 did not end within 5 minutes");
            Autopilot.Requested = false;
            Assert.True(won.game_status, "the scripted player lost mission 1");
            Assert.True(s.Host.RunUntil(() => Session.Shown("next_button_pressed"), 10 * Session.Fps), "no victory panel");
            Assert.True(won.total_coins > 0);
            Assert.Equal(coins + won.total_coins, PrefStore.GetInt("total_coins"));
            Assert.Equal(2, PrefStore.GetInt("levels_unlocked"));
            coins = PrefStore.GetInt("total_coins");

            // Next: back to the menu on the level pages, where mission 2 is now the newest.
            s.Tap("CompaignSuccessPanel", "next_button_pressed");
            s.WaitForScene(MainMenuScene.Name, 3f);
            Assert.True(Session.Shown("level_selection_panel"));
            Assert.True(Session.Named("level_0").GetComponent<LevelUnlockedHandler>()!.MyCleared!.ActiveSelf);
            Assert.Equal(2, Session.Named("level_1").GetComponent<LevelUnlockedHandler>()!.MyLevel);
            Assert.True(Session.Named("level_1").GetComponent<LevelUnlockedHandler>()!.MyOpen!.ActiveSelf);
            Assert.False(Session.Shown("locked_1"));
            Assert.Equal(coins.ToString(), Session.Text("coins_value"));
            s.Tap("level_selection_panel", "back");

            // The armory: buy the second gun, then its second clip-size level.
            s.Tap("main_menu_panel", "weapon_btn");
            s.Tap("Weapon_Selection", "next_weapon");
            s.Tap("gun_2", "buy");
            coins -= 500;
            Assert.Equal(1, PrefStore.GetInt("weapons_unlocked_2"));
            Assert.Equal(2, PrefStore.GetInt("MyWeapon"));
            Assert.Equal(coins, PrefStore.GetInt("total_coins"));
            s.Tap("gun_2", "upgrade");
            Assert.Equal("160", Session.Text("upgrade_gun_2/row_clipsize/price"));
            s.Tap("upgrade_gun_2/row_clipsize", "upgrade_btn");
            coins -= 160;
            Assert.Equal(2, PrefStore.GetInt("weapon_2_clipsize"));
            Assert.Equal(coins, PrefStore.GetInt("total_coins"));
            Assert.Equal(coins.ToString(), Session.Text("coins_value"));
            s.Tap("upgrade_panel", "back");
            s.Tap("Weapon_Selection", "back");

            // The item store: a pack of three med kits.
            kits = PrefStore.GetInt("medic_pack_count");
            s.Tap("main_menu_panel", "store_btn");
            s.Tap("column_0", "pack_0");
            coins -= 500;
            kits += 3;
            Assert.Equal(kits, PrefStore.GetInt("medic_pack_count"));
            Assert.Equal(coins, PrefStore.GetInt("total_coins"));
            s.Tap("store_panel", "back");
            Assert.True(Session.Shown("main_menu_panel"));

            // From the armory on to the level pages, and a team match with the new gun.
            s.Tap("main_menu_panel", "weapon_btn");
            Assert.Equal(2, Session.Find<weapon_selection>().current_weapon);
            s.Tap("Weapon_Selection", "next");
            Assert.True(Session.Shown("level_selection_panel"));
            s.Tap("modes", "team_match_btn");
            Assert.Equal(1, GameManager.ModeNum);
            s.WaitForScene(MissionScene.Name, 3f);
            s.Tap("start_panel", "start_button");
            s.Host.Step(30);
            var gun = Session.Find<PlayerWeapons>().CurrentWeaponBehaviorComponent!;
            Assert.Equal("VIPER SMG", gun.GameObject.Name);
            Assert.Equal(40, gun.bulletsPerClip);         // clip size level 2 of the second gun

            // Both air strikes spent, the empty button opens the store over the paused match; med kits bought there.
            var gui = Session.Find<InGameGUI>();
            for (int strikes = PrefStore.GetInt("air_strike_count"); strikes > 0; strikes--)
            {
                Assert.True(s.Host.RunUntil(() => !gui.AirStrikePressed, 30 * Session.Fps), "the last air strike never finished");
                s.Touch("GamePlayCanvas", "air_strike_button");
                Assert.True(s.Host.RunUntil(() => PrefStore.GetInt("air_strike_count") < strikes, 30 * Session.Fps), "no air strike was called");
            }
            Assert.True(s.Host.RunUntil(() => !gui.AirStrikePressed, 30 * Session.Fps), "the last air strike never finished");
            Assert.False(gui.is_game_ended);
            Assert.Equal(0, PrefStore.GetInt("air_strike_count"));
            s.Touch("GamePlayCanvas", "air_strike_button");
            s.Host.Step();
            Assert.True(Session.Shown("store_panel"));
            Assert.Equal(0f, Time.TimeScale);
            s.Tap("column_0", "pack_0");
            coins -= 500;
            kits += 3;
            Assert.Equal(kits, PrefStore.GetInt("medic_pack_count"));
            Assert.Equal(coins, PrefStore.GetInt("total_coins"));
            Assert.Equal(kits.ToString(), Session.Text("medi_kit_button/count"));
            s.Tap("store_panel", "back");
            Assert.False(Session.Shown("store_panel"));
            Assert.Equal(1f, Time.TimeScale);

            Assert.Empty(s.Errors);
        }

        // The program is started again on the same preferences.
        using (var s = new Session(_prefs, developmentBuild: true))
        {
            Assert.False(Session.Shown("consent_dialog"));
            Assert.True(Session.Shown("loading_panel"));
            s.WaitForScene(MainMenuScene.Name, 7f);
            Assert.True(Session.Shown("main_menu_panel"));
            Assert.False(Session.Shown("languages_panel"));

            Assert.Equal(coins, PrefStore.GetInt("total_coins"));
            Assert.Equal(coins.ToString(), Session.Text("coins_value"));
            Assert.Equal(2, PrefStore.GetInt("levels_unlocked"));
            Assert.Equal(1, PrefStore.GetInt("weapons_unlocked_2"));
            Assert.Equal(2, PrefStore.GetInt("weapon_2_clipsize"));
            Assert.Equal(kits, PrefStore.GetInt("medic_pack_count"));

            s.Tap("main_menu_panel", "weapon_btn");
            Assert.Equal(2, Session.Find<weapon_selection>().current_weapon);
            Assert.True(Session.Shown("gun_2"));
            Assert.False(Session.Shown("gun_2/buy"));
            s.Tap("Weapon_Selection", "back");

            s.Tap("main_menu_panel", "play_btn");
            Assert.True(Session.Named("level_1").GetComponent<LevelUnlockedHandler>()!.MyOpen!.ActiveSelf);
            Assert.Empty(s.Errors);
        }
    }
}
