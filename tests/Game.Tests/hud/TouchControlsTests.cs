namespace Game.Tests.Hud;

/// <summary>
/// The on-screen touch controls in the mission scene: they give way to the captured mouse, come back when Tab
/// frees it or a finger touches the screen, follow the "touch_controls" setting, and still work with a free mouse.
/// </summary>
public sealed class TouchControlsTests
{
    private readonly HeadlessHost _host;

    public TouchControlsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
    }

    private TouchControlsVisibility StartMission()
    {
        GameManager.level_no = 4;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Step(2);
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        foreach (var gunner in EngineObject.FindObjectsOfType<EnemyGunner>(true)) gunner.Enabled = false;
        _host.RunFor(PlayerWeapons.SettleTime + 0.5f);
        return EngineObject.FindObjectOfType<TouchControlsVisibility>()!;
    }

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
        _host.Tap(view);
        _host.Step();
        Assert.True(input.mouseCaptured);
        Assert.True(NoneShown(v));

        // A finger on the screen brings them back; moving the captured mouse puts them away again.
        _host.Input.Touches.Add(new Platform.Touch(0, view, Vector2.Zero, TouchPhase.Began));
        _host.Step();
        _host.Input.Touches.Clear();
        _host.Step();
        Assert.True(AllShown(v));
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
        ControlSettings.TouchControls = mode;
        _host.Step();
        Assert.Equal(whileCaptured, AllShown(v));
        Assert.Equal(!whileCaptured, NoneShown(v));
        Press(Key.Tab);
        Assert.Equal(whileFree, AllShown(v));
        Assert.Equal(!whileFree, NoneShown(v));
    }

    [Fact]
    public void A_damaged_setting_reads_as_automatic()
    {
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
        _host.Step();
        _host.Input.MousePosition = centre + new Vector2(0f, -60f);
        _host.Step(2);
        Assert.True(input.moveY > 0.5f, $"forward was {input.moveY}");
        _host.Input.MouseButtons[(int)MouseButton.Left] = false;
        _host.Step();
        Assert.False(input.mouseCaptured);
    }
}
