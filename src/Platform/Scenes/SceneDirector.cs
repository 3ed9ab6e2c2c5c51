namespace Platform;

/// <summary>
/// Named scenes made by registered builders. Loading replaces every object that is not persistent
/// with what the builder creates; the swap always happens at a frame boundary.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    // Start-up registers every builder again, the same way, on each reset.
    [KeptAcrossRuns] private static readonly Dictionary<string, Action> Builders = new();
    private readonly List<SceneLoadOperation> _loads = new();
    private string? _pendingSync;

    internal SceneDirector(World world) { _world = world; }

    /// <summary>Frames a background load takes before it reports 0.9 (a design knob for the loading bars).</summary>
    public int FramesPerLoad { get; set; } = 6;

    public string ActiveScene { get; private set; } = "";

    /// <summary>
    /// While set, a scene change that is due (a load asked for, a background load allowed to activate) waits
    /// at the frame boundary instead of happening, so the host can do something between the scenes first.
    /// <see cref="LoadImmediate"/> is not held.
    /// </summary>
    public bool HoldSwaps { get; set; }

    /// <summary>A scene change is due and waits only for <see cref="HoldSwaps"/> to be cleared.</summary>
    public bool SwapWaiting
    {
        get
        {
            if (_pendingSync != null) return true;
            for (int i = 0; i < _loads.Count; i++)
                if (_loads[i].Progress >= SceneLoadOperation.ReadyProgress && _loads[i].AllowSceneActivation) return true;
            return false;
        }
    }

    /// <summary>Raised after a scene's builder has run, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Registers (or replaces) the builder of a named scene; builders are shared by every world.</summary>
    public static void Register(string name, Action builder) => Builders[name] = builder;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Loads at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        _pendingSync = name;
    }

    /// <summary>Starts a background load; hold activation by clearing AllowSceneActivation.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name, FramesPerLoad);
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return op;
        }
        _loads.Add(op);
        return op;
    }

    /// <summary>Builds a scene right now, replacing the current one (start-up and tests).</summary>
    public void LoadImmediate(string name)
    {
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Scene '{name}' does not exist.");
            return;
        }
        Swap(name, builder);
    }

    internal void Progress()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Progress >= SceneLoadOperation.ReadyProgress) continue;
            op.FramesLoaded++;
            op.Progress = op.FramesLoaded >= op.FramesToLoad
                ? SceneLoadOperation.ReadyProgress
                : SceneLoadOperation.ReadyProgress * op.FramesLoaded / op.FramesToLoad;
        }
    }

    internal void ApplyPendingSwap()
    {
        if (HoldSwaps) return;
        if (_pendingSync != null)
        {
            var name = _pendingSync;
            _pendingSync = null;
            _loads.Clear();
            Swap(name, Builders[name]);
            return;
        }
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Progress >= SceneLoadOperation.ReadyProgress && op.AllowSceneActivation)
            {
                _loads.Clear();
                Swap(op.SceneName, Builders[op.SceneName]);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
    }

    private void Swap(string name, Action builder)
    {
        _world.NotifyBeforeSceneChange();
        // Progress is written at every scene change, so a crash in the next scene loses nothing.
        PrefStore.SaveIfDirty();
        _world.UnloadSceneObjects();
        ActiveScene = name;
        _world.Time.ResetLevelTime();
        try { builder(); }
        catch (Exception e) { Log.Error($"Building scene '{name}' failed: {e}"); }
        _world.NotifySceneLoaded(name);
        SceneLoaded?.Invoke(name);
    }
}
