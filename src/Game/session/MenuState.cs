namespace Game;

/// <summary>What the start-up scene, the menus and the language switch keep across scenes.</summary>
public sealed class MenuState
{
    public int mission_no;
    public main_menu_1? MainMenu;
    public bool IsCalledFromWeapon;
    public bool OpenOnArmory;
    public int levels_in_mission = 40;
    public bool ignore_country;

    /// <summary>The one instance of each <see cref="Singleton{T}"/> kind.</summary>
    public readonly Dictionary<Type, Component> Singletons = new();

    public bool LanguageManagerCreated;
    public Language_Changer_Manager? LanguageManager;

    public string CurrentLanguage = Localization.DefaultLanguage;
    /// <summary>Bumped on every language change so labels know to refresh.</summary>
    public int LanguageVersion;

    // The outside addresses, read from content/links.json the first time one is asked for.
    public bool LinksLoaded;
    public string rate_us_link = "";
    public string more_games_link = "";
    public string more_games_link1 = "";
    public string privacy_link = "";
}
