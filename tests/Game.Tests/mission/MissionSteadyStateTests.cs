/*
 * Plays a started fight for 300 frames unmeasured, then reads the thread's allocation counter
 * around 120 more and expects no difference.
 */
namespace Game.Tests.Mission;

/// <summary>A running fight allocates nothing per frame once everything is spawned and warmed up.</summary>
public sealed class MissionSteadyStateTests
{

    [Theory]
    [InlineData(10, 1)]
    [InlineData(40, 0)]
    public void Fight_frames_allocate_nothing(int mission, int mode)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        host.Step(2);
        Tough();
        host.Step(300);
        // Repeated because soldiers that appeared during the 300 frames still have their ordinary
        // hit points and could die inside the measured window.
        Tough();

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes over 120 frames");
    }

    private static void Tough()
    {
        // Current and initial hit points rise together, so a character still counts as being at
        // full health.
        foreach (var d in EngineObject.FindObjectsOfType<CharacterDamage>()) d.hitPoints = d.initialHitPoints = 1e9f;
        foreach (var v in EngineObject.FindObjectsOfType<PlayerVitals>()) v.hitPoints = v.maximumHitPoints = 1e9f;
    }
}
