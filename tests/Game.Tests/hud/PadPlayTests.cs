namespace Game.Tests.Hud;

/// <summary>
/// A mission played with a game pad alone, with auto-aim and auto-shoot off: A focuses and presses START on the
/// start panel, the right stick turns the view onto a soldier, the left stick walks up to him, the right
/// trigger fires until the first kill; Start pauses and B backs out of the pause panel.
/// </summary>
public sealed class PadPlayTests
{
    private readonly HeadlessHost _host;

    public PadPlayTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 7);
        PrefStore.UseMemory();
        PrefStore.SetInt(PrefKeys.AutoAim, 0);
        PrefStore.SetInt(PrefKeys.AutoShoot, 0);
        AutoAimHandler.AutoAImAllowed = false;
    }


    private void Pad(GamepadButton b)
    {
        _host.Input.PadButtons[(int)b] = true;
        _host.Step();
        _host.Input.PadButtons[(int)b] = false;
        _host.Step();
    }

    // Signed angle from a to b about the axis, degrees.
    private static float Angle(Vector3 a, Vector3 b, Vector3 axis)
        => MathF.Atan2(Vector3.Dot(Vector3.Cross(a, b), axis), Vector3.Dot(a, b)) * (180f / MathF.PI);

    private static CharacterDamage? Nearest(Vector3 from)
    {
        CharacterDamage? best = null;
        float bestD = float.MaxValue;
        foreach (var s in EngineObject.FindObjectOfType<EnemyWaveSystem>()!.EnemySpawned)
        {
            var d = s ? s.GetComponent<CharacterDamage>() : null;
            if (d == null || d.hitPoints <= 0f || d.IsCompanion) continue;
            float dist = Vector3.Distance(from, d.Transform.Position);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }

    [Fact]
    public void The_pad_alone_starts_a_mission_and_plays_it_to_the_first_kill()
    {
        GameManager.level_no = 4;
        GameManager.ModeNum = 0;
        _host.LoadScene(MissionScene.Name);
        _host.Input.HasPad = true;
        _host.Step(2);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        Assert.True(starter.start_panel!.ActiveSelf);

        Pad(GamepadButton.South);
        Assert.Equal("start_button", UiSystem.Focused?.GameObject.Name);
        Pad(GamepadButton.South);
        Assert.False(starter.start_panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        var cam = Camera.Main!;
        var input = _host.Input;
        bool killed = false;
        for (int frame = 0; frame < 90 * 60 && !killed; frame++)
        {
            var target = Nearest(cam.Transform.Position);
            input.PadRightStick = input.PadLeftStick = Vector2.Zero;
            input.PadRightTrigger = 0f;
            if (target != null)
            {
                var to = target.Transform.Position + new Vector3(0f, 1.3f, 0f) - cam.Transform.Position;
                var fwd = cam.Transform.Forward;
                var flatTo = new Vector3(to.X, 0f, to.Z);
                var flatFwd = new Vector3(fwd.X, 0f, fwd.Z);
                float yaw = Angle(flatFwd, flatTo, Vector3.UnitY);
                float pitch = MathF.Atan2(to.Y, flatTo.Length()) * (180f / MathF.PI) - MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f)) * (180f / MathF.PI);
                input.PadRightStick = new Vector2(Math.Clamp(yaw / 25f, -1f, 1f), Math.Clamp(pitch / 25f, -1f, 1f));
                bool onTarget = MathF.Abs(yaw) < 2.5f && MathF.Abs(pitch) < 2.5f;
                // Closer for a surer shot, and the trigger pulled and let go so a single-shot weapon fires again.
                if (flatTo.Length() > 14f && MathF.Abs(yaw) < 20f) input.PadLeftStick = new Vector2(0f, 1f);
                if (onTarget && frame % 12 < 6) input.PadRightTrigger = 1f;
            }
            _host.Step();
            killed = GameManager.soldier_killed >= 1;
        }
        input.PadRightStick = input.PadLeftStick = Vector2.Zero;
        input.PadRightTrigger = 0f;
        Assert.True(killed, "no kill with the pad in 90 s");
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        Assert.True(gui.HitMarkers!.Kills + gui.HitMarkers.HeadShots >= 1);
        Assert.StartsWith("YOU", gui.Feed!.Line(0));

        // Start pauses, B backs out of the pause panel into the fight again.
        Pad(GamepadButton.Start);
        Assert.Equal(1, gui.Mode);
        Pad(GamepadButton.East);
        Assert.Equal(0, gui.Mode);
    }
}
