namespace Platform;

/// <summary>
/// Everything the player did in one frame. The desktop fills one from the window each frame; tests
/// script them. Positions are screen pixels, origin top-left, y down.
/// </summary>
public sealed class InputFrame
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];
    public readonly List<Touch> Touches = new(4);
    public Vector2 MousePosition;
    /// <summary>Mouse movement this frame in pixels (raw when the pointer is captured).</summary>
    public Vector2 MouseDelta;
    public float Wheel;
    public Vector2 PadLeftStick;
    public Vector2 PadRightStick;
    public float PadRightTrigger;
    public float PadLeftTrigger;
    public bool HasPad;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(PadButtons);
        Touches.Clear();
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        PadLeftStick = PadRightStick = Vector2.Zero;
        PadLeftTrigger = PadRightTrigger = 0f;
        HasPad = false;
    }

    public void CopyFrom(InputFrame o)
    {
        Array.Copy(o.Keys, Keys, Keys.Length);
        Array.Copy(o.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(o.PadButtons, PadButtons, PadButtons.Length);
        Touches.Clear();
        Touches.AddRange(o.Touches);
        MousePosition = o.MousePosition;
        MouseDelta = o.MouseDelta;
        Wheel = o.Wheel;
        PadLeftStick = o.PadLeftStick;
        PadRightStick = o.PadRightStick;
        PadLeftTrigger = o.PadLeftTrigger;
        PadRightTrigger = o.PadRightTrigger;
        HasPad = o.HasPad;
    }
}
