/*
 * Passes one command-line option at a time to MissionArguments.Apply and checks the mission, the
 * mode and the warnings caught by a temporary log sink.
 */
namespace Game.Tests.Mission;

public sealed class MissionArgumentsTests
{
    public MissionArgumentsTests() => GameBoot.Reset(TestData.NewFolder());

    [Theory]
    [InlineData("--mission=7", 7, 0, false)]
    [InlineData("--team-match", 1, 1, false)]
    [InlineData("--mission=0", 1, 0, true)]
    [InlineData("--mission=999", 1, 0, true)]
    [InlineData("--mission=-3", 1, 0, true)]
    [InlineData("--mission=seven", 1, 0, true)]
    public void Options_choose_the_mission_and_mode_and_bad_numbers_are_reported(string arg, int mission, int mode, bool warned)
    {
        // Known starting values show that a rejected number leaves the mission at 1.
        GameManager.level_no = 1;
        GameManager.ModeNum = 0;
        var said = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Warning) said.Add(message); };
        Log.AddSink(sink);
        // The sink is removed even if Apply throws, so it cannot go on collecting messages from
        // later tests.
        try { MissionArguments.Apply(new[] { arg }); }
        finally { Log.RemoveSink(sink); }

        Assert.Equal(mission, GameManager.level_no);
        Assert.Equal(mode, GameManager.ModeNum);
        Assert.Equal(warned, said.Count == 1);
        if (warned) Assert.Contains("--mission=", said[0]);
    }
}
