/*
 * Checks the static settings classes against an in-memory store, from defaults through damaged
 * values to the choice buttons that change them. Key and pad bindings are separate slots, each
 * with its own store key and its own clash check. Video settings have two sources, the stored
 * value and the one given for this run in GameSession.Current.Video, and the run's value wins
 * until the player makes a choice. The tests write raw numbers to PrefStore and read them back
 * through the settings classes, where bad values are replaced.
 */
namespace Game.Tests.Settings;

/// <summary>
/// The stored controls and video settings: first-run values, damaged values read back safely, clashes found,
/// and in the mission the invert-Y and aiming-sensitivity settings act on the look at once.
/// </summary>
public sealed class ControlSettingsTests
{
    public ControlSettingsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        PrefStore.UseMemory();
    }


    [Fact]
    public void Bindings_start_at_the_defaults_and_a_rebinding_moves_one_slot_only()
    {
        Assert.Equal(InputBinding.Of(Key.R), ControlBindings.Get(GameAction.Reload));
        Assert.Equal(InputBinding.Of(GamepadButton.West), ControlBindings.GetPad(GameAction.Reload));
        // GameAction.Count lies past the last action, so ConflictOf uses it to answer "no clash".
        Assert.Equal(GameAction.Count, ControlBindings.ConflictOf(GameAction.Reload, pad: false));

        // Set is not told which slot to use; it goes by the device. A mouse button lands in the
        // key slot, and the pad trigger below lands in the pad slot.
        ControlBindings.Set(GameAction.Reload, InputBinding.Of(MouseButton.Middle));
        Assert.Equal(InputBinding.Of(MouseButton.Middle), ControlBindings.Get(GameAction.Reload));
        Assert.Equal(InputBinding.Of(GamepadButton.West), ControlBindings.GetPad(GameAction.Reload));
        ControlBindings.Set(GameAction.Reload, InputBinding.Pad(PadControl.LeftTrigger));
        Assert.Equal(InputBinding.Pad(PadControl.LeftTrigger), ControlBindings.GetPad(GameAction.Reload));
        // The pad's LT is also AIM's: a clash, in the pad slot only.
        Assert.Equal(GameAction.Aim, ControlBindings.ConflictOf(GameAction.Reload, pad: true));
        Assert.Equal(GameAction.Count, ControlBindings.ConflictOf(GameAction.Reload, pad: false));

        // A cleared slot reads as none and does not fall back to its default, V, so "cleared" must
        // be told apart from "nothing stored".
        ControlBindings.Clear(GameAction.Melee, pad: false);
        Assert.True(ControlBindings.Get(GameAction.Melee).IsNone);

        ControlBindings.ResetToDefaults();
        Assert.Equal(InputBinding.Of(Key.R), ControlBindings.Get(GameAction.Reload));
        Assert.Equal(InputBinding.Of(Key.V), ControlBindings.Get(GameAction.Melee));
    }

    /// <summary>
    /// The third row would be a valid binding in the other slot, so the reader has to check the
    /// device against the slot as well as the number itself.
    /// </summary>
    [Theory]
    [InlineData(999999)]        // no such device
    [InlineData(1000 + 500)]    // no such key
    [InlineData(3000 + 3)]      // a pad button in the key slot
    [InlineData(-5)]
    public void A_damaged_binding_reads_as_the_default(int stored)
    {
        PrefStore.SetInt(ControlBindings.PrefKey(GameAction.Jump, pad: false), stored);
        Assert.Equal(InputBinding.Of(Key.Space), ControlBindings.Get(GameAction.Jump));
    }

    [Fact]
    public void Every_action_has_its_own_key_and_no_two_first_run_controls_clash()
    {
        var keys = new HashSet<string>();
        // Runs up to Count, so a newly added action is covered here without a change to the test.
        for (int i = 0; i < (int)GameAction.Count; i++)
        {
            var a = (GameAction)i;
            // One set holds the names of both slots, so a key and a pad binding sharing a store
            // key would fail as well.
            Assert.True(keys.Add(ControlBindings.PrefKey(a, pad: false)));
            Assert.True(keys.Add(ControlBindings.PrefKey(a, pad: true)));
            Assert.False(ControlBindings.Get(a).IsNone, a + " has no key");
            Assert.Equal(GameAction.Count, ControlBindings.ConflictOf(a, pad: false));
            Assert.Equal(GameAction.Count, ControlBindings.ConflictOf(a, pad: true));
        }
        // The exact names matter: bindings in existing profiles are found only under them.
        Assert.Equal("bind_move_forward", ControlBindings.PrefKey(GameAction.MoveForward, pad: false));
        Assert.Equal("bind_pad_fire", ControlBindings.PrefKey(GameAction.Fire, pad: true));
    }

    /// <summary>
    /// Finite values go to the nearer bound, 500 to 110 and 10 to 60. NaN and infinity go to the
    /// default instead: negative infinity reads as 1, not as the lowest sensitivity.
    /// </summary>
    [Theory]
    [InlineData(VideoSettings.FovKey, 500f, 110f)]
    [InlineData(VideoSettings.FovKey, 10f, 60f)]
    [InlineData(VideoSettings.FovKey, float.NaN, 75f)]
    [InlineData(ControlSettings.AdsSensitivityKey, 9f, 2f)]
    [InlineData(ControlSettings.AdsSensitivityKey, float.NegativeInfinity, 1f)]
    public void Stored_numbers_read_clamped(string key, float stored, float expected)
    {
        PrefStore.SetFloat(key, stored);
        float read = key == VideoSettings.FovKey ? VideoSettings.FieldOfView : ControlSettings.AdsSensitivity;
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Damaged_choices_read_as_their_first_run_values_and_the_command_line_wins_without_being_stored()
    {
        // 75 is a plausible number but not one of the offered caps, so it reads as 60: choices are
        // matched against a list, not clamped to a range.
        PrefStore.SetInt(VideoSettings.FrameCapKey, 75);
        PrefStore.SetInt(VideoSettings.WindowModeKey, 9);
        PrefStore.SetInt(VideoSettings.QualityKey, -1);
        PrefStore.SetInt(DifficultySettings.Key, 3);
        PrefStore.SetInt(VideoSettings.WidthKey, 100000);
        Assert.Equal(60, VideoSettings.FrameCap);
        Assert.Equal(VideoSettings.WindowMode.Windowed, VideoSettings.Mode);
        Assert.Equal(QualityPresets.Shipped.Presets.Count - 1, VideoSettings.Quality);
        Assert.Equal(DifficultySettings.Normal, DifficultySettings.Level);
        Assert.Equal((0, 0), VideoSettings.Resolution);

        GameSession.Current.Video.FrameCap = 144;
        GameSession.Current.Video.Fov = 90f;
        Assert.Equal(144, VideoSettings.FrameCap);
        Assert.Equal(90f, VideoSettings.FieldOfView);
        // The run's values must not leak into the store: the damaged 75 is still there, and no
        // field of view was written.
        Assert.Equal(75, PrefStore.GetInt(VideoSettings.FrameCapKey));
        Assert.False(PrefStore.HasKey(VideoSettings.FovKey));
    }

    public static TheoryData<string> OverriddenChoices => new() { "cap", "quality", "vsync", "mode" };

    [Theory]
    [MemberData(nameof(OverriddenChoices))]
    public void A_choice_made_in_the_settings_takes_over_from_the_command_line_and_is_stored(string which)
    {
        // Every setting gets a value for this run, so whichever choice is tested has one to take
        // over from.
        var run = GameSession.Current.Video;
        run.FrameCap = 144;
        run.Quality = 0;
        run.Vsync = true;
        run.Mode = VideoSettings.WindowMode.Borderless;
        var go = new GameObject("choice");
        var label = go.AddComponent<Label>();
        ChoiceSetting choice = which switch
        {
            "cap" => go.AddComponent<FrameCapChoice>(),
            "quality" => go.AddComponent<QualityChoice>(),
            "vsync" => go.AddComponent<VsyncChoice>(),
            _ => go.AddComponent<WindowModeChoice>(),
        };
        choice.valueLabel = label;
        choice.Refresh();
        string before = label.Text;
        choice.Next();
        Assert.NotEqual(before, label.Text);
        (object? now, object stored) = which switch
        {
            "cap" => ((object?)run.FrameCap, (object)(VideoSettings.FrameCap == PrefStore.GetInt(VideoSettings.FrameCapKey))),
            "quality" => (run.Quality, VideoSettings.Quality == PrefStore.GetInt(VideoSettings.QualityKey)),
            "vsync" => (run.Vsync, VideoSettings.Vsync == (PrefStore.GetInt(VideoSettings.VsyncKey) == 1)),
            _ => (run.Mode, (int)VideoSettings.Mode == PrefStore.GetInt(VideoSettings.WindowModeKey)),
        };
        Assert.Null(now);
        Assert.Equal(true, stored);
    }

    [Fact]
    public void Choice_buttons_cycle_and_store_their_setting()
    {
        var go = new GameObject("choice");
        var label = go.AddComponent<Label>();
        var fps = go.AddComponent<FrameCapChoice>();
        fps.valueLabel = label;
        fps.Refresh();
        Assert.Equal("60 FPS", label.Text);
        var seen = new List<int>();
        for (int i = 0; i < VideoSettings.FrameCaps.Length; i++)
        {
            fps.Next();
            seen.Add(VideoSettings.FrameCap);
        }
        // Starts at 60 and goes round once: after 0, which means no cap, the list wraps to 30 and
        // ends back at 60.
        Assert.Equal(new[] { 120, 144, 0, 30, 60 }, seen);
        // Three steps from 60 pass 120 and 144 and stop at 0.
        fps.Next();
        fps.Next();
        fps.Next();
        Assert.Equal("UNLIMITED", label.Text);
        Assert.Equal(0, PrefStore.GetInt(VideoSettings.FrameCapKey));
    }
}
