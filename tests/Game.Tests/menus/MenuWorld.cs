namespace Game.Tests.menus;

/// <summary>
/// A fresh headless world with an in-memory store and every class-wide value at application start; records
/// the log and the sound messages the main camera receives.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Errors = new();
    public readonly List<string> Warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public MenuWorld(bool debugBuild = false)
    {
        GameBoot.Reset(TestData.NewFolder());
        Host = new HeadlessHost();
        PrefStore.UseMemory();
        Application.IsDebugBuild = debugBuild;
        SoundProbe.Heard.Clear();
        _sink = (level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
            else if (level == LogLevel.Warning) Warnings.Add(message);
        };
        Log.AddSink(_sink);
    }

    /// <summary>A main camera that answers the interface sound messages and remembers them.</summary>
    public static GameObject SoundCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        go.AddComponent<SoundProbe>();
        return go;
    }

    public static T Find<T>() where T : class =>
        EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name + " not in the scene");

    public static GameObject Named(string name)
    {
        foreach (var go in World.Current.Objects)
            if (!go.IsDestroyed && go.Name == name) return go;
        throw new InvalidOperationException(name + " not in the scene");
    }

    /// <summary>The button named <paramref name="name"/> under <paramref name="root"/> (inactive ones included).</summary>
    public static Button ButtonUnder(GameObject root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.GameObject.Name == name) return b;
        throw new InvalidOperationException($"no button '{name}' under '{root.Name}'");
    }

    /// <summary>Taps the button through the real pointer path and checks it was clickable.</summary>
    public void Tap(Button button)
    {
        Assert.True(button.GameObject.ActiveInHierarchy, $"'{button.GameObject.Name}' is not shown");
        int before = button.ClickCount;
        Host.Tap(button);
        Assert.True(button.ClickCount > before, $"'{button.GameObject.Name}' did not take the tap (covered?)");
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
    }
}
