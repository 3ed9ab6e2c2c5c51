/*
 * Polls raylib on each Capture call and writes the keyboard, mouse and gamepad state into the
 * caller's InputFrame. Keys go through KeyMap.Physical and pad buttons through the table here,
 * while Stick and Trigger turn raw axis readings into the values the frame carries. ApplyCursor
 * works the other way, from the game to the window; it remembers the cursor state it last set, so
 * raylib is called only on a change.
 */
using Platform;
using Raylib_cs;
using GamepadButton = Platform.GamepadButton;

namespace Desktop;

/// <summary>Reads the window's keyboard, mouse and first gamepad into the frame the game sees.</summary>
internal sealed class InputMapper
{
    private const int Pad = 0;
    private const float StickDeadZone = 0.15f;

    private static readonly (GamepadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadButtons =
    {
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private bool _cursorLocked;
    private bool _cursorHidden;

    public void Capture(InputFrame f)
    {
        var keys = KeyMap.Physical;
        // Index 0 is skipped, so that entry stays as the frame had it. An unmapped key is written
        // as false without asking raylib.
        for (int i = 1; i < keys.Length; i++)
            f.Keys[i] = keys[i] != KeyboardKey.Null && Raylib.IsKeyDown(keys[i]);

        f.MousePosition = Raylib.GetMousePosition();
        f.MouseDelta = Raylib.GetMouseDelta();
        f.Wheel = Raylib.GetMouseWheelMove();
        f.MouseButtons[(int)Platform.MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        f.MouseButtons[(int)Platform.MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        f.MouseButtons[(int)Platform.MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        f.Touches.Clear();

        f.HasPad = Raylib.IsGamepadAvailable(Pad);
        if (f.HasPad)
        {
            for (int i = 0; i < PadButtons.Length; i++)
                f.PadButtons[(int)PadButtons[i].Ours] = Raylib.IsGamepadButtonDown(Pad, PadButtons[i].Theirs);
            // The pad's y axes point down; the game's sticks point up.
            f.PadLeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            f.PadRightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
            f.PadLeftTrigger = Trigger(GamepadAxis.LeftTrigger);
            f.PadRightTrigger = Trigger(GamepadAxis.RightTrigger);
        }
        else
        {
            // Without a pad its values are zeroed, so a button held when the pad was unplugged
            // does not stay down in a reused frame.
            Array.Clear(f.PadButtons);
            f.PadLeftStick = f.PadRightStick = Vector2.Zero;
            f.PadLeftTrigger = f.PadRightTrigger = 0f;
        }
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var v = new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
        // The dead zone is round and compares squared lengths: (0.1, 0.1) gives 0.02, under
        // 0.0225, and becomes zero. Beyond it the vector passes unscaled.
        return v.LengthSquared() < StickDeadZone * StickDeadZone ? Vector2.Zero : v;
    }

    // Triggers rest at -1 and are fully pressed at 1; an untouched one may still read exactly 0.
    private static float Trigger(GamepadAxis a)
    {
        float v = Raylib.GetGamepadAxisMovement(Pad, a);
        // Maps -1..1 to 0..1, so 0.5 gives 0.75. Without the test for 0, an untouched trigger
        // reading 0 would count as half pressed.
        return v == 0f ? 0f : Math.Clamp((v + 1f) * 0.5f, 0f, 1f);
    }

    /// <summary>Follows the game's wish to capture or show the pointer.</summary>
    public void ApplyCursor(bool locked, bool visible)
    {
        if (locked != _cursorLocked)
        {
            _cursorLocked = locked;
            if (_cursorLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
            // Disabling the cursor also hides it and enabling shows it, so the flag follows the
            // lock. After an unlock with visible false, the code below hides it again.
            _cursorHidden = _cursorLocked;
        }
        // While locked, visible is ignored; it takes effect with the call that unlocks.
        if (_cursorLocked) return;
        bool hide = !visible;
        if (hide == _cursorHidden) return;
        _cursorHidden = hide;
        if (hide) Raylib.HideCursor();
        else Raylib.ShowCursor();
    }
}
