/*
 * Runs the mission scene together with the ads object and checks which analytics events a start, a
 * win, a defeat and a replay leave in the log. The constructor creates the ads object and sets the
 * progress counters, StartMission loads the scene and clicks the start button, and each test then
 * ends or pauses the mission. Results are read from AnalyticsLog and from the stored counters,
 * which decide whether a mission still has something to report.
 */
using Game.Tests.Ads;

namespace Game.Tests.Hud;

/// <summary>
/// The whole mission scene with the ads object from the start-up scene: the start panel, the victory panels
/// and the failed panel each report their mission event once, and the mission panels carry the promotion.
/// </summary>
public sealed class MissionAdsTests : IDisposable
{
    private const int Mission = 4;
    private readonly AdsScope _s = new();
    private readonly string _label;

    public MissionAdsTests()
    {
        // No network ad fills, so no level-start interstitial covers the start button.
        AdServiceSettings.FillRate = 0f;
        var ads = _s.CreateAdsObject();
        // Event names begin with this label, so it is read from the ads object and not written out
        // in the tests.
        _label = ads.GetComponent<Get_Data_From_Server>()!.account_name_is;
        GameBoot.RegisterScenes();
        // Both counters equal to the mission mean that its start and completion are still
        // unreported. The failure count begins at 1, so a defeat must give 2 and a win must leave
        // it at 1.
        PrefStore.SetInt(PrefKeys.LevelStartCount, Mission);
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, Mission);
        PrefStore.SetInt(PrefKeys.LevelFailCount(Mission), 1);
    }

    public void Dispose()
    {
        _s.Dispose();
    }

    private static List<(string Event, string Param, int Value)> Events() => AnalyticsLog.Events();

    /// <summary>
    /// Mission and mode are static and must be set before the scene loads. The click asserts that
    /// nothing covers the button, and the half second afterwards lets the mission get under way.
    /// </summary>
    private (InGameGUI Gui, GameManager Gm) StartMission(int mode)
    {
        GameManager.level_no = Mission;
        GameManager.ModeNum = mode;
        _s.Host.LoadScene(MissionScene.Name);
        _s.Host.Step();
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        Assert.True(UiTestExtensions.Click(starter.start_panel!.GetComponentInChildren<Button>()!), "the start button was covered");
        _s.Host.RunFor(0.5f);
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        return (gui, gui.GetComponent<GameManager>()!);
    }

    private (string, string, int) Start => (_label + "_Level_Start", "level_number", Mission);
    private (string, string, int) Complete => (_label + "_Level_Complete", "level_number", Mission);
    /// <summary>
    /// The value sent is the mission number, 4, even though the parameter is called _Fail_count_is;
    /// the running count is kept in the preferences only.
    /// </summary>
    private (string, string, int) Fail => (_label + "_Level_no_" + Mission, "_Fail_count_is", Mission);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_won_mission_reports_its_start_and_its_completion_once(int mode)
    {
        var (gui, gm) = StartMission(mode);
        Assert.Equal(new[] { Start }, Events());
        // Reporting the start moves the counter from 4 to 5, so this mission's start will not be
        // reported again.
        Assert.Equal(Mission + 1, PrefStore.GetInt(PrefKeys.LevelStartCount));

        gm.CallGameWon();
        // The second call checks that a win announced twice is still reported once.
        gm.CallGameWon();
        _s.Host.RunFor(4f);
        Assert.True(gui.level_success_panel!.ActiveInHierarchy);
        // The tally has unlocked the next mission before the panel came up; the completion still counts.
        Assert.Equal(Mission + 1, PrefStore.GetInt(PrefKeys.LevelsUnlocked));

        // Hiding and showing the panel again reports nothing more.
        gui.level_success_panel.SetActive(false);
        // A frame passes while the panel is hidden, so showing it again is a real reactivation.
        _s.Host.Step();
        gui.level_success_panel.SetActive(true);
        _s.Host.RunFor(1f);

        Assert.Equal(new[] { Start, Complete }, Events());
        Assert.Equal(1, PrefStore.GetInt(PrefKeys.LevelFailCount(Mission)));
    }

    [Fact]
    public void A_campaign_defeat_reports_its_start_and_the_failure_once_and_counts_it()
    {
        var (gui, gm) = StartMission(mode: 0);
        // With a single life left, this failure ends the mission, as the check of is_game_ended
        // confirms.
        gm.MyPlayer!.lives = 1;
        gm.CallGameFail();
        Assert.True(gui.is_game_ended);
        _s.Host.RunFor(3f);

        Assert.True(gui.level_fail_panel!.ActiveSelf);
        // The panel pads the mission number to two digits, so 4 reads 04.
        Assert.Equal("04", gui.level_fail_panel.GetComponent<Level_Fail_Analytics>()!.MyLevelNumText!.Text);
        Assert.Equal(new[] { Start, Fail }, Events());
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.LevelFailCount(Mission)));
        Assert.Equal(Mission, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
    }

    [Fact]
    public void A_lost_team_match_reports_a_failure_and_no_completion()
    {
        var (gui, _) = StartMission(mode: 1);
        // The match is ended through the interface directly; the team mode then brings up
        // CharShowPanel, and the failure must be reported from there too.
        gui.game_is_ended(false);
        _s.Host.RunFor(4f);

        Assert.True(gui.CharShowPanel!.ActiveInHierarchy);
        Assert.Equal(new[] { Start, Fail }, Events());
    }

    [Fact]
    public void Replaying_a_reported_mission_reports_neither_start_nor_completion()
    {
        // Both counters stand at 5, past mission 4, which marks its start and completion as
        // already reported.
        PrefStore.SetInt(PrefKeys.LevelStartCount, Mission + 1);
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, Mission + 1);
        var (gui, gm) = StartMission(mode: 0);
        gm.CallGameWon();
        _s.Host.RunFor(3f);

        Assert.True(gui.CompaignSuccessPanel!.ActiveInHierarchy);
        Assert.Empty(Events());
    }

    [Fact]
    public void The_pause_panel_shows_its_promotion_strip_and_gets_it_back_after_a_custom_interstitial()
    {
        var (gui, _) = StartMission(mode: 0);
        read_date.MyAdSettingValue = 1;
        var inst = EngineObject.FindObjectOfType<Custom_Interstitial>()!;
        Assert.True(inst.IsInGame);

        gui.paused_btn_pressed();
        _s.Host.Step();
        var strip = gui.pause_panel!.GetComponentInChildren<custom_banner_timer>()!;
        Assert.True(strip.banner_obj!.ActiveInHierarchy);

        // The strip is closed by hand first, so its return below can only come from closing the
        // interstitial.
        strip.close_btn_banner();
        inst.Show_Custom_Interstitial();
        Assert.True(Custom_Interstitial.custom_ins_started);
        inst.UI_Close_btn();
        _s.Host.Step();

        Assert.True(strip.banner_obj.ActiveInHierarchy);
        // Resuming must take the strip away together with the pause panel.
        gui.resume_pressed();
        Assert.False(strip.banner_obj.ActiveInHierarchy);
    }
}
