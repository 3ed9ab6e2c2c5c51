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

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Func<DateTime> _clock;
    private bool _saveFailing;
    // Set when an unreadable file could not be moved aside: overwriting it would destroy the only copy.
    private bool _saveBlocked;

    /// <summary>Directory of the backing file, or null for an in-memory store.</summary>
    public string? Directory { get; }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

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
        if (!File.Exists(path)) return;

        string? problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            problem = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;

        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        MoveAside(path, problem);
    }

    /// <summary>Fills the dictionaries from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "not valid JSON (" + e.Message + ")";
        }

        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "top level is not an object";
            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return $"\"{section.Name}\" is not an object";
                string? problem = section.Name switch
                {
                    "ints" => ReadInts(section.Value),
                    "floats" => ReadFloats(section.Value),
                    "strings" => ReadStrings(section.Value),
                    _ => $"unknown section \"{section.Name}\"",
                };
                if (problem != null) return problem;
            }
        }
        return null;
    }

    private string? ReadInts(JsonElement section)
    {
        foreach (JsonProperty p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                return $"int \"{p.Name}\" has value {p.Value.GetRawText()}";
            if (!Claim(p.Name)) return $"key \"{p.Name}\" appears twice";
            _ints[p.Name] = v;
        }
        return null;
    }

    private string? ReadFloats(JsonElement section)
    {
        foreach (JsonProperty p in section.EnumerateObject())
        {
            float v;
            bool ok = p.Value.ValueKind switch
            {
                JsonValueKind.Number => p.Value.TryGetSingle(out v) && float.IsFinite(v),
                JsonValueKind.String => TryParseNamedFloat(p.Value.GetString(), out v),
                _ => Fail(out v),
            };
            if (!ok) return $"float \"{p.Name}\" has value {p.Value.GetRawText()}";
            if (!Claim(p.Name)) return $"key \"{p.Name}\" appears twice";
            _floats[p.Name] = v;
        }
        return null;
    }

    private string? ReadStrings(JsonElement section)
    {
        foreach (JsonProperty p in section.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) return $"string \"{p.Name}\" has value {p.Value.GetRawText()}";
            if (!Claim(p.Name)) return $"key \"{p.Name}\" appears twice";
            _strings[p.Name] = p.Value.GetString()!;
        }
        return null;
    }

    /// <summary>A key may appear once across all sections; a second sighting means a hand-edited or damaged file.</summary>
    private bool Claim(string key) => !HasKey(key);

    private static bool TryParseNamedFloat(string? text, out float value)
    {
        switch (text)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: value = 0f; return false;
        }
    }

    private static bool Fail(out float value)
    {
        value = 0f;
        return false;
    }

    private void MoveAside(string path, string problem)
    {
        string aside = UniqueAsideName(path, _clock());
        try
        {
            File.Move(path, aside);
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
        for (int i = 1; File.Exists(candidate); i++) candidate = stem + "-" + i.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
