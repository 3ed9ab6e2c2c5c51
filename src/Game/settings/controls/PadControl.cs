namespace Game;

/// <summary>
/// The pad's controls a binding can name: its buttons (the engine's <see cref="GamepadButton"/> values) and,
/// after them, the two analogue triggers, which count as pressed past half way.
/// </summary>
public static class PadControl
{
    public const int LeftTrigger = (int)GamepadButton.Count;
    public const int RightTrigger = (int)GamepadButton.Count + 1;
    public const int Count = (int)GamepadButton.Count + 2;
    public const float TriggerPressed = 0.5f;
}
