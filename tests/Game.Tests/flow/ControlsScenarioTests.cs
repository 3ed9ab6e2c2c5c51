/*
 * Plays through two game sessions that share one preferences folder, the second standing for a
 * restart. The first rebinds keys by tapping the real settings screens and pressing keys, and also
 * provokes and clears a clash. The second checks the loaded binding, then starts a mission,
 * empties part of the clip and tries the old and the new reload key.
 */
namespace Game.Tests.flow;

/// <summary>
/// The controls a desktop player sets, through the real screens: a key rebound on the controls screen is kept
/// across a restart and drives its action in the next mission, and the old key no longer does.
/// </summary>
public sealed class ControlsScenarioTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-controls-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so that a later press of the same
    /// key counts as a new one.
    /// </summary>
    private static void Press(Session s, Key key)
    {
        s.Host.Input.Keys[(int)key] = true;
        s.Host.Step();
        s.Host.Input.Keys[(int)key] = false;
        s.Host.Step();
    }

    /// <summary>
    /// The consent and language panels are tapped only if shown, because a second session on the
    /// same preferences may not ask again.
    /// </summary>
    private static void ToMainMenu(Session s)
    {
        if (Session.Shown("consent_dialog")) s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        if (Session.Shown("languages_panel")) s.Tap("languages_panel", "continue");
        Assert.True(Session.Shown("main_menu_panel"));
    }

    [Fact]
    public void A_key_rebound_on_the_controls_screen_survives_a_restart_and_reloads_in_the_next_mission()
    {
        using (var s = new Session(_prefs, developmentBuild: false))
        {
            ToMainMenu(s);
            s.Tap("main_menu_panel", "setting_btn");
            s.Tap("setting_menu_panel", "controls_btn");
            Assert.True(Session.Shown("controls_panel"));
            Assert.Equal("R", Session.Text("bind_reload/value"));

            // Click RELOAD's key, then press K: bound, shown, and no clash with anything.
            s.Tap("controls_panel", "bind_reload");
            Assert.True(Session.Shown("controls_panel/listening"));
            Press(s, Key.K);
            Assert.False(Session.Shown("controls_panel/listening"));
            Assert.Equal("K", Session.Text("bind_reload/value"));
            Assert.False(Session.Shown("controls_panel/conflict"));

            // Putting JUMP on K as well is shown as a clash; Escape while waiting keeps the binding.
            s.Tap("controls_panel", "bind_jump");
            Press(s, Key.K);
            Assert.True(Session.Shown("controls_panel/conflict"));
            Assert.Contains("RELOAD AND JUMP", Session.Text("controls_panel/conflict"));
            s.Tap("controls_panel", "bind_jump");
            Press(s, Key.Escape);
            Assert.Equal("K", Session.Text("bind_jump/value"));
            // Jump goes back to Space, which clears the clash and leaves K to reload alone in the
            // next session.
            s.Tap("controls_panel", "bind_jump");
            Press(s, Key.Space);
            Assert.False(Session.Shown("controls_panel/conflict"));
            s.Tap("controls_panel", "back");
            Assert.True(Session.Shown("setting_menu_panel"));
        }

        using (var s = new Session(_prefs, developmentBuild: false))
        {
            ToMainMenu(s);
            Assert.Equal(InputBinding.Of(Key.K), ControlBindings.Get(GameAction.Reload));
            GameManager.level_no = 4;
            GameManager.ModeNum = 0;
            s.Host.LoadScene(MissionScene.Name);
            s.Host.Step(2);
            s.Tap("start_panel", "start_button");
            // Gunners are switched off, inactive ones included, so that they play no part while
            // the gun is tested.
            foreach (var gunner in EngineObject.FindObjectsOfType<EnemyGunner>(true)) gunner.Enabled = false;
            s.Host.RunFor(PlayerWeapons.SettleTime + 0.5f);
            Assert.Contains("K reload", Session.Text("start_panel/controls"));

            var gun = Session.Find<PlayerWeapons>().CurrentWeaponBehaviorComponent!;
            // Some rounds are fired first so that the clip is not full and a reload has something
            // to do.
            s.Host.Input.MouseButtons[(int)MouseButton.Left] = true;
            s.Host.RunFor(0.4f);
            s.Host.Input.MouseButtons[(int)MouseButton.Left] = false;
            s.Host.Step();
            Assert.True(gun.bulletsLeft < gun.bulletsPerClip);

            // The old key has to be tried first: once K has started a reload, the check on R could
            // no longer tell them apart.
            Press(s, Key.R);
            Assert.False(gun.reloading, "the old key still reloads");
            Press(s, Key.K);
            Assert.True(gun.reloading, "the rebound key does not reload");
        }
    }
}
