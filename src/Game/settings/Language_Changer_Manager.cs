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
        string path = ContentFiles.PathOf(languageFiles[Current_Language_Number]);
        TextReader reader;
        try { reader = new StreamReader(path, System.Text.Encoding.UTF8); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Language file {path} cannot be read: {e.Message}");
            return;
        }
        using (reader)
        {
            var result = LanguageFileReader.Read(reader, path,
                (id, name) => lang_dictionary[id] = name,
                (key, text) => key_text_dictionary.TryAdd(key, text));
            if (result.Error != null) Log.Error("Language file " + result.Error);
        }
    }
}
