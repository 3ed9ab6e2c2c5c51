namespace Platform;

/// <summary>
/// The player's input as game code sees it: this frame against the previous one, so "down" and "up"
/// edges are exact for any frame rate. The host calls <see cref="BeginFrame"/> before each tick.
/// </summary>
public static class Input
{
    private static InputFrame Now => EngineState.Current.InputNow;
    private static InputFrame Before => EngineState.Current.InputBefore;

    /// <summary>The frame being read (hosts and tests write the next one through BeginFrame).</summary>
    public static InputFrame Current => Now;

    public static void BeginFrame(InputFrame next)
    {
        Before.CopyFrom(Now);
        Now.CopyFrom(next);
    }

    /// <summary>Forgets all input (a new world in tests).</summary>
    public static void Reset()
    {
        Now.Clear();
        Before.Clear();
        CursorLocked = false;
        CursorVisible = true;
    }

    public static bool GetKey(Key k) => Now.Keys[(int)k];
    public static bool GetKeyDown(Key k) => Now.Keys[(int)k] && !Before.Keys[(int)k];
    public static bool GetKeyUp(Key k) => !Now.Keys[(int)k] && Before.Keys[(int)k];

    public static bool GetMouseButton(MouseButton b) => Now.MouseButtons[(int)b];
    public static bool GetMouseButtonDown(MouseButton b) => Now.MouseButtons[(int)b] && !Before.MouseButtons[(int)b];
    public static bool GetMouseButtonUp(MouseButton b) => !Now.MouseButtons[(int)b] && Before.MouseButtons[(int)b];

    public static Vector2 MousePosition => Now.MousePosition;
    public static Vector2 MouseDelta => Now.MouseDelta;
    public static float MouseWheel => Now.Wheel;

    public static int TouchCount => Now.Touches.Count;
    public static Touch GetTouch(int i) => Now.Touches[i];

    public static bool HasGamepad => Now.HasPad;
    public static bool GetPadButton(GamepadButton b) => Now.PadButtons[(int)b];
    public static bool GetPadButtonDown(GamepadButton b) => Now.PadButtons[(int)b] && !Before.PadButtons[(int)b];
    public static Vector2 PadLeftStick => Now.PadLeftStick;
    public static Vector2 PadRightStick => Now.PadRightStick;
    public static float PadRightTrigger => Now.PadRightTrigger;
    public static float PadLeftTrigger => Now.PadLeftTrigger;
    /// <summary>The triggers as they were last frame, so a trigger can be read as a press.</summary>
    public static float PreviousPadRightTrigger => Before.PadRightTrigger;
    public static float PreviousPadLeftTrigger => Before.PadLeftTrigger;

    /// <summary>Set by the game: capture the pointer for mouse look. The desktop obeys.</summary>
    public static bool CursorLocked { get => EngineState.Current.CursorLocked; set => EngineState.Current.CursorLocked = value; }
    public static bool CursorVisible { get => EngineState.Current.CursorVisible; set => EngineState.Current.CursorVisible = value; }
}
