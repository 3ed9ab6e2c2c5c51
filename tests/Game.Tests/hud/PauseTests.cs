/*
 * Checks that pausing freezes a mission and that resuming or leaving it sets time going again. The
 * tests build a HudFixture, call the InGameGUI handlers directly, by message or through the HUD
 * button, and read the outcome from Time.TimeScale, the panels and the static GameManager
 * counters. Time passes only when the fixture's host runs frames, so a wait must be run through
 * before its effect can be asserted. The ScaledTicker serves as a probe for routines that wait in
 * scaled time.
 */
using System.Collections;

namespace Game.Tests.Hud;

public class PauseTests
{
    [Fact]
    public void Pause_stops_enemies_scaled_routines_and_the_tally_resume_restarts_them()
    {
        var f = new HudFixture();
        var a = f.Soldier(new Vector3(3f, 0f, 8f)).GetComponent<EnemyBrain>()!;
        var b = f.Soldier(new Vector3(-3f, 0f, 8f)).GetComponent<EnemyBrain>()!;
        var ticker = new GameObject("ticker").AddComponent<ScaledTicker>();
        f.Host.RunFor(0.55f);
        int before = ticker.Ticks;
        // Five waits of 0.1 s fit in 0.55 s; asking for four leaves room for waits that end a
        // little late on frame boundaries.
        Assert.True(before >= 4);

        f.Gui.paused_btn_pressed();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1, f.Gui.Mode);
        Assert.False(a.IsAllowToAttack);
        Assert.False(b.IsAllowToAttack);
        Assert.True(f.Gui.pause_panel!.ActiveSelf);
        Assert.False(f.Gui.GamePlayCanvas!.ActiveSelf);
        Assert.False(f.Gui.GamePLayUiCanvas!.ActiveSelf);
        Assert.False(f.Crosshair.IsAutoShootAllowed);

        // An end reported while paused is held too: the tally's waits run in scaled time.
        f.End(won: true, soldiers: 1);
        // Three seconds is well past the roughly 1.5 s after which a victory panel opens, so a
        // closed panel here shows that the wait is frozen and not merely unfinished.
        f.Host.RunFor(3f);
        Assert.Equal(before, ticker.Ticks);
        Assert.False(f.Gui.level_success_panel!.ActiveSelf);

        f.Gui.resume_pressed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(a.IsAllowToAttack);
        Assert.True(b.IsAllowToAttack);
        Assert.False(f.Gui.pause_panel.ActiveSelf);
        Assert.True(f.Crosshair.IsAutoShootAllowed);
        f.Host.RunFor(1.6f);
        Assert.True(ticker.Ticks > before);
        Assert.True(f.Gui.level_success_panel.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_on_the_hud_pauses_and_the_panel_shows_the_mission_figures()
    {
        var f = new HudFixture();
        GameManager.soldier_killed = 7;
        GameManager.head_shot_count = 3;
        var pause = f.Parts.Hud.GameObject.Transform.Find("GamePlayCanvas/pause_button")!.GameObject.GetComponent<Button>()!;
        Assert.True(UiTestExtensions.Click(pause));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("7", f.Gui.enemies_killed_count!.Text);
        Assert.Equal("3", f.Gui.head_shot_count_text!.Text);
        Assert.Contains("Click", f.Sounds.Heard);
    }

    [Theory]
    [InlineData(nameof(InGameGUI.restart_btn_pressed))]
    [InlineData(nameof(InGameGUI.home_btn_pressed))]
    [InlineData(nameof(InGameGUI.next_button_pressed))]
    public void Leaving_a_paused_mission_restores_time(string button)
    {
        var f = new HudFixture(mission: 4);
        f.Gui.paused_btn_pressed();
        f.Gui.GameObject.SendMessage(button, null, SendMessageOptions.RequireReceiver);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Gui.loading_obj!.ActiveSelf);
        // Going on from mission 4 must select mission 5 and ask for weapon selection; that static
        // flag is cleared again so it does not carry over into another test. The other two buttons
        // must have stored 0: the fallback of 1 makes a missing key fail the check.
        if (button == nameof(InGameGUI.next_button_pressed))
        {
            Assert.Equal(5, GameManager.level_no);
            Assert.True(GameManager1.make_weapon_selection);
            GameManager1.make_weapon_selection = false;
        }
        else Assert.Equal(0, PrefStore.GetInt(PrefKeys.PlayingFirstTime, 1));
    }
}
