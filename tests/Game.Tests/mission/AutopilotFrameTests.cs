using Game.Tests.flow;

namespace Game.Tests.Mission;

/// <summary>
/// The autopilot writes its input at one fixed point of the frame, so a seeded mission plays the same in a
/// window (whose input is captured afresh every frame) as headless: the same shots on the same frames.
/// </summary>
public sealed class AutopilotFrameTests
{
    private const int Frames = 900;

    private static (int Firing, int Kills, float PlayerHealth) Play(bool window)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = window
            ? new HeadlessHost(new IdleWindow(), new RecordingRenderer(), new RecordingAudio(), seed: 3)
            : new HeadlessHost(seed: 3);
        host.FixedStep = true;
        PrefStore.UseMemory();
        GameBoot.ApplyArguments(new[] { GameBoot.AutopilotOption, "--mission=4" });
        host.LoadScene(MissionScene.Name);
        host.Run(Frames);
        var vitals = EngineObject.FindObjectOfType<PlayerVitals>(includeInactive: true)!;
        return (Autopilot.Current!.FramesFiring, GameManager.soldier_killed, vitals.hitPoints);
    }

    [Fact]
    public void A_seeded_mission_plays_alike_in_a_window_and_headless()
    {
        var headless = Play(window: false);
        var windowed = Play(window: true);

        Assert.True(headless.Firing > 0, "the autopilot never fired");
        Assert.Equal(headless, windowed);
    }
}
