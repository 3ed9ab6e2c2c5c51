/*
 * Drives the real main menu scene by tapping its buttons and checks which panel shows, what is
 * stored and which mission is chosen. A test first opens a MenuWorld, then sets stored values and
 * static flags, and only then calls Load, because the menu reads them as it starts. Panel and In
 * look objects up by name, hidden ones included, and taps go through MenuWorld.Tap, which fails if
 * a button is hidden or covered. Results are read from panels, PrefStore, GameManager and the
 * sounds SoundProbe heard.
 */
namespace Game.Tests.menus;

/// <summary>The main menu's start, navigation and mission starts, pressed through the pointer path.</summary>
public class MainMenuTests
{
    private static void Load(MenuWorld w, bool languageChosen = true)
    {
        // Without this key the menu behaves as on a first launch and opens the language panel,
        // which would hide the main panel from the other tests.
        if (languageChosen) PrefStore.SetInt("language_selected", 1);
        w.Host.LoadScene(MainMenuScene.Name);
        // The camera comes with the scene, so the probe can be attached only after loading.
        Camera.Main!.GameObject.AddComponent<SoundProbe>();
        w.Host.Step(2);
    }

    private static GameObject Panel(string name) => MenuWorld.Named(name);
    /// <summary>
    /// Several panels have a button called "back", so the search is confined to one panel.
    /// </summary>
    private static Button In(string panel, string button) => MenuWorld.ButtonUnder(Panel(panel), button);

    [Fact]
    public void First_launch_opens_on_the_language_panel_and_stores_the_choice_at_once()
    {
        using var w = new MenuWorld();
        Load(w, languageChosen: false);
        Assert.True(Panel("languages_panel").ActiveSelf);
        Assert.False(Panel("main_menu_panel").ActiveSelf);
        // Checked before "continue" is tapped: the choice must already be stored if the player
        // quits on this panel. The starting values of 1 level and 10 coins are written by then
        // too.
        Assert.Equal(1, PrefStore.GetInt("language_selected"));
        Assert.Equal(1, PrefStore.GetInt("levels_unlocked"));
        Assert.Equal(10, PrefStore.GetInt("total_coins"));

        w.Tap(In("languages_panel", "continue"));
        Assert.True(Panel("main_menu_panel").ActiveSelf);
        Assert.Equal("10", Panel("coins_value").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Returning_with_next_opens_the_level_selection_and_clears_the_flag()
    {
        using var w = new MenuWorld();
        // Set before Load, since the menu looks at the flag while starting. It must be false
        // afterwards, or the next visit would skip the main panel again.
        GameManager1.make_weapon_selection = true;
        Load(w);
        Assert.True(Panel("level_selection_panel").ActiveSelf);
        Assert.False(Panel("main_menu_panel").ActiveSelf);
        Assert.False(GameManager1.make_weapon_selection);
    }

    [Fact]
    public void Campaign_starts_the_newest_mission_and_loads_scene_one()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("levels_unlocked", 7);
        // Differs from the 7 unlocked levels, so the 7 checked below proves that the campaign
        // button replaced it.
        GameManager.level_no = 2;
        Load(w);
        w.Tap(In("main_menu_panel", "play_btn"));
        Assert.True(Panel("level_selection_panel").ActiveSelf);
        Assert.False(level_next_controller.IsCalledFromWeapon);

        w.Tap(In("level_selection_panel", "campaign_btn"));

        Assert.Equal(0, GameManager.ModeNum);
        Assert.Equal(7, GameManager.level_no);
        Assert.False(Panel("level_selection_panel").ActiveSelf);
        // The loading panel comes up first; the scene named "1" becomes active only some steps
        // later, hence the wait.
        Assert.True(Panel(LoadingPanelBuilder.Name).ActiveSelf);
        Assert.True(w.Host.RunUntil(() => SceneManager.ActiveSceneName == "1", 60));
    }

    [Fact]
    public void Team_match_keeps_the_mission_number()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("levels_unlocked", 7);
        // Unlike the campaign, a team match must leave this 3 alone although level 7 is the
        // newest.
        GameManager.level_no = 3;
        Load(w);
        w.Tap(In("main_menu_panel", "play_btn"));
        w.Tap(In("level_selection_panel", "team_match_btn"));
        Assert.Equal(1, GameManager.ModeNum);
        Assert.Equal(3, GameManager.level_no);
        Assert.True(Panel(LoadingPanelBuilder.Name).ActiveSelf);
    }

    [Fact]
    public void A_level_button_starts_that_level_and_a_locked_one_only_sounds()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("levels_unlocked", 5);
        level_next_controller.IsCalledFromWeapon = true;
        Load(w);
        w.Tap(In("main_menu_panel", "play_btn"));

        // Drops the sounds of the taps so far, because the next check compares the whole list and
        // allows just one entry.
        SoundProbe.Heard.Clear();
        w.Tap(In("level_selection_panel", "locked_7"));
        Assert.Equal(new[] { "LockButton" }, SoundProbe.Heard);
        Assert.True(Panel("level_selection_panel").ActiveSelf);

