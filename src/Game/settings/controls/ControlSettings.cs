namespace Game;

/// <summary>
/// The control settings kept in the preferences beside the bindings, each with its first-run value and
/// read clamped to its range: invert Y, the aiming-down-the-sights sensitivity and when the on-screen touch
/// controls show.
/// </summary>
public static class ControlSettings
{
    public const string InvertYKey = "invert_y";
    public const string AdsSensitivityKey = "ads_sensitivity";
    public const string TouchControlsKey = "touch_controls";

    public const float DefaultAdsSensitivity = 1f, MinAdsSensitivity = 0.1f, MaxAdsSensitivity = 2f;

    /// <summary>When the on-screen joystick, look area, fire, AUTO and weapon buttons show.</summary>
    public enum TouchMode { Automatic = 0, Always = 1, Never = 2 }

    /// <summary>Pushing the mouse or the stick forward looks down.</summary>
    public static bool InvertY
    {
        get => PrefStore.GetInt(InvertYKey, 0) == 1;
        set => PrefStore.SetInt(InvertYKey, value ? 1 : 0);
    }

    /// <summary>Share of the look sensitivity kept while aiming down the sights.</summary>
    public static float AdsSensitivity
    {
        get
        {
            float v = PrefStore.GetFloat(AdsSensitivityKey, DefaultAdsSensitivity);
            return float.IsFinite(v) ? Math.Clamp(v, MinAdsSensitivity, MaxAdsSensitivity) : DefaultAdsSensitivity;
        }
        set => PrefStore.SetFloat(AdsSensitivityKey, Math.Clamp(float.IsFinite(value) ? value : DefaultAdsSensitivity, MinAdsSensitivity, MaxAdsSensitivity));
    }

    public static TouchMode TouchControls
    {
        get
        {
            int v = PrefStore.GetInt(TouchControlsKey, (int)TouchMode.Automatic);
            return v is >= 0 and <= 2 ? (TouchMode)v : TouchMode.Automatic;
        }
        set => PrefStore.SetInt(TouchControlsKey, Math.Clamp((int)value, 0, 2));
    }
}
