namespace Game;

/// <summary>
/// What the desktop (or a test) calls to start the game: every scene builder is registered here, and
/// <see cref="FirstScene"/> is where play begins unless the command line names another.
/// </summary>
public static class GameBoot
{
    public static string FirstScene { get; set; } = StartupScene.Name;

    private static bool _registered;

    /// <summary>Registers every scene of the game; calling it again does nothing.</summary>
    public static void RegisterScenes()
    {
        if (_registered) return;
        _registered = true;
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(MissionScene.Name, MissionScene.Build);
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(AssultScene.Name, AssultScene.Build);
        SettingsBoot.Install();
        SceneManager.Register(AdsShowcaseScene.Name, AdsShowcaseScene.Build);
    }
}
