namespace Game;

/// <summary>
/// The video settings kept in the preferences, each read clamped to its range so a hand-edited or damaged
/// value can never break the picture: window mode, resolution, vsync, frame-rate cap, field of view, the
/// frame-rate counter and the graphics quality preset.
/// </summary>
public static class VideoSettings
{
    public const string FovKey = "fov";
    public const float DefaultFov = 75f, MinFov = 60f, MaxFov = 110f;

    /// <summary>The world's vertical field of view, degrees.</summary>
    public static float FieldOfView
    {
        get
        {
            float v = PrefStore.GetFloat(FovKey, DefaultFov);
            return float.IsFinite(v) ? Math.Clamp(v, MinFov, MaxFov) : DefaultFov;
        }
        set => PrefStore.SetFloat(FovKey, Math.Clamp(float.IsFinite(value) ? value : DefaultFov, MinFov, MaxFov));
    }
}
