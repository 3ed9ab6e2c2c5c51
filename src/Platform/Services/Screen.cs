namespace Platform;

/// <summary>The window or screen the game draws into; the desktop keeps the size current.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;
    public static int SleepTimeout { get; set; } = NeverSleep;
    public static bool FullScreen { get; set; }
}
