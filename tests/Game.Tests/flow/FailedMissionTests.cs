namespace Game.Tests.flow;

/// <summary>
/// A player loses mission 1 and goes shopping from the failed panel: the store's BACK brings the failed
/// panel back with its buttons, and the store's PLAY starts the mission over.
/// </summary>
public sealed class FailedMissionTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-failed-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    /// <summary>From the first scene to a running mission 1, through the real buttons.</summary>
    internal static void PlayMissionOne(Session s)
    {
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        s.Tap("languages_panel", "continue");
        s.Tap("main_menu_panel", "play_btn");
        s.Tap("level_pages", "level_0");
        s.WaitForScene(MissionScene.Name, 3f);
        s.Tap("start_panel", "start_button");
        s.Host.Step(30);
    }

    /// <summary>The player dies with no life left; steps until the failed panel's buttons are up.</summary>
    internal static void Die(Session s)
    {
        Session.Find<PlayerVitals>().ApplyDamage(10000f, Vector3.Zero);
        Assert.True(s.Host.RunUntil(() => Session.Shown("level_fail_panel/buy_button_pressed"), 10 * Session.Fps), "no failed panel");
    }

    [Fact]
    public void The_store_opened_from_the_failed_panel_goes_back_to_it_and_its_play_replays_the_mission()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        PlayMissionOne(s);
        Die(s);
        var lost = Session.Find<InGameGUI>();
        Assert.False(lost.game_status);

        s.Tap("level_fail_panel", "buy_button_pressed");
        Assert.True(Session.Shown("store_panel"));
        Assert.False(Session.Shown("level_fail_panel"));
        s.Tap("store_panel", "back");
        Assert.False(Session.Shown("store_panel"));
        Assert.True(Session.Shown("level_fail_panel"));
        Assert.Equal(1f, Time.TimeScale);
        // The panel slides in again and brings its buttons with it.
        Assert.True(s.Host.RunUntil(() => Session.Shown("level_fail_panel/buy_button_pressed"), 5 * Session.Fps), "the failed panel came back without its buttons");

        s.Tap("level_fail_panel", "buy_button_pressed");
        s.Tap("store_panel", "play");
        Assert.True(s.Host.RunUntil(() => EngineObject.FindObjectOfType<InGameGUI>() is { } gui && gui != lost, 10 * Session.Fps),
            "the store's PLAY did not start the mission again");
        s.Host.Step(2);
        Assert.Equal(MissionScene.Name, Session.Scene);
        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(0, GameManager.ModeNum);
        Assert.True(Session.Shown("start_panel"));
        Assert.False(Session.Find<InGameGUI>().is_game_ended);
        Assert.Empty(s.Errors);
    }
}
