using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>
/// Everything that is running: the scene objects, the frame clock, routines, scenes and subsystems.
/// <see cref="Tick"/> is the whole frame, in order. One world is current at a time (tests make a
/// fresh one per case with <see cref="Reset"/>).
/// </summary>
public sealed partial class World
{
    private static World? _current;

    public static World Current => _current ??= new World();

    /// <summary>Replaces the current world with a fresh one and returns it.</summary>
    public static World Reset()
    {
        _current = new World();
        return _current;
    }

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _pendingRegistrations = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject obj, float remaining)> _delayedDestroys = new();
    // Every system in the order it joined: the engine's own first, in a fixed order, then the game's.
    private readonly List<WorldSystem> _systems = new();
    // The systems beyond the engine's, which take part in the frame through the WorldSystem steps.
    private readonly List<WorldSystem> _gameSystems = new();
    private readonly Dictionary<Type, WorldSystem> _systemsByType = new();
    private bool _compactNeeded;
    private float _fixedAccumulator;

    public GameTime Time { get; } = new();
    public RoutineScheduler Routines { get; }
    public InvokeScheduler Invokes { get; } = new();
    public SceneDirector Scenes { get; }

    /// <summary>Size of one fixed step (physics), in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    private World()
    {
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneDirector(this);
        Ui = AddEngineSystem(new UiSystem());
        Physics = AddEngineSystem(new PhysicsWorld());
        Navigation = AddEngineSystem(new NavigationSystem());
        Animation = AddEngineSystem(new AnimationSystem());
        Audio = AddEngineSystem(new AudioSystem());
        Rendering = AddEngineSystem(new RenderRegistry());
        CreateStartupSystems();
    }

    // The engine's systems, each with its fixed place in the frame.
    public UiSystem Ui { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Rendering { get; }

    private T AddEngineSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        _systemsByType[typeof(T)] = system;
        return system;
    }

    private void AddGameSystem(WorldSystem system)
    {
        system.World = this;
        _systems.Add(system);
        _gameSystems.Add(system);
        _systemsByType[system.GetType()] = system;
    }

    public IReadOnlyList<GameObject> Objects => _objects;

    // Systems a game asks every world to start with, made right after the engine's own, in this order.
    // Start-up asks for the same systems again on each reset.
    [KeptAcrossRuns] private static readonly List<Type> StartupSystems = new();

    /// <summary>
    /// Every world from now on starts with a <typeparamref name="T"/> (the current one gets it now): for
    /// systems that must see a world's first scene load. Asking twice for the same kind does nothing.
    /// </summary>
    public static void StartWith<T>() where T : WorldSystem, new()
    {
        if (!StartupSystems.Contains(typeof(T))) StartupSystems.Add(typeof(T));
        _current?.System<T>();
    }

    private void CreateStartupSystems()
    {
        for (int i = 0; i < StartupSystems.Count; i++)
        {
            var type = StartupSystems[i];
            if (_systemsByType.ContainsKey(type)) continue;
            AddGameSystem((WorldSystem)Activator.CreateInstance(type)!);
        }
    }

    public T System<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        AddGameSystem(created);
        return created;
    }

    public bool TryGetSystem<T>([NotNullWhen(true)] out T? system) where T : WorldSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) { system = (T)s; return true; }
        system = null;
        return false;
    }

    /// <summary>
    /// One frame, step by step; the order is the engine's contract and each step is named below.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        AdvanceClock(unscaledDelta);
        ProgressSceneLoads();
        StartNewComponents();
        ScriptInput();
        RouteInterfaceEvents();
        RunEarlySystems();
        RunFixedSteps();
        RunUpdates();
        RunRoutinesAndInvokes();
        RunLateUpdates();
        AnimateAndPlaySound();
        RunLateSystems();
        DestroyAndSwapScenes();
    }

    private void AdvanceClock(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        Time.AwaitingRoutineStep = true;
    }

    private void ProgressSceneLoads() => Scenes.Progress();

    private void StartNewComponents()
    {
        ApplyPendingRegistrations();
        RunStarts();
    }

    // Scripted players write this frame's input before anything reads it, whichever host runs the world.
    private void ScriptInput()
    {
        for (int i = 0; i < _gameSystems.Count; i++) _gameSystems[i].ScriptInput();
    }

    private void RouteInterfaceEvents() => Ui.EarlyUpdate();

    private void RunEarlySystems()
    {
        for (int i = 0; i < _gameSystems.Count; i++) _gameSystems[i].EarlyUpdate();
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= FixedDeltaTime && steps < 5)
        {
            _fixedAccumulator -= FixedDeltaTime;
            steps++;
            Time.InFixedStep = true;
            Dispatch(_fixedUpdaters, Phase.Fixed);
            Physics.FixedStep(FixedDeltaTime);
            for (int i = 0; i < _gameSystems.Count; i++) _gameSystems[i].FixedStep(FixedDeltaTime);
            Time.InFixedStep = false;
        }
        if (steps == 5) _fixedAccumulator = 0f; // never spiral after a long stall
    }

    private void RunUpdates() => Dispatch(_updaters, Phase.Update);

    private void RunRoutinesAndInvokes()
    {
        Time.AwaitingRoutineStep = false;
        Routines.Step();
        Invokes.Step(Time.DeltaTime);
    }

    private void RunLateUpdates() => Dispatch(_lateUpdaters, Phase.Late);

    private void AnimateAndPlaySound()
    {
        Animation.LateStep();
        Audio.LateStep();
    }

    private void RunLateSystems()
    {
        for (int i = 0; i < _gameSystems.Count; i++) _gameSystems[i].LateStep();
    }

    private void DestroyAndSwapScenes()
    {
        RunDelayedDestroys();
        ProcessDestroyQueue();
        if (_compactNeeded) Compact();
        Scenes.ApplyPendingSwap();
        Time.EndFrame();
    }

    private enum Phase { Fixed, Update, Late }

    // The list being run and the turn it is at: a component leaving or rejoining a list mid-phase moves the turn
    // with the entries, so none is run twice or passed over.
    private List<Component>? _dispatching;
    private int _dispatchAt;

    private void Dispatch(List<Component> list, Phase phase)
    {
        _dispatching = list;
        for (_dispatchAt = 0; _dispatchAt < list.Count; _dispatchAt++)
        {
            // A crowd's components lie scattered over tens of megabytes, so nearly every one visited was a wait on
            // memory: ask for the component two turns ahead, and for the object and transform of the next one
            // (its fields are in by now), while this one runs.
            int ahead = _dispatchAt + 2;
            if (ahead < list.Count)
            {
                Prefetch.Lines(list[ahead], 4);
                var next = list[ahead - 1];
                Prefetch.Lines(next.GameObjectOrNull, 2);
                Prefetch.Lines(next.TransformOrNull, 4);
            }
            var c = list[_dispatchAt];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.FixedUpdate(); break;
                    case Phase.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.{phase} on '{c.Name}': {e}");
            }
        }
        _dispatching = null;
    }

    // Objects ---------------------------------------------------------------------------

    internal void AddObject(GameObject go)
    {
        go.World = this;
        go.InWorld = true;
        _objects.Add(go);
    }

    internal void AddObjectForClone(GameObject go) => AddObject(go);

    /// <summary>Brings a detached tree (a fresh template copy) into the world and activates it.</summary>
    internal void AttachTree(GameObject root)
    {
        MarkInWorld(root);
        root.ActivateTree();
    }

    private void MarkInWorld(GameObject go)
    {
        if (!go.InWorld) AddObject(go);
        var kids = go.Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) MarkInWorld(kids[i].GameObject);
    }

    internal void Register(Component c)
    {
        _pendingRegistrations.Add(c);
    }

    private void ApplyPendingRegistrations()
    {
        for (int i = 0; i < _pendingRegistrations.Count; i++)
        {
            var c = _pendingRegistrations[i];
            if (c.IsDestroyed) continue;
            var hooks = LifecycleHooks.For(c.GetType());
            c.UpdateOrder = hooks.Order;
            c.JoinedAt = _joins++;
            c.Phases = (byte)((hooks.Update ? UpdatePhase : 0) | (hooks.LateUpdate ? LatePhase : 0) | (hooks.FixedUpdate ? FixedPhase : 0));
            c.Joined = true;
            c.Listed = c.Enabled && !c.IsResting;
            if (!c.Listed) continue;
            if (hooks.Update) InsertInOrder(_updaters, c);
            if (hooks.LateUpdate) InsertInOrder(_lateUpdaters, c);
            if (hooks.FixedUpdate) InsertInOrder(_fixedUpdaters, c);
        }
        _pendingRegistrations.Clear();
    }

    private const byte UpdatePhase = 1, LatePhase = 2, FixedPhase = 4;
    private int _joins;

    // After every component of the same or a lower order, so equal orders keep their joining order (the lists
    // stay sorted by order, then by joining).
    private static void InsertInOrder(List<Component> list, Component c)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].UpdateOrder > c.UpdateOrder) at--;
        list.Insert(at, c);
    }

    /// <summary>Takes a component out of the frame's lists or puts it back at its turn, as its enabled and resting flags say.</summary>
    internal void Relist(Component c)
    {
        bool listed = c.Enabled && !c.IsResting;
        if (listed == c.Listed) return;
        c.Listed = listed;
        if ((c.Phases & UpdatePhase) != 0) Relist(_updaters, c, listed);
        if ((c.Phases & LatePhase) != 0) Relist(_lateUpdaters, c, listed);
        if ((c.Phases & FixedPhase) != 0) Relist(_fixedUpdaters, c, listed);
    }

    private void Relist(List<Component> list, Component c, bool add)
    {
        int at = TurnOf(list, c);
        if (add) list.Insert(at, c);
        else
        {
            // Its own entry is at its turn, unless an entry of a destroyed copy still waiting to be swept shares the key.
            while (at < list.Count && !ReferenceEquals(list[at], c)) at++;
            if (at == list.Count) return;
            list.RemoveAt(at);
        }
        if (ReferenceEquals(list, _dispatching) && at <= _dispatchAt) _dispatchAt += add ? 1 : -1;
    }

    // The first entry that does not come before the component (by order, then joining).
    private static int TurnOf(List<Component> list, Component c)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = list[mid];
            if (m.UpdateOrder < c.UpdateOrder || (m.UpdateOrder == c.UpdateOrder && m.JoinedAt < c.JoinedAt)) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    internal void QueueStart(Component c)
    {
        c.StartQueued = true;
        _startQueue.Add(c);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // re-queued by its next OnEnable
            c.Started = true;
            c.Safe(Component.Hook.Start);
        }
        _startBatch.Clear();
        // Starts that added components: those register now so they update this very frame only if started.
        ApplyPendingRegistrations();
    }

    // Destroying ------------------------------------------------------------------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, delay));
            return;
        }
        switch (obj)
        {
            case GameObject go:
                MarkDestroyed(go);
                _destroyQueue.Add(go);
                break;
            case Component c:
                c.IsDestroyed = true;
                _destroyQueue.Add(c);
                break;
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
        var kids = go.Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) MarkDestroyed(kids[i].GameObject);
    }

    /// <summary>Tears down at once instead of at the frame boundary.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        Destroy(obj, 0f);
        ProcessDestroyQueue();
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        float dt = Time.DeltaTime;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, rem) = _delayedDestroys[i];
            rem -= dt;
            if (rem <= 0f)
            {
                _delayedDestroys.RemoveAt(i);
                Destroy(obj, 0f);
            }
            else _delayedDestroys[i] = (obj, rem);
        }
    }

    internal void ProcessDestroyQueue()
    {
        // Teardown may destroy more; loop until quiet.
        for (int n = 0; n < _destroyQueue.Count; n++)
        {
            var obj = _destroyQueue[n];
            if (obj is GameObject go)
            {
                TearDown(go, detach: true);
                if (go.Pooled != null && ReferenceEquals(go.Pooled.Root, go)) _returning.Add(go.Pooled);
            }
            else if (obj is Component c) TearDownComponent(c, removeFromObject: true);
        }
        if (_destroyQueue.Count > 0) _compactNeeded = true;
        _destroyQueue.Clear();
        if (_returning.Count > 0)
        {
            // The copies' old entries go before the copies can be handed out again: one taken in this same frame
            // (after a DestroyImmediate) would otherwise be listed, and updated, twice.
            Compact();
            ReturnCopies();
        }
    }

    private void TearDown(GameObject go, bool detach)
    {
        if (!go.InWorld) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) TearDownComponent(comps[i], removeFromObject: false);
        var kids = go.Transform.ChildrenList;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var kid = kids[i].GameObject;
            TearDown(kid, detach: false);
            // A pool's copy put under this object goes back to its pool rather than down with it.
            if (kid.Pooled != null && ReferenceEquals(kid.Pooled.Root, kid))
            {
                kid.Transform.DetachForDestroy();
                _returning.Add(kid.Pooled);
            }
        }
        go.InWorld = false;
        if (detach) go.Transform.DetachForDestroy();
    }

    private void TearDownComponent(Component c, bool removeFromObject)
    {
        c.IsDestroyed = true;
        if (c.OnEnableCalled)
        {
            c.OnEnableCalled = false;
            c.Safe(Component.Hook.OnDisable);
        }
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        if (c.Awoken) c.Safe(Component.Hook.OnDestroy);
        c.Awoken = false;
        if (removeFromObject) c.GameObject.ComponentList.Remove(c);
    }

    private void Compact()
    {
        _compactNeeded = false;
        _objects.RemoveAll(static o => o.IsDestroyed || !o.InWorld);
        Sweep(_updaters);
        Sweep(_lateUpdaters);
        Sweep(_fixedUpdaters);
    }

    // Drops destroyed components from a list, keeping the running phase's turn on the same entry (a copy taken from
    // a pool mid-phase sweeps the lists first).
    private void Sweep(List<Component> list)
    {
        int at = ReferenceEquals(list, _dispatching) ? _dispatchAt : -1;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                if (i <= at) _dispatchAt--;
                continue;
            }
            list[kept++] = c;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    internal void NotifyBeforeSceneChange()
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeSceneChange();
    }

    internal void NotifySceneLoaded(string name)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(name);
    }

    // Persistence across scene loads ----------------------------------------------------

    internal void MarkPersistent(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null) return;
        if (go.Transform.Parent != null)
        {
            Log.Warning($"'{go.Name}' is not a root object; only roots survive scene loads. Keeping its root instead.");
            go = go.Transform.Root.GameObject;
        }
        SetPersistent(go);
    }

    private static void SetPersistent(GameObject go)
    {
        go.Persistent = true;
        var kids = go.Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) SetPersistent(kids[i].GameObject);
    }

    /// <summary>Destroys every object that does not survive scene loads, and tears it down now.</summary>
    internal void UnloadSceneObjects()
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.Persistent && go.Transform.Parent == null && !go.IsDestroyed) Destroy(go, 0f);
        }
        _delayedDestroys.RemoveAll(static d => d.obj is GameObject g ? !g.Persistent : d.obj is Component c && !c.GameObject.Persistent);
        ProcessDestroyQueue();
        Compact();
        Invokes.DropDestroyed();
        ForgetRoom();
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneChanged();
    }
}
