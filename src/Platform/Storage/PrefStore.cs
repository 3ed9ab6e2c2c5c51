namespace Platform;

/// <summary>
/// The game's persistent key-value preferences. Game code calls the static operations; the host opens
/// the store once at start-up (<see cref="Open()"/>) and the engine saves it on scene change and quit.
/// Reading a key that is absent, or that holds another type, yields the reader's default.
/// </summary>
public static class PrefStore
{
    /// <summary>Overrides the data directory (tests, portable installs).</summary>
    public const string DataDirVariable = "SHOOTER_DATA_DIR";
    private const string AppFolder = "shooter";

    /// <summary>
    /// The open store. Used before <see cref="Open()"/>, it falls back to an in-memory store and warns,
    /// so a host that forgot to open it is noticed instead of silently losing progress at quit.
    /// </summary>
    public static PrefFile Current
    {
        get
        {
            if (EngineState.Current.Prefs == null)
            {
                Log.Warning("Preferences used before they were opened; keeping them in memory only, nothing will be saved.");
                EngineState.Current.Prefs = PrefFile.InMemory();
            }
            return EngineState.Current.Prefs;
        }
    }

    public static bool IsDirty => EngineState.Current.Prefs != null && EngineState.Current.Prefs.IsDirty;

    /// <summary>Opens the store in <see cref="DefaultDirectory"/>.</summary>
    public static PrefFile Open() => Open(DefaultDirectory());

    /// <summary>Opens the store kept in <paramref name="directory"/>, saving the previous store first if it changed.</summary>
    public static PrefFile Open(string directory)
    {
        EngineState.Current.Prefs?.Save();
        var opened = new PrefFile(directory);
        EngineState.Current.Prefs = opened;
        EngineState.Current.PrefLossNoticePending = opened.LostEntries;
        return opened;
    }

    /// <summary>Switches to a fresh in-memory store (unit tests), saving the previous store first if it changed.</summary>
    public static PrefFile UseMemory()
    {
        EngineState.Current.Prefs?.Save();
        var memory = PrefFile.InMemory();
        EngineState.Current.Prefs = memory;
        EngineState.Current.PrefLossNoticePending = false;
        return memory;
    }

    /// <summary>
    /// True once after the store was opened from a file that could not be fully read, so the game can
    /// tell the player a single time; false on every later call.
    /// </summary>
    public static bool TakeLossNotice()
    {
        bool pending = EngineState.Current.PrefLossNoticePending;
        EngineState.Current.PrefLossNoticePending = false;
        return pending;
    }

    /// <summary>
    /// Where preferences live: $SHOOTER_DATA_DIR if set, else $XDG_DATA_HOME/shooter, else ~/.local/share/shooter
    /// (the platform's local application data folder where there is no home directory).
    /// </summary>
    public static string DefaultDirectory()
    {
        string? chosen = EngineState.Current.DataDirectory;
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        string? over = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrEmpty(over)) return over;

        // Relative values are invalid for this variable and are ignored.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolder);

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", AppFolder);

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }

    /// <summary>Writes the store if it changed; false when the write failed (it is retried next time).</summary>
    public static bool Save() => EngineState.Current.Prefs == null || EngineState.Current.Prefs.Save();

    /// <summary>
    /// While set, the host's periodic safety save waits: the game holds it while a fight runs, since writing the
    /// file costs that frame its allocations. Scene changes, quitting and <see cref="Save"/> still write at once.
    /// </summary>
    public static bool PeriodicSavesHeld
    {
        get => EngineState.Current.PrefSavesHeld;
        set => EngineState.Current.PrefSavesHeld = value;
    }

    /// <summary>The host's periodic safety save: same as <see cref="Save"/>, cheap when nothing changed.</summary>
    public static bool SaveIfDirty() => !IsDirty || Save();

    public static int GetInt(string key) => Current.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key) => Current.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key) => Current.GetString(key);
    public static string GetString(string key, string defaultValue) => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
}
