namespace Game.Tests.Mission;

/// <summary>
/// A player who presses start and then lets go on normal difficulty, with the assists as a fresh profile has
/// them (auto aim and auto shoot on): the soldiers must come for him and the assists alone must not win the
/// mission in its first half minute. Mission 1 once fell in about six seconds this way.
/// </summary>
public sealed class IdleBalanceTests
{
    private const int Fps = 60;
    private const float Seconds = 30f;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(40)]
    public void The_assists_alone_do_not_win_a_normal_mission_in_half_a_minute(int mission)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 3);
        PrefStore.UseMemory();
        GameManager.level_no = mission;
        GameManager.ModeNum = 0;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        Assert.Equal(AiTable.Normal, AiTable.StoredDifficulty());
        Assert.True(AutoAimHandler.AutoAImAllowed);
        Assert.True(EngineObject.FindObjectOfType<MakeCrossHairRed>(true)!.IsAutoShootAllowed);

        host.RunUntil(() => gui.is_game_ended, (int)(Seconds * Fps));

        Assert.False(gui.is_game_ended && gui.game_status, $"won by the assists in {Time.TimeSinceLevelLoad:F1} s");
        var vitals = EngineObject.FindObjectOfType<PlayerVitals>(true)!;
        Assert.True(vitals.damageTaken > 0f, "no soldier ever shot the idle player: the fight never happened");
    }
}
