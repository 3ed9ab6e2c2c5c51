namespace Platform;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while the scene "loads"; it stays at exactly 0.9
/// while activation is held back, and the scene replaces the current one at the frame boundary after
/// <see cref="AllowSceneActivation"/> is set. Then progress is 1 and <see cref="IsDone"/> is true.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    public const float ReadyProgress = 0.9f;

    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesToLoad { get; }
    internal int FramesLoaded { get; set; }

    internal override bool Tick(GameTime time, bool firstCheck) => IsDone;
}
