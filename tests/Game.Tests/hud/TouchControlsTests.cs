/*
 * Runs a real mission scene headless and feeds it keys, mouse and touches through the host's
 * input. StartMission returns the TouchControlsVisibility whose list of controls the tests
 * inspect, and PlayerInput.mouseCaptured tells who owns the mouse. Input is read when the host
 * steps, so each change needs a step before its effect can be asserted. The layout test goes
 * further and measures the drawn rectangles, to show that nothing overlaps at several screen
 * sizes.
 */
namespace Game.Tests.Hud;

/// <summary>
/// The on-screen touch controls in the mission scene: they give way to the captured mouse, come back when Tab
/// frees it or a finger touches the screen, follow the "touch_controls" setting, and still work with a free mouse.
/// </summary>
public sealed class TouchControlsTests
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts from a
    /// reset game, the same seed and preferences held in memory.
    /// </summary>
    public TouchControlsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
    }

    private TouchControlsVisibility StartMission()
    {
        HeldFireMission.Start(_host);
        return EngineObject.FindObjectOfType<TouchControlsVisibility>()!;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so a second call is seen as a new
    /// press and not as the key being held.
    /// </summary>
    private void Press(Key key)
    {
        _host.Input.Keys[(int)key] = true;
        _host.Step();
        _host.Input.Keys[(int)key] = false;
        _host.Step();
    }

    private static bool AllShown(TouchControlsVisibility v)
    {
        foreach (var c in v.controls) if (!c!.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// This is not the opposite of AllShown: with only some controls showing, both return false.
    /// The tests check both where a half-switched state must not pass.
    /// </summary>
    private static bool NoneShown(TouchControlsVisibility v)
    {
        foreach (var c in v.controls) if (c!.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void The_controls_hide_while_the_mouse_is_captured_and_come_back_on_Tab_and_on_a_touch()
    {
        var v = StartMission();
        var input = EngineObject.FindObjectOfType<PlayerInput>()!;
        Assert.True(input.mouseCaptured);
        // The mission starts with the mouse captured, so the controls must be hidden before
        // anything is pressed.
        Assert.True(NoneShown(v));
        Assert.Contains(v.controls, c => c!.GetComponent<TouchJoystick>() != null);
        Assert.Contains(v.controls, c => c!.GetComponent<TouchLookArea>() != null);
        Assert.Contains(v.controls, c => c!.GetComponent<TouchFireButton>() != null);
        Assert.Contains(v.controls, c => c!.Name == "auto_shoot_button");

        Press(Key.Tab);
        Assert.False(input.mouseCaptured);
        Assert.True(AllShown(v));

        // A click on the empty view takes the mouse back and the controls go.
        var view = new Vector2(Screen.Width * 0.75f, Screen.Height * 0.3f);
        // The point is three quarters across and three tenths down, where the click must reach the
        // view and not a control; otherwise the mouse would not be captured again.
        _host.Tap(view);
        _host.Step();
        Assert.True(input.mouseCaptured);
        Assert.True(NoneShown(v));

        // A finger on the screen brings them back; moving the captured mouse puts them away again.
        _host.Input.Touches.Add(new Platform.Touch(0, view, Vector2.Zero, TouchPhase.Began));
        _host.Step();
        _host.Input.Touches.Clear();
        _host.Step();
        // The finger has already been lifted for a frame, so the controls stay after a touch and
        // do not need it to be held.
        Assert.True(AllShown(v));
        // The movement is given for a single frame and then cleared; that one frame is enough to
        // hide the controls.
        _host.Input.MouseDelta = new Vector2(4f, 0f);
        _host.Step();
        _host.Input.MouseDelta = Vector2.Zero;
        Assert.True(NoneShown(v));
    }

    [Theory]
    [InlineData(ControlSettings.TouchMode.Always, true, true)]
    [InlineData(ControlSettings.TouchMode.Never, false, false)]
    [InlineData(ControlSettings.TouchMode.Automatic, false, true)]
    public void The_setting_chooses_when_they_show(ControlSettings.TouchMode mode, bool whileCaptured, bool whileFree)
    {
        var v = StartMission();
        // The mode is changed while the mission is running, and one step must be enough for it to
        // take effect, without a restart.
        ControlSettings.TouchControls = mode;
        _host.Step();
        Assert.Equal(whileCaptured, AllShown(v));
        Assert.Equal(!whileCaptured, NoneShown(v));
        Press(Key.Tab);
        Assert.Equal(whileFree, AllShown(v));
        Assert.Equal(!whileFree, NoneShown(v));
    }

    // What a part of the HUD covers on screen: its own rect and every graphic drawn from it (badges stick out).
    private static Rect Covers(GameObject part, List<Graphic> graphics, List<Rect> rects)
    {
        // Starts from the part's own rectangle and widens it to take in each visible graphic at or
        // below it, so a badge that sticks out counts towards an overlap. Fully transparent
        // graphics are passed over, as they cover nothing the player can see.
        var r = part.GetComponent<RectTransform>()!.GetScreenRect();
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        for (int i = 0; i < graphics.Count; i++)
        {
            if (!graphics[i].Transform.IsChildOf(part.Transform) || graphics[i].Color.A <= 0f) continue;
            var g = rects[i];
            x0 = MathF.Min(x0, g.X); y0 = MathF.Min(y0, g.Y); x1 = MathF.Max(x1, g.X + g.Width); y1 = MathF.Max(y1, g.Y + g.Height);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void With_the_touch_controls_up_no_control_or_read_out_lands_on_another(int width, int height)
    {
        var v = StartMission();
        // The size changes after the mission has started, so the layout has to follow it in the
        // frames stepped below.
        Screen.Width = width;
        Screen.Height = height;
        Press(Key.Tab);
        Assert.True(AllShown(v));
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        // The kill feed's lines show only after a kill: fill it so its place is measured.
        gui.ReportKill("YOU", "M9 SIDEARM", "RIFLEMAN", true, true);
        gui.ReportKill("SNIPER", "SNIPER RIFLE", "ALLY", false, false);
        _host.Step();

        var parts = new List<GameObject>();
        foreach (var rt in gui.GamePLayUiCanvas!.Transform.Root.GameObject.GetComponentsInChildren<RectTransform>())
        {
            var o = rt.GameObject;
            // The look area is left out even if it also carries a button, because it is a surface
            // to drag on and not a control that must keep clear of others.
            bool control = (o.GetComponent<Button>() != null || o.GetComponent<TouchJoystick>() != null || o.GetComponent<TouchFireButton>() != null)
                           && o.GetComponent<TouchLookArea>() == null;
            bool readOut = o.Name is "fight_status" or "kill_feed" or "Radar" or "kill_counters";
            if ((control || readOut) && o.ActiveInHierarchy) parts.Add(o);
        }
        // Buttons inside another part belong to it.
        parts.RemoveAll(p => parts.Exists(q => q != p && p.Transform.IsChildOf(q.Transform)));
        // These checks guard against an empty pass: if a part were renamed or hidden, it would
        // drop out of the list and could no longer be found overlapping.
        Assert.Contains(parts, p => p.GetComponent<TouchJoystick>() != null);
        foreach (var name in new[] { "fight_status", "kill_feed", "Radar", "pause_button", "auto_shoot_button", "medi_kit_button", "NextWeapon" })
            Assert.Contains(parts, p => p.Name == name);

        var graphics = new List<Graphic>();
        var rects = new List<Rect>();
        UiSystem.CollectDrawList(graphics, rects);
        var placed = parts.ConvertAll(p => (p.Name, r: Covers(p, graphics, rects)));
        // The weapon list slides wholly off the side while it is put away.
        placed.RemoveAll(p => p.r.X >= width || p.r.X + p.r.Width <= 0f);
        var faults = new List<string>();
        foreach (var (name, r) in placed)
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f) faults.Add(name + " runs off the screen");
        // Compares each pair once. Two parts clash only when they overlap by more than one pixel
        // on both axes, so edges that touch or round together are allowed: a part ending at x =
        // 200 and one starting at 199.5 are fine, but one starting at 198 is not.
        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
            {
                var (ra, rb) = (placed[a].r, placed[b].r);
                if (ra.X + 1f < rb.X + rb.Width && rb.X + 1f < ra.X + ra.Width && ra.Y + 1f < rb.Y + rb.Height && rb.Y + 1f < ra.Y + ra.Height)
                    faults.Add(placed[a].Name + " / " + placed[b].Name);
            }
        Assert.True(faults.Count == 0, $"at {width}x{height}: " + string.Join(", ", faults));
    }

    [Fact]
    public void A_damaged_setting_reads_as_automatic()
    {
        // Writes 7 straight into the store, past the setter, because it matches none of the modes
        // and must be read as Automatic.
        PrefStore.SetInt(ControlSettings.TouchControlsKey, 7);
        Assert.Equal(ControlSettings.TouchMode.Automatic, ControlSettings.TouchControls);
    }

    [Fact]
    public void The_free_mouse_can_drive_the_joystick()
    {
        StartMission();
        Press(Key.Tab);
        var stick = EngineObject.FindObjectOfType<TouchJoystick>()!;
        var input = EngineObject.FindObjectOfType<PlayerInput>()!;
        var centre = stick.GetComponent<RectTransform>()!.GetScreenRect().Center;
        _host.Input.MousePosition = centre;
        _host.Input.MouseButtons[(int)MouseButton.Left] = true;
        // The press has to be seen at the centre before the pointer moves, so that the later
        // movement counts as a drag from there.
        _host.Step();
        // Screen y grows downwards, so 60 pixels less is a push upwards, which the joystick must
        // report as forward.
        _host.Input.MousePosition = centre + new Vector2(0f, -60f);
        _host.Step(2);
        Assert.True(input.moveY > 0.5f, $"forward was {input.moveY}");
        _host.Input.MouseButtons[(int)MouseButton.Left] = false;
        _host.Step();
        // Unlike a click on the empty view, a press that lands on the joystick must not capture
        // the mouse, or the controls would vanish while in use.
        Assert.False(input.mouseCaptured);
    }
}
