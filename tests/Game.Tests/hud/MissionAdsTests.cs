using System.Text.Json;
using Game.Tests.Ads;

namespace Game.Tests.Hud;

/// <summary>
/// The whole mission scene with the ads object from the start-up scene: the start panel, the victory panels
/// and the failed panel each report their mission event once.
/// </summary>
public sealed class MissionAnalyticsTests : IDisposable
{
    private const int Mission = 4;
    private readonly AdsScope _s = new();
    private readonly string _label;

    public MissionAnalyticsTests()
    {
        var ads = _s.CreateAdsObject();
        _label = ads.GetComponent<Get_Data_From_Server>()!.account_name_is;
        GameManager.ResetStatics();
        GameBoot.RegisterScenes();
        PrefStore.SetInt(PrefKeys.LevelStartCount, Mission);
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, Mission);
        PrefStore.SetInt(PrefKeys.LevelFailCount(Mission), 1);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        GameManager.ResetStatics();
        _s.Dispose();
    }

    private List<(string Event, string Param, int Value)> Events()
    {
        var list = new List<(string, string, int)>();
        if (!File.Exists(AnalyticsSink.FilePath)) return list;
        foreach (var line in File.ReadAllLines(AnalyticsSink.FilePath))
        {
            using var doc = JsonDocument.Parse(line);
            var p = doc.RootElement.GetProperty("params").EnumerateObject().Single();
            list.Add((doc.RootElement.GetProperty("event").GetString()!, p.Name, p.Value.GetInt32()));
        }
        return list;
    }

    private (InGameGUI Gui, GameManager Gm) StartMission(int mode)
    {
        GameManager.level_no = Mission;
        GameManager.ModeNum = mode;
        _s.Host.LoadScene(MissionScene.Name);
        _s.Host.Step();
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        UiTestExtensions.Click(starter.start_panel!.GetComponentInChildren<Button>()!);
        _s.Host.RunFor(0.5f);
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        return (gui, gui.GetComponent<GameManager>()!);
    }

    private (string, string, int) Start => (_label + "_Level_Start", "level_number", Mission);
    private (string, string, int) Complete => (_label + "_Level_Complete", "level_number", Mission);
    private (string, string, int) Fail => (_label + "_Level_no_" + Mission, "_Fail_count_is", Mission);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_won_mission_reports_its_start_and_its_completion_once(int mode)
    {
        var (gui, gm) = StartMission(mode);
        Assert.Equal(new[] { Start }, Events());
        Assert.Equal(Mission + 1, PrefStore.GetInt(PrefKeys.LevelStartCount));

        gm.CallGameWon();
        gm.CallGameWon();
        _s.Host.RunFor(4f);
        Assert.True(gui.level_success_panel!.ActiveInHierarchy);
        // The tally has unlocked the next mission before the panel came up; the completion still counts.
        Assert.Equal(Mission + 1, PrefStore.GetInt(PrefKeys.LevelsUnlocked));

        // Hiding and showing the panel again reports nothing more.
        gui.level_success_panel.SetActive(false);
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
        gm.MyPlayer!.lives = 1;
        gm.CallGameFail();
        Assert.True(gui.is_game_ended);
        _s.Host.RunFor(3f);

        Assert.True(gui.level_fail_panel!.ActiveSelf);
        Assert.Equal("04", gui.level_fail_panel.GetComponent<Level_Fail_Analytics>()!.MyLevelNumText!.Text);
        Assert.Equal(new[] { Start, Fail }, Events());
        Assert.Equal(2, PrefStore.GetInt(PrefKeys.LevelFailCount(Mission)));
        Assert.Equal(Mission, PrefStore.GetInt(PrefKeys.LevelsUnlocked));
    }

    [Fact]
    public void A_lost_team_match_reports_a_failure_and_no_completion()
    {
        var (gui, _) = StartMission(mode: 1);
        gui.game_is_ended(false);
        _s.Host.RunFor(4f);

        Assert.True(gui.CharShowPanel!.ActiveInHierarchy);
        Assert.Equal(new[] { Start, Fail }, Events());
    }

    [Fact]
    public void Replaying_a_reported_mission_reports_neither_start_nor_completion()
    {
        PrefStore.SetInt(PrefKeys.LevelStartCount, Mission + 1);
        PrefStore.SetInt(PrefKeys.LevelsUnlocked, Mission + 1);
        var (gui, gm) = StartMission(mode: 0);
        gm.CallGameWon();
        _s.Host.RunFor(3f);

        Assert.True(gui.CompaignSuccessPanel!.ActiveInHierarchy);
        Assert.Empty(Events());
    }
}
