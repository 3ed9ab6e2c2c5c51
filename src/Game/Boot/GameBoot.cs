namespace Game;

/// <summary>
/// What the desktop (or a test) calls to start the game: every scene builder is registered here, and
/// <see cref="FirstScene"/> is where play begins unless the command line names another.
/// </summary>
public static class GameBoot
{
    public static string FirstScene => StartupScene.Name;

    /// <summary>A scripted player fights the missions (demonstrations).</summary>
    public const string AutopilotOption = "--autopilot";

    /// <summary>
    /// The options the game itself reads from the command line (the autopilot, ads, promotion, which
    /// mission scene "1" plays), applied before the first scene loads. Tests call it to start the game
    /// the way the desktop does.
    /// </summary>
    public static void ApplyArguments(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == AutopilotOption) Autopilot.Requested = true;
        }
        AdServiceSettings.ApplyArguments(args);
        PromoSettings.ApplyArguments(args);
        MissionArguments.Apply(args);
    }

    /// <summary>
    /// A new run: the engine's reset (its settings and a fresh world), a fresh game session with every
    /// class-wide value at application start, and every scene registered. The host calls it once at start-up
    /// and every test before it builds its world, so nothing one run leaves behind reaches the next.
    /// <paramref name="dataDirectory"/> replaces the user's data folder for the run (tests).
    /// </summary>
    public static void Reset(string? dataDirectory = null)
    {
        Engine.Reset(dataDirectory);
        GameSession.Reset();
        RegisterScenes();
        SurfaceCatalog.Install();
    }

    /// <summary>Registers every scene of the game; calling it again registers the same builders again.</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(DemoScene.Name, DemoScene.Build);
        SceneManager.Register(MissionScene.Name, MissionScene.Build);
        SceneManager.Register(StartupScene.Name, StartupScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(AssultScene.Name, AssultScene.Build);
        SceneManager.Register(SoldierPosesScene.Name, SoldierPosesScene.Build);
        SceneManager.Register(WeaponViewsScene.Name, WeaponViewsScene.Build);
        SceneManager.Register(EffectsShowcaseScene.Name, EffectsShowcaseScene.Build);
        SettingsBoot.Install();
        SceneManager.Register(AdsShowcaseScene.Name, AdsShowcaseScene.Build);
        EnvironmentViewScene.Register();
    }
}
