namespace Game.Tests.Combat;

/// <summary>
/// The look settings in a mission, with the captured mouse: invert Y turns the same mouse movement the other
/// way, and aiming down the sights turns by the player's aiming share of the sensitivity.
/// </summary>
public sealed class LookSettingsTests
{
    private readonly HeadlessHost _host;

    public LookSettingsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
        // The look alone: no lock swinging the view onto a soldier in the middle of a measurement.
        PrefStore.SetInt(PrefKeys.AutoAim, 0);
        AutoAimHandler.AutoAImAllowed = false;
    }


    private SmoothMouseLook StartMission()
    {
        HeldFireMission.Start(_host);
        return EngineObject.FindObjectOfType<SmoothMouseLook>()!;
    }

    // Vertical look angle gained by moving the captured mouse by dy pixels (y down) over a few frames.
    private float Pitch(SmoothMouseLook look, float dy)
    {
        float before = look.rotationY;
        for (int i = 0; i < 5; i++)
        {
            _host.Input.MouseDelta = new Vector2(0f, dy);
            _host.Step();
        }
        _host.Input.MouseDelta = Vector2.Zero;
        _host.Step();
        return look.rotationY - before;
    }

    [Fact]
    public void Invert_Y_turns_the_same_mouse_movement_the_other_way_from_the_next_frame()
    {
        var look = StartMission();
        Assert.True(EngineObject.FindObjectOfType<PlayerInput>()!.mouseCaptured);
        float normal = Pitch(look, 8f);
        Assert.True(normal < -1f, $"moving the mouse down looked {normal} degrees");
        ControlSettings.InvertY = true;
        float inverted = Pitch(look, 8f);
        Assert.Equal(-normal, inverted, 2);
    }

    [Fact]
    public void Aiming_down_the_sights_turns_by_the_aiming_sensitivity()
    {
        var look = StartMission();
        ControlSettings.AdsSensitivity = 0.5f;
        float hip = Pitch(look, 6f);
        _host.Input.MouseButtons[(int)MouseButton.Right] = true;
        _host.Step(3);
        Assert.True(EngineObject.FindObjectOfType<PlayerVitals>()!.zoomed);
        float aimed = Pitch(look, 6f);
        _host.Input.MouseButtons[(int)MouseButton.Right] = false;
        Assert.Equal(hip * 0.5f, aimed, 2);
    }
}
