namespace Game;

/// <summary>
/// Every language file is read once per run and its faults are logged then, once: both the interface's
/// translations and the key-to-text manager use the same files, and the manager reloads at every
/// language change. A file that changed on disk since (same path, other size or time) is read again,
/// and a new session (a test) reads everything afresh.
/// </summary>
public static class LanguageFileCache
{
    private static Dictionary<string, (long Length, DateTime Written, LanguageTable Table)> Tables => GameSession.Current.Content.LanguageFiles;

    public static LanguageTable Get(string path)
    {
        string full = Path.GetFullPath(path);
        var stamp = Storage.Files.Stamp(full);
        if (Tables.TryGetValue(full, out var known) && known.Length == stamp.Length && known.Written == stamp.WrittenUtc) return known.Table;

        var table = LanguageFileReader.ReadFile(full);
        foreach (string w in table.Warnings) Log.Warning("Language file " + w);
        if (table.Error != null) Log.Error("Language file " + table.Error);
        Tables[full] = (stamp.Length, stamp.WrittenUtc, table);
        return table;
    }
}
