/*
 * Plays scripted keys, mouse and touch events into the real player and reads back the cursor lock,
 * shots fired and view angles. The mouse tests follow one rule: a press that lands on a button,
 * happens during a pause or takes the pointer back must not also fire. Keys and buttons set
 * through KitScene stay down until cleared, so a frame must run between press and release for the
 * game to see either.
 */
namespace Game.Tests.Kit;

public class PlayerInputTests
{
    /// <summary>
    /// Also creates the scene's player, so s.Motor and s.Rig are only set after this call. The
    /// weapon keeps its default stats and is returned for its shot counter.
    /// </summary>
    private static WeaponUnit Gun(KitScene s)
    {
        var v = s.AddPlayer(Vector3.Zero);
        var go = new GameObject("rifle");
        go.Transform.SetParent(v.weapons!.Transform, false);
        var u = go.AddComponent<WeaponUnit>();
        v.currentWeapon = u;
        return u;
    }

    [Fact]
    public void With_the_mouse_free_a_click_on_a_button_presses_it_and_never_fires()
    {
        var s = new KitScene();
        var u = Gun(s);
        var canvas = Ui.Canvas("hud");
        int clicks = 0;
        var button = Ui.Button(canvas, "pause", "II", UiRect.At(20f, 20f, 200f, 100f), null, null);
        button.OnClick.AddListener(() => clicks++);
        s.Host.Step();
        s.Hold(Key.Tab, true);
        s.Host.Step();
        s.Hold(Key.Tab, false);
        // Inside the button's rectangle, which starts at 20, 20.
        s.Host.Input.MousePosition = new Vector2(100f, 60f);
        s.Host.Step();
        s.Mouse(MouseButton.Left, true);
        // Held long enough for a captured mouse to have fired, which makes the zero shots below
        // meaningful; the button must still report a single click.
        s.Host.RunFor(0.5f);
        s.Mouse(MouseButton.Left, false);
        s.Host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, u.shotsFired);
        Assert.False(Input.CursorLocked);

        // A click on the game view takes the mouse back; the next press fires.
        s.Host.Input.MousePosition = new Vector2(700f, 400f);
        s.Mouse(MouseButton.Left, true);
        // The press stays down for frames in which the pointer is already captured again, which
        // would expose a shot leaking out of the same press. Release then gets its own frame, so
        // the next press counts as new.
        s.Host.Step(3);
        s.Mouse(MouseButton.Left, false);
        s.Host.Step();
        Assert.True(Input.CursorLocked);
        Assert.Equal(0, u.shotsFired);
        s.Mouse(MouseButton.Left, true);
        s.Host.Step();
        Assert.Equal(1, u.shotsFired);
    }

    [Fact]
    public void The_pointer_is_captured_while_playing_and_released_while_paused_or_freed_with_tab()
    {
        var s = new KitScene();
        var u = Gun(s);
        s.Host.Step();
        Assert.True(Input.CursorLocked);

        // A time scale of zero is the pause; the host still steps frames, so input goes on being
        // read.
        Time.TimeScale = 0f;
        s.Mouse(MouseButton.Left, true);
        s.Host.Step(5);
        Assert.False(Input.CursorLocked);
        Assert.Equal(0, u.shotsFired);
        Time.TimeScale = 1f;
        s.Host.Step();
        Assert.True(Input.CursorLocked);
        // The press held over the pause does not start firing on resume.
        Assert.Equal(0, u.shotsFired);
        // The release needs a frame of its own, or the later click would look like the same long
        // press.
        s.Mouse(MouseButton.Left, false);
        s.Host.Step();

        s.Hold(Key.Tab, true);
        s.Host.Step();
        s.Hold(Key.Tab, false);
        Assert.False(Input.CursorLocked);
        // The click that takes the mouse back does not shoot.
        s.Mouse(MouseButton.Left, true);
        s.Host.Step(3);
        Assert.True(Input.CursorLocked);
        Assert.Equal(0, u.shotsFired);
    }

    [Fact]
    public void The_on_screen_stick_moves_the_player_and_a_drag_on_the_look_area_turns_the_view()
    {
        var s = new KitScene();
        var stickObj = new GameObject("stick");
        var stick = stickObj.AddComponent<TouchJoystick>();
        var lookObj = new GameObject("look");
        var look = lookObj.AddComponent<TouchLookArea>();
        var fireObj = new GameObject("fire");
        var fire = fireObj.AddComponent<TouchFireButton>();
        var u = Gun(s);
        s.Host.Step();
        float z0 = s.Motor!.Transform.Position.Z;
        float yaw0 = s.Rig!.yaw;

        var press = new Vector2(100f, 600f);
        // Each control gets its own pointer id, as three fingers would. Screen y grows downwards,
        // so a drag of -200 reads as a full +1 forward.
        stick.OnPointerDown(new PointerEvent(3, press, Vector2.Zero, press, null));
        stick.OnDrag(new PointerEvent(3, press + new Vector2(0f, -200f), new Vector2(0f, -200f), press, null));
        Assert.Equal(1f, stick.value.Y, 3);
        look.OnPointerDown(new PointerEvent(4, new Vector2(900f, 300f), Vector2.Zero, new Vector2(900f, 300f), null));
        look.OnDrag(new PointerEvent(4, new Vector2(950f, 300f), new Vector2(50f, 0f), new Vector2(900f, 300f), null));
        fire.OnPointerDown(new PointerEvent(5, new Vector2(1100f, 500f), Vector2.Zero, new Vector2(1100f, 500f), null));
        // No stick or fire release has been sent, so both stay held for the whole second: the
        // player keeps walking and the gun fires repeatedly.
        s.Host.RunFor(1f);

        Assert.True(s.Motor.Transform.Position.Z - z0 > 2f);
        Assert.True(s.Rig.yaw > yaw0 + 5f, $"yaw {s.Rig.yaw}");
        Assert.True(u.shotsFired > 1);
        fire.OnPointerUp(new PointerEvent(5, new Vector2(1100f, 500f), Vector2.Zero, new Vector2(1100f, 500f), null));
        // Counted after the release, so any later shot means the button stuck.
        int shots = u.shotsFired;
        s.Host.RunFor(0.5f);
        Assert.Equal(shots, u.shotsFired);
    }
    [Fact]
    public void At_the_default_sensitivity_one_mouse_pixel_turns_the_view_a_tenth_of_a_degree()
    {
        var s = new KitScene();
        s.AddPlayer(Vector3.Zero);
        var look = s.Rig!.GameObject.AddComponent<SmoothMouseLook>();
        PlayerPrefsSetup.Run(World.Current, 10, false);                      // a fresh profile's settings
        // Has to follow the setup above, which supplies the stored default that becomes the live
        // sensitivity.
        GameManager.SensitivityNew = PrefStore.GetFloat(PrefKeys.SenValue);
        s.Host.Step(2);
        Assert.True(Input.CursorLocked);

        // At a tenth of a degree per pixel, 150 across gives 15 degrees and -50 gives 5 upwards.
        s.Host.Input.MouseDelta = new Vector2(150f, -50f);
        s.Host.Step();
        Assert.Equal(15f, look.rotationX, 3);
        Assert.Equal(5f, look.rotationY, 3);                  // mouse up looks up

        // Twice the sensitivity turns twice as far.
        GameManager.SensitivityNew *= 2f;
        s.Host.Input.MouseDelta = new Vector2(100f, 0f);
        // The angle accumulates: 100 pixels at 0.2 degrees add 20 to the earlier 15.
        s.Host.Step();
        Assert.Equal(35f, look.rotationX, 3);
    }
}
