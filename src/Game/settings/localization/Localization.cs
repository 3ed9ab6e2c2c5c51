namespace Game;

/// <summary>
/// The interface's translation package. Every label keeps its design-time caption as its key; the
/// current language maps keys to captions. Languages come from the same XML tables the key-to-text
/// manager uses, found by their LANG name; table number n is flag number n of the menu's chooser.
/// A key may hold one number as "{0}" ("MISSION {0}" serves "MISSION 3"). Unknown texts (numbers,
/// names) are left as they are.
/// </summary>
public static class Localization
{
    public const string DefaultLanguage = "English";
    public const string NumberSlot = "{0}";

    // The tables belong to the session, read from its content folder.
    private static Dictionary<string, Dictionary<string, string>> Tables => GameSession.Current.Content.LanguageTables;
    private static Dictionary<int, string> NamesByNumber => GameSession.Current.Content.LanguageNames;
    private static List<(string Prefix, string Suffix, string Key)> Patterns => GameSession.Current.Content.LanguagePatterns;
    /// <summary>Bumped on every change so labels know to refresh.</summary>
    public static int Version => GameSession.Current.Menu.LanguageVersion;

    public static string CurrentLanguage => GameSession.Current.Menu.CurrentLanguage;

    public static IReadOnlyCollection<string> Languages => Tables.Keys;

    public static void SetLanguage(string name)
    {
        var menu = GameSession.Current.Menu;
        if (menu.CurrentLanguage == name) return;
        if (!Tables.ContainsKey(name)) Log.Warning($"Localization: no table for '{name}'; captions keep their keys.");
        menu.CurrentLanguage = name;
        Changed();
    }

    /// <summary>The LANG name of table number n, or null when no such table was loaded.</summary>
    public static string? LanguageOfNumber(int number) => NamesByNumber.TryGetValue(number, out var n) ? n : null;

    /// <summary>Takes up the language of the chooser's stored flag ("LangNum", default 1).</summary>
    public static void RestoreFromPreferences()
    {
        var name = LanguageOfNumber(PrefStore.GetInt(PrefKeys.LangNum, 1));
        if (name != null) SetLanguage(name);
    }

    /// <summary>The caption for a key in the current language, or the text itself when it is no key.</summary>
    public static string Translate(string key) => TryTranslate(key, out var shown) ? shown : key;

    /// <summary>
    /// True when the text is a key of some language (directly or through its number pattern); the caption
    /// in the current language, or the key itself when the current language lacks it, comes out.
    /// </summary>
    public static bool TryTranslate(string text, out string shown)
    {
        shown = text;
        if (string.IsNullOrEmpty(text)) return false;
        Tables.TryGetValue(GameSession.Current.Menu.CurrentLanguage, out var table);
        if (table != null && table.TryGetValue(text, out var direct))
        {
            shown = direct;
            return true;
        }
        if (KnownKey(text)) return true;

        // A caption with a number: match it against the keys that hold a number slot, without allocating
        // unless one fits.
        var patterns = Patterns;
        for (int p = 0; p < patterns.Count; p++)
        {
            var (prefix, suffix, key) = patterns[p];
            int middle = text.Length - prefix.Length - suffix.Length;
            if (middle <= 0 || !text.StartsWith(prefix, StringComparison.Ordinal) || !text.EndsWith(suffix, StringComparison.Ordinal)) continue;
            bool digits = true;
            for (int i = prefix.Length; i < prefix.Length + middle && digits; i++) digits = char.IsAsciiDigit(text[i]);
            if (!digits) continue;
            if (table != null && table.TryGetValue(key, out var patterned))
                shown = patterned.Replace(NumberSlot, text.Substring(prefix.Length, middle), StringComparison.Ordinal);
            return true;
        }
        return false;
    }

    public static bool IsKey(string text) => TryTranslate(text, out _);

    private static bool KnownKey(string text)
    {
        foreach (var t in Tables.Values) if (t.ContainsKey(text)) return true;
        return false;
    }

    /// <summary>
    /// Loads every *.xml table in the content's lang folder; a broken file is reported and skipped from
    /// its fault on. Also puts the package behind the menus' <see cref="TranslatedCaption"/>.
    /// </summary>
    public static void LoadAll()
    {
        Tables.Clear();
        NamesByNumber.Clear();
        Patterns.Clear();
        string dir = ContentFiles.PathOf("lang");
        if (!Storage.Files.DirectoryExists(dir))
        {
            Log.Warning($"Localization: {dir} is missing; the interface stays in its design language.");
            Changed();
            return;
        }
        foreach (var path in Storage.Files.ListFiles(dir, "*.xml")) LoadFile(path);
        Changed();
    }

    public static void LoadFile(string path)
    {
        var file = LanguageFileCache.Get(path);
        if (file.Id is not int number) return;
        string name = file.Lang!;
        if (!Tables.TryGetValue(name, out var table)) Tables[name] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        NamesByNumber[number] = name;
        foreach (var (key, text) in file.Entries)
        {
            // The default table repeats a language: the same caption twice is no fault.
            if (table.TryAdd(key, text)) AddPattern(key);
            else if (table[key] != text)
            {
                Log.Error($"Language file {path}: \"{key}\" differs from the {name} table read before it; the rest of the file is not used");
                return;
            }
        }
    }

    private static void AddPattern(string key)
    {
        int at = key.IndexOf(NumberSlot, StringComparison.Ordinal);
        if (at < 0) return;
        for (int i = 0; i < Patterns.Count; i++) if (Patterns[i].Key == key) return;
        Patterns.Add((key[..at], key[(at + NumberSlot.Length)..], key));
    }

    public static void Reset()
    {
        Tables.Clear();
        NamesByNumber.Clear();
        Patterns.Clear();
        GameSession.Current.Menu.CurrentLanguage = DefaultLanguage;
        Changed();
    }

    private static void Changed()
    {
        GameSession.Current.Menu.LanguageVersion++;
    }
}
