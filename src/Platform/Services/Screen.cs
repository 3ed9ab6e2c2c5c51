namespace Platform;

/// <summary>The window or screen the game draws into; the desktop keeps the size current.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int Width { get => EngineState.Current.ScreenWidth; set => EngineState.Current.ScreenWidth = value; }
    public static int Height { get => EngineState.Current.ScreenHeight; set => EngineState.Current.ScreenHeight = value; }
    public static ScreenOrientation Orientation { get => EngineState.Current.Orientation; set => EngineState.Current.Orientation = value; }
    public static int SleepTimeout { get => EngineState.Current.SleepTimeout; set => EngineState.Current.SleepTimeout = value; }
    public static bool FullScreen { get => EngineState.Current.FullScreen; set => EngineState.Current.FullScreen = value; }
    /// <summary>Window sizes the monitor offers, largest first (empty without a window).</summary>
    public static List<(int Width, int Height)> Resolutions => EngineState.Current.Resolutions;
}
