namespace Platform;

/// <summary>
/// The engine's run-wide settings behind its static faces (<see cref="Application"/>, <see cref="Screen"/>,
/// <see cref="Input"/>'s cursor, <see cref="GameRandom"/>, <see cref="Physics.Gravity"/>, <see cref="RenderSettings"/>,
/// <see cref="PrefStore"/>). Each default is written here once; <see cref="Engine.Reset"/> starts a fresh set.
/// </summary>
public sealed class EngineState
{
    private static EngineState _current = new();

    public static EngineState Current => _current;

    internal static void Reset() => _current = new EngineState();

    // Application
    public string Platform = "Desktop";
    public string PackageId = "com.shooter.desktop";
    public string Version = "1.0";
    public bool IsDebugBuild;
    public int TargetFrameRate = 60;
    public NetworkReachability InternetReachability = NetworkReachability.ReachableViaLocalArea;
    public bool QuitRequested;
    public Action<Uri>? UrlOpener;
    public Action? Quitting;
    public readonly List<string> OpenedUrls = new();

    // Screen
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;
    public ScreenOrientation Orientation = ScreenOrientation.LandscapeLeft;
    public int SleepTimeout = Screen.NeverSleep;
    public bool FullScreen;
    /// <summary>Window sizes the monitor offers, largest first; the desktop fills it when the window opens.</summary>
    public readonly List<(int Width, int Height)> Resolutions = new();

    // Input
    public readonly InputFrame InputNow = new();
    public readonly InputFrame InputBefore = new();
    public bool CursorLocked;
    public bool CursorVisible = true;

    // Randomness: unseeded runs differ; hosts and tests seed.
    public IRandomSource Gameplay = new SeededRandom((ulong)Environment.TickCount64);
    public IRandomSource Cosmetic = new SeededRandom((ulong)Environment.TickCount64 ^ GameRandom.CosmeticSalt);

    public bool LogVerbose = true;
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The scene's look; scene builders set it and every scene change starts a fresh one.</summary>
    public SceneLook Look = new();
    /// <summary>The surfaces renderers can name; the game adds its own at start.</summary>
    public readonly SurfaceSet Surfaces = new();
    /// <summary>Which costly parts of the picture are drawn (the quality choice).</summary>
    public readonly LookFeatures Features = new();

    /// <summary>The open preference store; null until the host opens one.</summary>
    public PrefFile? Prefs;
    /// <summary>The store was opened from a file that could not be fully read and the player has not been told.</summary>
    public bool PrefLossNoticePending;
    /// <summary>The host's periodic preference save waits (the game holds it while a fight runs).</summary>
    public bool PrefSavesHeld;
    /// <summary>Where data files go instead of the user's data folder (tests, portable installs); null for the default.</summary>
    public string? DataDirectory;

    // Services: the disk and the network, which tests may replace.
    public IFileStorage Files = DiskStorage.Instance;
    public IHttpClient Http = SystemHttp.Instance;
}
