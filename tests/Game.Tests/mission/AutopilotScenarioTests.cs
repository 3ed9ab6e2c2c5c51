/*
 * Runs whole missions in a headless host and checks who won and how many soldiers fell. Play
 * stores the mission, mode and autopilot request in static fields, loads the mission scene and
 * returns its InGameGUI, whose is_game_ended and game_status give the end and the result. With the
 * autopilot on, a test only waits for the end; without it, the test clicks the start panel's
 * button itself and then leaves the controls alone.
 */
namespace Game.Tests.Mission;

/// <summary>
/// Whole missions played by the scripted player through mouse, buttons and keys (the host's input
/// frame), and a defeat by a player who does nothing.
/// </summary>
public sealed class AutopilotScenarioTests
{
    /// <summary>
    /// RunUntil counts frames, so 300 * Fps is 18000 frames, or five minutes of play. RunFor takes
    /// seconds instead.
    /// </summary>
    private const int Fps = 60;
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from a reset game, its own
    /// host with the same seed, and preferences held in memory.
    /// </summary>
    public AutopilotScenarioTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 3);
        PrefStore.UseMemory();
        // A settings test before this one may have switched auto-aim off; the autopilot plays with it on.
    }

    /// <summary>
    /// The static fields must be set before LoadScene, since the scene is started from them. The
    /// autopilot request is written even when false, so a true from an earlier test does not carry
    /// over.
    /// </summary>
    private InGameGUI Play(int mission, int mode, bool autopilot)
    {
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        Autopilot.Requested = autopilot;
        _host.LoadScene(MissionScene.Name);
        _host.Step();
        return EngineObject.FindObjectOfType<InGameGUI>()!;
    }

    [Fact]
    public void The_autopilot_clears_a_mission_with_snipers_on_perches()
    {
        int snipers = 0, soldiers = 0;
        // Snipers are added to the soldier total because their deaths also raise soldier_killed.
        foreach (var w in LevelTable.Shipped.Missions[9].Waves) { snipers += w.Snipers; soldiers += w.Soldiers + w.Snipers; }
        Assert.True(snipers > 0, "mission 9 has no sniper to find");
        var gui = Play(mission: 9, mode: 0, autopilot: true);

        Assert.True(_host.RunUntil(() => gui.is_game_ended, 300 * Fps), "the mission did not end within 5 minutes");

        Assert.True(gui.game_status, "the autopilot lost the sniper mission");
        Assert.Equal(soldiers, GameManager.soldier_killed);
    }

    [Fact]
    public void The_autopilot_wins_a_wave_mission()
    {
        var gui = Play(mission: 4, mode: 0, autopilot: true);
        int soldiers = 0;
        // Snipers are not summed here, so the equality below holds only while mission 4 has none
        // in its waves.
        foreach (var w in LevelTable.Shipped.Missions[4].Waves) soldiers += w.Soldiers;

        Assert.True(_host.RunUntil(() => gui.is_game_ended, 300 * Fps), "the mission did not end within 5 minutes");

        Assert.True(gui.game_status, "the autopilot lost the wave mission");
        Assert.Equal(soldiers, GameManager.soldier_killed);
        Assert.True(Autopilot.Current!.FramesFiring > 0);
    }

    [Fact]
    public void The_autopilot_wins_a_team_match_at_forty_kills()
    {
        var gui = Play(mission: 10, mode: 1, autopilot: true);

        Assert.True(_host.RunUntil(() => gui.is_game_ended, 900 * Fps), "the team match did not end within 15 minutes");

        Assert.True(gui.game_status, $"the team match was lost {GameManager.soldier_killed} to {GameManager.player_killed}");
        Assert.Equal(GameManager.EnemiesTdm, GameManager.soldier_killed);
        Assert.True(GameManager.player_killed < GameManager.EnemiesTdm);
        // Companions fight on the player's side in this mode, so the team's total alone would not
        // show that the player hit anyone.
        Assert.True(GameManager.SoldiersKilledByPlayerTDM > 0);
    }

    [Fact]
    public void The_assists_alone_do_not_win_the_first_mission_at_normal_within_half_a_minute()
    {
        // Auto-aim and auto-shoot are on for a new player; nothing else touches the controls.
        var gui = Play(mission: 1, mode: 0, autopilot: false);
        // The kill limit below is meant for normal difficulty, so the test first makes sure that
        // no other setting is in force.
        Assert.Equal(AiTable.Normal, AiTable.StoredDifficulty());
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        UiTestExtensions.Click(starter.start_panel!.GetComponentInChildren<Button>()!);

        _host.RunFor(30f);

        Assert.False(gui.is_game_ended && gui.game_status, $"won with no input after {GameManager.soldier_killed} kills");
        // One lucky kill by the assists is tolerated; two are not.
        Assert.True(GameManager.soldier_killed < 2);
    }

    [Fact]
    public void A_player_who_only_presses_start_loses_the_campaign_mission()
    {
        var gui = Play(mission: 4, mode: 0, autopilot: false);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        UiTestExtensions.Click(starter.start_panel!.GetComponentInChildren<Button>()!);

        Assert.True(_host.RunUntil(() => gui.is_game_ended, 300 * Fps), "nobody killed the idle player within 5 minutes");

        Assert.False(gui.game_status);
        // Once the player is dead, each enemy still in the scene must have its brain switched off
        // and know of the death. The list can also hold soldiers already destroyed, which are
        // skipped.
        foreach (var e in starter.WaveSystem!.EnemySpawned)
        {
            if (!e) continue;
            var brain = e.GetComponent<EnemyBrain>()!;
            Assert.False(brain.Enabled);
            Assert.True(brain.playerDied);
        }
        _host.RunFor(2f);
        Assert.True(gui.is_game_ended && !gui.game_status);       // ended once, and stays lost
    }
}
