/*
 * Follows PrefStore.PeriodicSavesHeld through one campaign fight: start panel, play, pause, resume
 * and victory. The flag is read one step after each change, once a frame has run.
 */
namespace Game.Tests.Mission;

public sealed class FightPrefsHoldTests
{
    [Fact]
    public void The_periodic_preference_save_waits_while_the_fight_runs_and_not_while_paused_or_after_the_end()
    {
        var host = AutopilotFight.Start(40, 0);
        Assert.False(PrefStore.PeriodicSavesHeld);       // the start panel is up, the game stands still
        host.Step(120);
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        // Tells a fight that never started apart from a hold that was not taken.
        Assert.True(Time.TimeScale > 0f, "the fight never started");
        Assert.True(PrefStore.PeriodicSavesHeld);

        gui.paused_btn_pressed();
        host.Step();
        Assert.False(PrefStore.PeriodicSavesHeld);
        gui.resume_pressed();
        host.Step();
        Assert.True(PrefStore.PeriodicSavesHeld);

        EngineObject.FindObjectOfType<GameManager>()!.CallGameWon();
        host.Step();
        Assert.False(PrefStore.PeriodicSavesHeld);
    }
}
