namespace Game;

/// <summary>
/// One control bound to an action: a key, a mouse button or a pad control. Stored in the preferences as one
/// integer, device × 1000 + code, so a binding reads back without parsing text.
/// </summary>
public readonly record struct InputBinding(BindingDevice Device, int Code)
{
    private const int DeviceStride = 1000;

    public static readonly InputBinding None = new(BindingDevice.None, 0);

    public static InputBinding Of(Key key) => new(BindingDevice.Key, (int)key);
    public static InputBinding Of(MouseButton button) => new(BindingDevice.Mouse, (int)button);
    public static InputBinding Of(GamepadButton button) => new(BindingDevice.Pad, (int)button);
    public static InputBinding Pad(int padControl) => new(BindingDevice.Pad, padControl);

    public bool IsNone => Device == BindingDevice.None;
    public bool IsPad => Device == BindingDevice.Pad;

    public int Encode() => IsNone ? 0 : (int)Device * DeviceStride + Code;

    /// <summary>The binding a stored integer names; anything out of range reads as no binding.</summary>
    public static InputBinding Decode(int stored)
    {
        int device = stored / DeviceStride, code = stored % DeviceStride;
        var b = new InputBinding((BindingDevice)device, code);
        return b.IsValid ? b : None;
    }

    public bool IsValid => Device switch
    {
        BindingDevice.Key => Code > (int)Key.None && Code < (int)Key.Count,
        BindingDevice.Mouse => Code >= 0 && Code <= (int)MouseButton.Middle,
        BindingDevice.Pad => Code >= 0 && Code < PadControl.Count,
        _ => false,
    };

    /// <summary>Held this frame.</summary>
    public bool IsDown()
    {
        switch (Device)
        {
            case BindingDevice.Key: return Input.GetKey((Key)Code);
            case BindingDevice.Mouse: return Input.GetMouseButton((MouseButton)Code);
            case BindingDevice.Pad:
                if (!Input.HasGamepad) return false;
                if (Code == PadControl.RightTrigger) return Input.PadRightTrigger > PadControl.TriggerPressed;
                if (Code == PadControl.LeftTrigger) return Input.PadLeftTrigger > PadControl.TriggerPressed;
                return Input.GetPadButton((GamepadButton)Code);
            default: return false;
        }
    }

    /// <summary>Went down this frame (triggers: crossed half way this frame).</summary>
    public bool WentDown()
    {
        switch (Device)
        {
            case BindingDevice.Key: return Input.GetKeyDown((Key)Code);
            case BindingDevice.Mouse: return Input.GetMouseButtonDown((MouseButton)Code);
            case BindingDevice.Pad:
                if (!Input.HasGamepad) return false;
                if (Code == PadControl.RightTrigger) return Input.PadRightTrigger > PadControl.TriggerPressed && Input.PreviousPadRightTrigger <= PadControl.TriggerPressed;
                if (Code == PadControl.LeftTrigger) return Input.PadLeftTrigger > PadControl.TriggerPressed && Input.PreviousPadLeftTrigger <= PadControl.TriggerPressed;
                return Input.GetPadButtonDown((GamepadButton)Code);
            default: return false;
        }
    }

    /// <summary>What the player sees for it: "R", "MOUSE 1", "PAD A".</summary>
    public string Caption => ControlCaptions.Of(this);
}
