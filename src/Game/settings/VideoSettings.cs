namespace Game;

/// <summary>
/// The video settings kept in the preferences, each with its first-run value and read clamped to its range,
/// so a hand-edited or damaged value can never break the picture: window mode, resolution, vsync, frame-rate
/// cap, field of view, the frame-rate counter and the graphics quality preset. The desktop applies them as soon
/// as they change; a command-line option overrides one for the run without storing it.
/// </summary>
public static class VideoSettings
{
    public const string FovKey = "fov";
    public const string WindowModeKey = "video_mode";
    public const string WidthKey = "resolution_width";
    public const string HeightKey = "resolution_height";
    public const string VsyncKey = "vsync";
    public const string FrameCapKey = "fps_cap";
    public const string FpsCounterKey = "show_fps";
    public const string QualityKey = "quality";

    public const float DefaultFov = 75f, MinFov = 60f, MaxFov = 110f;
    public const int MinWidth = 320, MinHeight = 200, MaxWidth = 7680, MaxHeight = 4320;

    public enum WindowMode { Windowed = 0, Borderless = 1, FullScreen = 2 }

    /// <summary>The frame-rate caps offered; 0 is unlimited.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
    public const int DefaultFrameCap = 60;

    // What the command line gave for this run. A value the player sets in the settings takes over from it for
    // the rest of the run (and is stored), so a button never seems stuck on the command line's value.
    private static VideoState Run => GameSession.Current.Video;

    /// <summary>The world's vertical field of view, degrees.</summary>
    public static float FieldOfView
    {
        get
        {
            if (Run.Fov is float o) return Math.Clamp(o, MinFov, MaxFov);
            float v = PrefStore.GetFloat(FovKey, DefaultFov);
            return float.IsFinite(v) ? Math.Clamp(v, MinFov, MaxFov) : DefaultFov;
        }
        set
        {
            Run.Fov = null;
            PrefStore.SetFloat(FovKey, Math.Clamp(float.IsFinite(value) ? value : DefaultFov, MinFov, MaxFov));
        }
    }

    public static WindowMode Mode
    {
        get
        {
            if (Run.Mode is WindowMode o) return o;
            int v = PrefStore.GetInt(WindowModeKey, (int)WindowMode.Windowed);
            return v is >= 0 and <= 2 ? (WindowMode)v : WindowMode.Windowed;
        }
        set
        {
            Run.Mode = null;
            PrefStore.SetInt(WindowModeKey, Math.Clamp((int)value, 0, 2));
        }
    }

    /// <summary>The window size for windowed play; (0, 0) until the player picks one (the launch size then holds).</summary>
    public static (int Width, int Height) Resolution
    {
        get
        {
            if (Run.Resolution is (int, int) o) return o;
            int w = PrefStore.GetInt(WidthKey, 0), h = PrefStore.GetInt(HeightKey, 0);
            if (w < MinWidth || h < MinHeight || w > MaxWidth || h > MaxHeight) return (0, 0);
            return (w, h);
        }
        set
        {
            Run.Resolution = null;
            PrefStore.SetInt(WidthKey, Math.Clamp(value.Width, MinWidth, MaxWidth));
            PrefStore.SetInt(HeightKey, Math.Clamp(value.Height, MinHeight, MaxHeight));
        }
    }

    public static bool Vsync
    {
        get => Run.Vsync ?? PrefStore.GetInt(VsyncKey, 0) == 1;
        set
        {
            Run.Vsync = null;
            PrefStore.SetInt(VsyncKey, value ? 1 : 0);
        }
    }

    /// <summary>Frames per second at most; 0 is unlimited. Only the offered caps are kept.</summary>
    public static int FrameCap
    {
        get
        {
            int v = Run.FrameCap ?? PrefStore.GetInt(FrameCapKey, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : DefaultFrameCap;
        }
        set
        {
            Run.FrameCap = null;
            PrefStore.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
        }
    }

    public static bool FpsCounter
    {
        get => PrefStore.GetInt(FpsCounterKey, 0) == 1;
        set => PrefStore.SetInt(FpsCounterKey, value ? 1 : 0);
    }

    /// <summary>Index into the quality presets (low, medium, high); high until something is stored (the desktop's first-run trial stores its pick).</summary>
    public static int Quality
    {
        get
        {
            int last = QualityPresets.Shipped.Presets.Count - 1;
            int v = Run.Quality ?? PrefStore.GetInt(QualityKey, last);
            return v >= 0 && v <= last ? v : last;
        }
        set
        {
            Run.Quality = null;
            PrefStore.SetInt(QualityKey, Math.Clamp(value, 0, QualityPresets.Shipped.Presets.Count - 1));
        }
    }

    public static QualityPreset CurrentPreset => QualityPresets.Shipped.Presets[Quality];
}
