namespace Platform;

/// <summary>
/// A behaviour on a scene object. The engine calls the lifecycle methods in this fixed order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (immediately on
/// AddComponent for an active object; at activation otherwise; for a template copy, after the whole copy exists).</item>
/// <item><see cref="OnEnable"/> right after Awake, and every time the component becomes enabled and active again.</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame's update phase in which the component is
/// enabled and active (so a component added during a frame starts on the next one).</item>
/// <item>Per frame: <see cref="FixedUpdate"/> (zero or more fixed steps), <see cref="Update"/>, timed routines
/// and delayed invokes, then <see cref="LateUpdate"/> after every component's Update.</item>
/// <item><see cref="OnDisable"/> when the component is disabled, its object deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which Destroy was called.</item>
/// </list>
/// Contacts: <see cref="OnTriggerEnter"/>/<see cref="OnTriggerExit"/>/<see cref="OnCollisionEnter"/> after a physics step.
/// Routines stop when the object is deactivated or destroyed (not when only the component is disabled).
/// Components need a public parameterless constructor so templates can be copied.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool OnEnableCalled;
    internal bool StartQueued;
    internal int UpdateOrder;
    /// <summary>Its turn among components of the same order: when it joined the frame's lists.</summary>
    internal int JoinedAt;
    /// <summary>The frame's lists know of it (it joined them once).</summary>
    internal bool Joined;
    /// <summary>In the frame's lists now: joined, enabled and not resting.</summary>
    internal bool Listed;
    /// <summary>The per-frame methods it overrides (<see cref="World"/> phase bits).</summary>
    internal byte Phases;
    private bool _resting;
    private GameObject? _gameObject;
    // Kept beside the object: nearly every behaviour reads its transform each frame, and going through the
    // object first was one more cache miss per component in a big crowd.
    private Transform? _transform;

    public GameObject GameObject => _gameObject ?? throw NotAttached();
    public Transform Transform => _transform ?? throw NotAttached();

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object.");

    /// <summary>The world of this component's object: its routines, delayed calls and systems.</summary>
    public World World => GameObject.World;

    /// <summary>Attached scene object; the copy machinery sets it.</summary>
    internal void Attach(GameObject go)
    {
        _gameObject = go;
        _transform = go.Transform;
        Name = go.Name;
    }

    internal bool IsAttached => _gameObject != null;
    internal GameObject? GameObjectOrNull => _gameObject;
    internal Transform? TransformOrNull => _transform;

    /// <summary>Back to a copy that has never woken, enabled as its template is: a pool hands it out again.</summary>
    internal void Revive(bool enabled)
    {
        IsDestroyed = false;
        Awoken = false;
        Started = false;
        OnEnableCalled = false;
        StartQueued = false;
        Joined = false;
        Listed = false;
        _resting = false;
        _enabled = enabled;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || IsDestroyed) return;
            // A disabled component leaves the frame's lists rather than being looked at and passed over every frame.
            if (Joined) _gameObject.World.Relist(this);
            if (value) HandleActivated();
            else if (OnEnableCalled)
            {
                OnEnableCalled = false;
                Safe(Hook.OnDisable);
            }
        }
    }

    /// <summary>
    /// A component with nothing to do each frame until something it knows of changes rests: it leaves the per-frame
    /// lists, so it costs nothing, and takes its old turn again when woken (set back to false), in the same frame
    /// if its turn in the running phase has not yet come. Unlike disabling, resting calls nothing and is seen by
    /// nothing else; its owner must wake it for whatever would give its per-frame methods work again.
    /// </summary>
    protected bool Resting
    {
        get => _resting;
        set
        {
            if (_resting == value) return;
            _resting = value;
            if (Joined && !IsDestroyed) GameObject.World.Relist(this);
        }
    }

    internal bool IsResting => _resting;

    /// <summary>Ends a rest from outside (what the component was waiting for happened).</summary>
    internal void Wake()
    {
        if (_resting && _gameObject != null) Resting = false;
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => GameObject.SendMessage(method, arg, options);

    // Timed routines -----------------------------------------------------------------------

    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine, null);

    /// <summary>Starts the routine method of that name (no parameters or one); it can then be stopped by name.</summary>
    public Routine? StartCoroutine(string methodName, object? arg = null)
    {
        var e = MessageDispatcher.CreateRoutine(this, methodName, arg);
        if (e == null)
        {
            Log.Error($"{GetType().Name}: no routine method '{methodName}'.");
            return null;
        }
        return World.Routines.Start(this, e, methodName);
    }

    public void StopCoroutine(string methodName) => World.Routines.StopByName(this, methodName);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of that name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Invokes.Add(this, methodName, delay, rate);
    public void CancelInvoke(string methodName) => World.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => World.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => World.Invokes.IsInvoking(this, methodName);

    // Engine side -------------------------------------------------------------------------

    internal void HandleActivated()
    {
        if (IsDestroyed || _gameObject == null || !_gameObject.ActiveInHierarchy) return;
        if (!Awoken)
        {
            Awoken = true;
            World.Register(this);
            Safe(Hook.Awake);
            if (IsDestroyed || !_gameObject.ActiveInHierarchy) return;
        }
        if (_enabled && !OnEnableCalled)
        {
            OnEnableCalled = true;
            Safe(Hook.OnEnable);
            if (!Started && !StartQueued) World.QueueStart(this);
        }
    }

    internal void HandleDeactivated()
    {
        if (OnEnableCalled)
        {
            OnEnableCalled = false;
            Safe(Hook.OnDisable);
        }
        World.Routines.StopAll(this);
    }

    internal enum Hook { Awake, OnEnable, Start, OnDisable, OnDestroy }

    // A switch rather than a delegate: a method group turned into an Action is a fresh object every call,
    // and objects are switched on and off all through a fight (muzzle flashes, effects).
    internal void Safe(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.OnDisable: OnDisable(); break;
                default: OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Error($"{GetType().Name}.{hook} on '{Name}': {e}"); }
    }
}
