namespace Game;

/// <summary>
/// Which control does each action: one key or mouse button ("bind_" + action) and one pad control
/// ("bind_pad_" + action) per action, kept in the preferences so a rebinding survives a restart and is read
/// back the next frame. Absent or damaged values read as the defaults below.
/// </summary>
public static class ControlBindings
{
    private static readonly string[] KeyPrefs = Names("bind_");
    private static readonly string[] PadPrefs = Names("bind_pad_");

    /// <summary>The first-run keyboard and mouse layout, by action.</summary>
    public static InputBinding DefaultFor(GameAction a) => a switch
    {
        GameAction.MoveForward => InputBinding.Of(Key.W),
        GameAction.MoveBack => InputBinding.Of(Key.S),
        GameAction.MoveLeft => InputBinding.Of(Key.A),
        GameAction.MoveRight => InputBinding.Of(Key.D),
        GameAction.Fire => InputBinding.Of(MouseButton.Left),
        GameAction.Aim => InputBinding.Of(MouseButton.Right),
        GameAction.Reload => InputBinding.Of(Key.R),
        GameAction.Jump => InputBinding.Of(Key.Space),
        GameAction.Crouch => InputBinding.Of(Key.C),
        GameAction.CrouchHold => InputBinding.Of(Key.LeftControl),
        GameAction.Sprint => InputBinding.Of(Key.LeftShift),
        GameAction.NextWeapon => InputBinding.Of(Key.E),
        GameAction.PreviousWeapon => InputBinding.Of(Key.Q),
        GameAction.Drop => InputBinding.Of(Key.X),
        GameAction.SelectGrenade => InputBinding.Of(Key.G),
        GameAction.ThrowGrenade => InputBinding.Of(Key.F),
        GameAction.Melee => InputBinding.Of(Key.V),
        GameAction.MedKit => InputBinding.Of(Key.H),
        GameAction.AirStrike => InputBinding.Of(Key.B),
        GameAction.AutoShoot => InputBinding.Of(Key.T),
        GameAction.Pause => InputBinding.Of(Key.Escape),
        GameAction.FreeMouse => InputBinding.Of(Key.Tab),
        _ => InputBinding.None,
    };

    /// <summary>The first-run pad layout; movement and looking are the sticks and are not bound.</summary>
    public static InputBinding DefaultPadFor(GameAction a) => a switch
    {
        GameAction.Fire => InputBinding.Pad(PadControl.RightTrigger),
        GameAction.Aim => InputBinding.Pad(PadControl.LeftTrigger),
        GameAction.Reload => InputBinding.Of(GamepadButton.West),
        GameAction.Jump => InputBinding.Of(GamepadButton.South),
        GameAction.Crouch => InputBinding.Of(GamepadButton.East),
        GameAction.Sprint => InputBinding.Of(GamepadButton.LeftShoulder),
        GameAction.NextWeapon => InputBinding.Of(GamepadButton.DpadRight),
        GameAction.PreviousWeapon => InputBinding.Of(GamepadButton.DpadLeft),
        GameAction.Drop => InputBinding.Of(GamepadButton.DpadDown),
        GameAction.SelectGrenade => InputBinding.Of(GamepadButton.North),
        GameAction.ThrowGrenade => InputBinding.Of(GamepadButton.RightShoulder),
        GameAction.MedKit => InputBinding.Of(GamepadButton.DpadUp),
        GameAction.AirStrike => InputBinding.Of(GamepadButton.Select),
        GameAction.Pause => InputBinding.Of(GamepadButton.Start),
        _ => InputBinding.None,
    };

    public static string PrefKey(GameAction a, bool pad) => (pad ? PadPrefs : KeyPrefs)[(int)a];

    /// <summary>The key or mouse button of an action.</summary>
    public static InputBinding Get(GameAction a) => Read(a, pad: false);

    /// <summary>The pad control of an action.</summary>
    public static InputBinding GetPad(GameAction a) => Read(a, pad: true);

    private static InputBinding Read(GameAction a, bool pad)
    {
        var fallback = pad ? DefaultPadFor(a) : DefaultFor(a);
        string key = PrefKey(a, pad);
        if (!PrefStore.HasKey(key)) return fallback;
        int stored = PrefStore.GetInt(key, -1);
        // 0 is a control the player cleared on purpose; anything else that does not decode is damage.
        if (stored == 0) return InputBinding.None;
        var b = InputBinding.Decode(stored);
        if (b.IsNone || b.IsPad != pad) return fallback;
        return b;
    }

    /// <summary>Binds <paramref name="binding"/> to the action, in the pad slot when it is a pad control.</summary>
    public static void Set(GameAction a, InputBinding binding)
    {
        if (a < 0 || a >= GameAction.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if (!binding.IsNone && !binding.IsValid) throw new ArgumentException($"Not a control: {binding}.", nameof(binding));
        PrefStore.SetInt(PrefKey(a, binding.IsPad), binding.Encode());
    }

    /// <summary>Clears the action's key (or pad) slot: nothing does it until it is bound again.</summary>
    public static void Clear(GameAction a, bool pad) => PrefStore.SetInt(PrefKey(a, pad), 0);

    /// <summary>Back to the first-run layout, keys and pad.</summary>
    public static void ResetToDefaults()
    {
        for (int i = 0; i < (int)GameAction.Count; i++)
        {
            PrefStore.DeleteKey(KeyPrefs[i]);
            PrefStore.DeleteKey(PadPrefs[i]);
        }
    }

    /// <summary>The first other action that shares this action's control in the same slot, or Count when none does.</summary>
    public static GameAction ConflictOf(GameAction a, bool pad)
    {
        var mine = pad ? GetPad(a) : Get(a);
        if (mine.IsNone) return GameAction.Count;
        for (int i = 0; i < (int)GameAction.Count; i++)
        {
            if (i == (int)a) continue;
            var other = pad ? GetPad((GameAction)i) : Get((GameAction)i);
            if (other == mine) return (GameAction)i;
        }
        return GameAction.Count;
    }

    /// <summary>Held this frame on the keyboard, the mouse or the pad.</summary>
    public static bool IsDown(GameAction a) => Get(a).IsDown() || GetPad(a).IsDown();

    /// <summary>Pressed this frame on the keyboard, the mouse or the pad.</summary>
    public static bool WentDown(GameAction a) => Get(a).WentDown() || GetPad(a).WentDown();

    private static string[] Names(string prefix)
    {
        var names = new string[(int)GameAction.Count];
        for (int i = 0; i < names.Length; i++) names[i] = prefix + Snake(((GameAction)i).ToString());
        return names;
    }

    // MoveForward -> move_forward, so the keys read like the other preference keys.
    private static string Snake(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