        // Set again now that the panel is open, so the false checked below can come only from the
        // level tap.
        level_next_controller.IsCalledFromWeapon = true;
        w.Tap(In("level_selection_panel", "level_2"));
        // Button names count from zero, so level_2 starts level 3.
        Assert.Equal(3, GameManager.level_no);
        Assert.False(level_next_controller.IsCalledFromWeapon);
        Assert.True(Panel(LoadingPanelBuilder.Name).ActiveSelf);
    }

    [Fact]
    public void A_map_starts_the_newest_mission_on_that_map()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("levels_unlocked", 4);
        Load(w);
        w.Tap(In("main_menu_panel", "map_btn"));
        w.Tap(In("MapSelection", "map_2"));
        // The map number is the one in the button's name, while the level is the newest unlocked,
        // here 4.
        Assert.Equal(2, GameManager.MapSelected);
        Assert.Equal(4, GameManager.level_no);
        Assert.True(Panel(LoadingPanelBuilder.Name).ActiveSelf);
    }

    [Fact]
    public void Back_from_levels_returns_to_where_the_player_came_from()
    {
        using var w = new MenuWorld();
        Load(w);
        w.Tap(In("main_menu_panel", "play_btn"));
        w.Tap(In("level_selection_panel", "back"));
        Assert.True(Panel("main_menu_panel").ActiveSelf);
        Assert.Contains("play_back_sound", SoundProbe.Heard);

        // Second route: the level selection is reached through the weapon screen, so its back
        // button must lead there and not to the main panel.
        w.Tap(In("main_menu_panel", "weapon_btn"));
        w.Tap(In("Weapon_Selection", "next"));
        Assert.True(Panel("level_selection_panel").ActiveSelf);
        w.Tap(In("level_selection_panel", "back"));
        Assert.True(Panel("Weapon_Selection").ActiveSelf);
        Assert.False(Panel("main_menu_panel").ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_opens_and_closes()
    {
        using var w = new MenuWorld();
        Load(w);
        w.Tap(In("main_menu_panel", "setting_btn"));
        Assert.True(Panel("setting_menu_panel").ActiveSelf);
        w.Tap(In("setting_menu_panel", "back"));
        Assert.True(Panel("main_menu_panel").ActiveSelf);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Progress_that_could_not_be_fully_read_is_told_once_in_the_menu()
    {
        // A unique folder keeps runs at the same time from sharing a progress file.
        string folder = Path.Combine(Path.GetTempPath(), "menu-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var w = new MenuWorld();
            // Only medic_pack_count is unreadable, holding text where a number belongs. The other
            // three entries are good and must survive. The file is opened after MenuWorld is
            // created, because its constructor switches to the in-memory store.
            File.WriteAllText(Path.Combine(folder, PrefFile.FileName),
                "{\"ints\":{\"total_coins\":250,\"levels_unlocked\":6,\"language_selected\":1,\"medic_pack_count\":\"lots\"}}");
            PrefStore.Open(folder);

            Load(w);
            Assert.True(Panel("progress_notice").ActiveSelf);
            // The 250 coins show that one bad entry does not discard the rest.
            Assert.Equal("250", Panel("coins_value").GetComponent<Label>()!.Text);
            w.Tap(In("progress_notice", "ok"));
            Assert.False(Panel("progress_notice").ActiveSelf);
            Assert.True(Panel("main_menu_panel").ActiveSelf);

            // Coming back to the menu in the same run, or the next launch reading the repaired file, says nothing.
            Load(w);
            Assert.False(Panel("progress_notice").ActiveSelf);
            // Opening the folder again rereads the file as a new launch would, so this also proves
            // that the repaired version was written to disk.
            PrefStore.Open(folder);
            Load(w);
            Assert.False(Panel("progress_notice").ActiveSelf);
            Assert.Equal(6, PrefStore.GetInt("levels_unlocked"));
        }
        finally
        {
            // The store is moved off the folder before the folder is deleted.
            PrefStore.UseMemory();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_sound_profile_shows_no_notice()
    {
        using var w = new MenuWorld();
        Load(w);
        Assert.False(Panel("progress_notice").ActiveSelf);
    }

    [Fact]
    public void The_soldier_on_the_menu_stage_holds_its_rifle_without_first_person_gloves_or_sleeves()
    {
        using var w = new MenuWorld();
        Load(w);
        var stage = Panel("soldier_stage");
        var shown = new List<string>();
        foreach (var r in stage.GetComponentsInChildren<MeshRenderer>())
        {
            var name = r.GameObject.Name;
            // Parts that exist but are switched off are allowed; only hands and sleeves active in
            // the scene count.
            if (r.GameObject.ActiveInHierarchy && (name.EndsWith("Hand", StringComparison.Ordinal) || name.EndsWith("Sleeve", StringComparison.Ordinal)))
                shown.Add(name);
        }
        // Without this check an empty stage would pass, as it has no gloves or sleeves either.
        Assert.NotEmpty(stage.GetComponentsInChildren<MeshRenderer>());
        Assert.Empty(shown);
    }
}
