/*
 * Each test opens a session on its own preferences folder, passes the consent and language screens
 * through ToMenu, then follows one route by tapping and checks where it lands. The two campaign
 * tests play a team match first, which puts GameManager.ModeNum at 1, so that AssertCampaignStarts
 * can show that the route selects mode 0 as well as the right level.
 */
namespace Game.Tests.flow;

/// <summary>Where the menu's quick routes lead: the maps and the store's PLAY start the newest level of the campaign, the test range goes back to the armory.</summary>
public sealed class MenuRoutesTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-routes-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    private static void ToMenu(Session s, int levelsUnlocked)
    {
        s.Tap("consent_dialog", "agree");
        // Written while the start-up scene is still up, so the menu scene loads with this progress
        // already stored.
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, levelsUnlocked);
        s.WaitForScene(MainMenuScene.Name, 8f);
        s.Tap("languages_panel", "continue");
    }

    // A team match played and left through the pause panel's HOME.
    private static void TeamMatchAndHome(Session s)
    {
        s.Tap("main_menu_panel", "play_btn");
        s.Tap("modes", "team_match_btn");
        s.WaitForScene(MissionScene.Name, 3f);
        s.Tap("start_panel", "start_button");
        s.Host.Step(10);
        s.Touch("GamePlayCanvas", "pause_button");
        s.Tap("pause_panel", "home_btn_pressed");
        s.WaitForScene(MainMenuScene.Name, 5f);
    }

    /// <summary>
    /// The title is read as well as the static fields: for mission 4 the start panel must say
    /// "MISSION 4", so the choice has to reach the screen too.
    /// </summary>
    private static void AssertCampaignStarts(Session s, int mission)
    {
        s.WaitForScene(MissionScene.Name, 3f);
        Assert.Equal(0, GameManager.ModeNum);
        Assert.Equal(mission, GameManager.level_no);
        Assert.Equal("MISSION " + mission, Session.Text("start_panel/title"));
    }

    [Fact]
    public void Maps_after_a_team_match_play_the_newest_campaign_level()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        ToMenu(s, levelsUnlocked: 4);
        TeamMatchAndHome(s);
        s.Tap("main_menu_panel", "map_btn");
        s.Tap("MapSelection", "map_1");
        AssertCampaignStarts(s, 4);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_stores_play_after_a_team_match_plays_the_newest_campaign_level()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        ToMenu(s, levelsUnlocked: 5);
        TeamMatchAndHome(s);
        s.Tap("main_menu_panel", "store_btn");
        s.Tap("store_panel", "play");
        AssertCampaignStarts(s, 5);
        Assert.Empty(s.Errors);
    }

    [Fact]
    public void The_test_ranges_back_returns_to_the_armory()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        ToMenu(s, levelsUnlocked: 1);
        s.Tap("main_menu_panel", "weapon_btn");
        s.Tap("gun_1", "test");
        s.WaitForScene(AssultScene.Name, 5f);
        s.Tap("range_canvas", "back");
        s.WaitForScene(MainMenuScene.Name, 5f);
        // The range's BACK loads the menu scene anew, yet the armory must be on top with the main
        // panel hidden; one more BACK then uncovers the main panel.
        Assert.True(Session.Shown("Weapon_Selection"));
        Assert.False(Session.Shown("main_menu_panel"));
        s.Tap("Weapon_Selection", "back");
        Assert.True(Session.Shown("main_menu_panel"));
        Assert.Empty(s.Errors);
    }
}
