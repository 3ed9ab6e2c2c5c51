namespace Platform;

/// <summary>Static view of the current world's scenes, for game code.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.Scenes.ActiveScene;
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);
    public static void Register(string name, Action builder) => SceneDirector.Register(name, builder);
}
