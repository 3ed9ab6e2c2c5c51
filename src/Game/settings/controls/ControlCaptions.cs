/*
 * Turns control bindings and actions into short upper-case text. The name tables are built once,
 * when the class is first used, and are indexed by a binding's code or an action's number. An
 * action is looked up in ControlBindings first, and the binding found then goes to the overload
 * that picks the table by device.
 */
namespace Game;

/// <summary>Short names of controls for the HUD and the settings: "R", "SPACE", "MOUSE 1", "PAD X".</summary>
public static class ControlCaptions
{
    private static readonly string[] KeyNames = BuildKeyNames();
    /// <summary>
    /// Indexed by mouse button code, so it needs an entry for every code that InputBinding.IsValid
    /// accepts, up to MouseButton.Middle.
    /// </summary>
    private static readonly string[] MouseNames = { "MOUSE 1", "MOUSE 2", "MOUSE 3" };
    private static readonly string[] PadNames = BuildPadNames();
    private static readonly string[] ActionNames = BuildActionNames();

    /// <summary>The key (or mouse button) the action is bound to, or the pad control when only that is bound.</summary>
    public static string Of(GameAction a)
    {
        var b = ControlBindings.Get(a);
        if (b.IsNone) b = ControlBindings.GetPad(a);
        return Of(b);
    }

    /// <summary>As <see cref="Of(GameAction)"/>, but the pad control first while the player plays with the pad.</summary>
    public static string Of(GameAction a, bool pad)
    {
        if (!pad) return Of(a);
        var b = ControlBindings.GetPad(a);
        // With no pad binding, Of(a) gives the key or mouse caption, or "-" when that is missing
        // too.
        return b.IsNone ? Of(a) : Of(b);
    }

    /// <summary>
    /// The IsValid guards keep each index inside its table; None and out-of-range codes fall
    /// through to "-".
    /// </summary>
    public static string Of(InputBinding b) => b.Device switch
    {
        BindingDevice.Key when b.IsValid => KeyNames[b.Code],
        BindingDevice.Mouse when b.IsValid => MouseNames[b.Code],
        BindingDevice.Pad when b.IsValid => PadNames[b.Code],
        _ => "-",
    };

    /// <summary>The action's name in the controls list: "MOVE FORWARD".</summary>
    public static string Name(GameAction a) => (uint)a < (uint)ActionNames.Length ? ActionNames[(int)a] : "";

    private static string[] BuildKeyNames()
    {
        var names = new string[(int)Key.Count];
        for (int i = 0; i < names.Length; i++)
        {
            var k = (Key)i;
            // Digits are computed from their distance to Alpha0, so Alpha7 gives "7" rather than
            // "ALPHA7"; this relies on the digit keys being consecutive.
            names[i] = k switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
                Key.LeftShift => "L-SHIFT",
                Key.RightShift => "R-SHIFT",
                Key.LeftControl => "L-CTRL",
                Key.RightControl => "R-CTRL",
                Key.LeftAlt => "ALT",
                Key.Escape => "ESC",
                Key.Backspace => "BACKSPACE",
                _ => k.ToString().ToUpperInvariant(),
            };
        }
        return names;
    }

    private static string[] BuildPadNames()
    {
        var names = new string[PadControl.Count];
        for (int i = 0; i < (int)GamepadButton.Count; i++)
        {
            names[i] = (GamepadButton)i switch
            {
                GamepadButton.South => "PAD A",
                GamepadButton.East => "PAD B",
                GamepadButton.West => "PAD X",
                GamepadButton.North => "PAD Y",
                GamepadButton.LeftShoulder => "PAD LB",
                GamepadButton.RightShoulder => "PAD RB",
                GamepadButton.Start => "PAD START",
                GamepadButton.Select => "PAD BACK",
                GamepadButton.DpadUp => "PAD UP",
                GamepadButton.DpadDown => "PAD DOWN",
                GamepadButton.DpadLeft => "PAD LEFT",
                GamepadButton.DpadRight => "PAD RIGHT",
                _ => "PAD ?",
            };
        }
        // The triggers are numbered after the last button, where the loop stops, so without these
        // two lines their captions would stay null.
        names[PadControl.LeftTrigger] = "PAD LT";
        names[PadControl.RightTrigger] = "PAD RT";
        return names;
    }

    private static string[] BuildActionNames()
    {
        var names = new string[(int)GameAction.Count];
        for (int i = 0; i < names.Length; i++)
        {
            string n = ((GameAction)i).ToString();
            var sb = new System.Text.StringBuilder(n.Length + 4);
            for (int c = 0; c < n.Length; c++)
            {
                // A space goes before each capital except the first, so MedKit becomes "MED KIT"
                // with no leading space. Renaming a GameAction member therefore changes the text
                // players see.
                if (char.IsUpper(n[c]) && c > 0) sb.Append(' ');
                sb.Append(char.ToUpperInvariant(n[c]));
            }
            names[i] = sb.ToString();
        }
        return names;
    }
}
