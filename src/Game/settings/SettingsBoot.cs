namespace Game;

/// <summary>
/// What the settings area needs once per run and once per scene: the language tables at
/// boot; in each world the label translator; after each scene is built its sounds and, in the start-up
/// and menu scenes, the key-to-text manager. Every world starts with one.
/// </summary>
public sealed class SettingsBoot : WorldSystem
{
    public const string LanguageFolder = "lang";
    private bool _firstSceneSeen;

    public static void Install()
    {
        Localization.LoadAll();
        World.StartWith<SettingsBoot>();
        World.StartWith<MenuKeys>();
    }

    /// <summary>The first scene load of a world is the start of a run: the stored language comes back.</summary>
    protected override void BeforeSceneChange()
    {
        if (_firstSceneSeen) return;
        _firstSceneSeen = true;
        World.System<LocalizationSystem>();
        Localization.RestoreFromPreferences();
    }

    protected override void SceneLoaded(string name)
    {
        if (name == StartupScene.Name || name == MainMenuScene.Name) CreateLanguageManager();
        SceneAudio.Equip(World, name);
        // The stored look sensitivity holds from the first scene of a run, not only once the settings
        // panel has been opened.
        if (PrefStore.HasKey(PrefKeys.SenValue))
        {
            GameManager.SensitivityNew = StoredNumbers.Float(PrefKeys.SenValue);
            SmoothMouseLook.sensitivityAmt = GameManager.SensitivityNew * 2f;
        }
        World.System<LocalizationSystem>().RefreshAll();
    }

    /// <summary>The language files in table order (their file names start with the table number).</summary>
    public static List<string> LanguageFiles()
    {
        var list = new List<string>();
        foreach (var f in Storage.Files.ListFiles(ContentFiles.PathOf(LanguageFolder), "*.xml")) list.Add(LanguageFolder + "/" + Path.GetFileName(f));
        return list;
    }

    /// <summary>A manager per menu scene; only the run's first one stays (it keeps itself across scenes).</summary>
    public static void CreateLanguageManager()
    {
        var go = new GameObject("Language_Changer_Manager");
        go.SetActive(false);
        go.AddComponent<Language_Changer_Manager>().languageFiles = LanguageFiles();
        go.SetActive(true);
    }
}
