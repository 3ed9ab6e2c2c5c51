namespace Game;

/// <summary>
/// The game's key-to-text table for texts that code asks for by key, loaded from one XML file per
/// language (content/lang). One manager lives for the whole run; a second one removes itself.
/// </summary>
public sealed class Language_Changer_Manager : Component
{
    /// <summary>Content-relative paths of the language files; the position is the language number.</summary>
    public List<string> languageFiles = new();
    public static bool objCreated { get => GameSession.Current.Menu.LanguageManagerCreated; set => GameSession.Current.Menu.LanguageManagerCreated = value; }
    public int Current_Language_Number;
    public Dictionary<int, string> lang_dictionary = new();
    public Dictionary<string, string> key_text_dictionary = new();
    public static Language_Changer_Manager? instance { get => GameSession.Current.Menu.LanguageManager; set => GameSession.Current.Menu.LanguageManager = value; }

    public static Language_Changer_Manager? Instance => instance;

    protected override void Awake()
    {
        if (!objCreated || instance == null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
            objCreated = true;
            LoadTable();
            return;
        }
        Destroy(GameObject);
    }

    public void language_has_been_changed() => LoadTable();

    public string GetText(string key)
    {
        Current_Language_Number = PrefStore.GetInt("language_selected");
        if (lang_dictionary.ContainsKey(Current_Language_Number) && key_text_dictionary.TryGetValue(key, out var text))
            return text;
        return Application.IsDebugBuild ? "Undefined" : key;
    }

    private void LoadTable()
    {
        Current_Language_Number = PrefStore.GetInt("language_selected");
        lang_dictionary.Clear();
        key_text_dictionary.Clear();
        if (Current_Language_Number < 0 || Current_Language_Number >= languageFiles.Count) return;
        var table = LanguageFileCache.Get(ContentFiles.PathOf(languageFiles[Current_Language_Number]));
        if (table.Id is int id) lang_dictionary[id] = table.Lang!;
        foreach (var entry in table.Entries) key_text_dictionary.TryAdd(entry.Key, entry.Value);
    }
}
