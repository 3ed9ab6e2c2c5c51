using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform;

/// <summary>
/// One preference store: typed int/float/string values under string keys, kept in memory and
/// written to "prefs.json" in its directory. A key holds exactly one type at a time; writing it
/// with another type replaces the old value. Main thread only.
/// </summary>
public sealed class PrefFile
{
    public const string FileName = "prefs.json";
    private const string CorruptInfix = ".corrupt-";

    /// <summary>Far above anything the game writes; a larger file is not ours and is not read.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, JsonElement>> _otherSections = new();
    private readonly Func<DateTime> _clock;
    private bool _saveFailing;
    // Set when an unreadable file could not be moved aside: overwriting it would destroy the only copy.
    private bool _saveBlocked;

    /// <summary>Directory of the backing file, or null for an in-memory store.</summary>
    public string? Directory { get; }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// True when the file opened held something that could not be read (entries left out, or the whole
    /// file kept aside). The log names each; the game tells the player.
    /// </summary>
    public bool LostEntries { get; private set; }

    /// <summary>Where the damaged original was kept, when <see cref="LostEntries"/> and it could be kept.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <summary>True when a value changed since the last load or successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Opens the store kept in <paramref name="directory"/>; a missing file is an empty store.</summary>
    public PrefFile(string directory) : this(directory, null) { }

    internal PrefFile(string directory, Func<DateTime>? clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        _clock = clock ?? (() => DateTime.Now);
        Directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(Directory, FileName);
        Load();
    }

    private PrefFile()
    {
        _clock = () => DateTime.Now;
    }

    /// <summary>A store that never touches the disk (unit tests, headless runs).</summary>
    public static PrefFile InMemory() => new();

    public int GetInt(string key) => GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => _floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key) => GetString(key, "");
    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out int old) && old == value) return;
        _floats.Remove(key);
        _strings.Remove(key);
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Bitwise comparison so that NaN and -0 count as changes when they are new.
        if (_floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value)) return;
        _ints.Remove(key);
        _strings.Remove(key);
        _floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal)) return;
        _ints.Remove(key);
        _floats.Remove(key);
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        bool removed = _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
        if (removed) IsDirty = true;
    }

    /// <summary>
    /// Writes the store if anything changed, through <see cref="AtomicFile"/>: a crash leaves either the old
    /// or the new file, and nothing planted in the folder can redirect the write. Returns false when the
    /// write failed (the store stays dirty and the next call retries).
    /// </summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        if (FilePath == null || Directory == null)
        {
            IsDirty = false;
            return true;
        }
        if (_saveBlocked) return false;

        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            AtomicFile.Write(FilePath, WriteJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) Log.Error($"Could not save preferences to {FilePath}: {e.Message}. Will retry on the next save.");
            _saveFailing = true;
            return false;
        }

        if (_saveFailing) Log.Info($"Preferences saved to {FilePath} again.");
        _saveFailing = false;
        IsDirty = false;
        return true;
    }

    private void WriteJson(Stream stream)
    {
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var w = new Utf8JsonWriter(stream, options);
        w.WriteStartObject();

        w.WriteStartObject("ints");
        foreach (string key in SortedKeys(_ints.Keys)) w.WriteNumber(key, _ints[key]);
        w.WriteEndObject();

        w.WriteStartObject("floats");
        foreach (string key in SortedKeys(_floats.Keys))
        {
            float v = _floats[key];
            // JSON has no NaN/Infinity; keep them as their names rather than failing the whole save.
            if (float.IsFinite(v)) w.WriteNumber(key, v);
            else w.WriteString(key, v.ToString(CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();

        w.WriteStartObject("strings");
        foreach (string key in SortedKeys(_strings.Keys)) w.WriteString(key, _strings[key]);
        w.WriteEndObject();

        foreach (var section in _otherSections)
        {
            w.WritePropertyName(section.Key);
            section.Value.WriteTo(w);
        }

        w.WriteEndObject();
        w.Flush();
    }

    private static string[] SortedKeys(IEnumerable<string> keys)
    {
        string[] sorted = keys.ToArray();
        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private void Load()
    {
        string path = FilePath!;
        AtomicFile.SweepTemps(Directory!, FileName);
        if (!File.Exists(path) && !System.IO.Directory.Exists(path)) return;

        if (!RegularFile.TryReadAll(path, MaxFileBytes, out byte[] bytes, out string problem))
        {
            LostEntries = true;
            MoveAside(path, problem);
            return;
        }

        PrefFileContent content = PrefFileReader.Read(bytes);
        if (content.Unreadable)
        {
            // Nothing in it is ours; keep it out of the way as it is.
            LostEntries = true;
            MoveAside(path, content.Dropped.Count > 0 ? content.Dropped[0] : "unreadable");
            return;
        }

        foreach (var kv in content.Ints) _ints[kv.Key] = kv.Value;
        foreach (var kv in content.Floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in content.Strings) _strings[kv.Key] = kv.Value;
        _otherSections.AddRange(content.OtherSections);
        if (content.Dropped.Count == 0) return;

        LostEntries = true;
        foreach (string what in content.Dropped) Log.Warning($"Preferences file {path}: {what}; left out.");
        KeepCopy(path, bytes, content.Dropped.Count);
    }

    /// <summary>
    /// Keeps the damaged file's bytes beside it before the next save replaces it with what could be read.
    /// The original stays in place until then, so a crash before that save loses nothing.
    /// </summary>
    private void KeepCopy(string path, byte[] bytes, int dropped)
    {
        string aside = UniqueAsideName(path, _clock());
        try
        {
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeptAsidePath = aside;
            // The repaired content goes to disk at the next save, so the file is not repaired again next launch.
            IsDirty = true;
            Log.Error($"Preferences file {path} had {Entries(dropped)} that could not be read; every other value was kept. " +
                      $"The original was copied to {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            Log.Error($"Preferences file {path} had {Entries(dropped)} that could not be read, and no copy of it could be kept ({e.Message}). " +
                      "Every other value was kept; they will not be saved, so the original file stays untouched.");
        }
    }

    private static string Entries(int n) => n == 1 ? "1 entry" : n.ToString(CultureInfo.InvariantCulture) + " entries";

    private void MoveAside(string path, string problem)
    {
        string aside = UniqueAsideName(path, _clock());
        try
        {
            // A move, not a copy: the thing may be a pipe or a folder, which a copy would hang on or refuse.
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, aside);
            else File.Move(path, aside);
            KeptAsidePath = aside;
            Log.Error($"Preferences file {path} could not be read ({problem}). It was kept as {aside}; starting with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = true;
            Log.Error($"Preferences file {path} could not be read ({problem}) and could not be moved aside ({e.Message}). " +
                      "Starting with empty preferences; they will not be saved, so the old file stays untouched.");
        }
    }

    private static string UniqueAsideName(string path, DateTime now)
    {
        string stem = path + CorruptInfix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int i = 1; File.Exists(candidate) || System.IO.Directory.Exists(candidate); i++) candidate = stem + "-" + i.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
