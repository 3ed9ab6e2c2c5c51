namespace Platform;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and a list of components.
/// A new object joins the current world at once (as a root); a template (<see cref="CreateTemplate"/>)
/// stays outside it until copied with Instantiate.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private string _tag = Untagged;

    public GameObject(string name = "GameObject") : this(name, inWorld: true) { }

    // A new object belongs to the world the host is running: scene builders and components create
    // objects while their own world runs. A copy takes the world of its parent or, at the root, the host's.
    private GameObject(string name, bool inWorld)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        if (inWorld) World.AddObject(this);
    }

    /// <summary>The world this object lives in (for a template, the one it will be copied into unless told otherwise).</summary>
    public World World { get; internal set; }

    /// <summary>An object kept out of the scene, to be copied with Instantiate. Its components get no lifecycle calls.</summary>
    public static GameObject CreateTemplate(string name) => new(name, inWorld: false);

    internal static GameObject CreateDetached(string name) => new(name, inWorld: false);

    public Transform Transform { get; }
    public string Tag { get => _tag; set => _tag = string.IsNullOrEmpty(value) ? Untagged : value; }
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // The broad phase files colliders by layer.
            var colliders = Transform.Colliders;
            if (colliders == null) return;
            for (int i = 0; i < colliders.Count; i++) colliders[i].Owner?.LayerChanged(colliders[i]);
        }
    }

    private int _layer;

    /// <summary>Part of the running world (false for templates).</summary>
    public bool InWorld { get; internal set; }

    /// <summary>Kept alive across scene loads.</summary>
    public bool Persistent { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>In the running world, not destroyed, and active itself with every object above it.</summary>
    public bool ActiveInHierarchy => _activeInChain && InWorld && !IsDestroyed;

    // This object and every one above it active itself, kept up to date wherever an active flag or a parent
    // changes: every component is checked against it in every phase of every frame, and walking a limb's
    // parents up to the root each time was a cache miss a level in a big crowd.
    private bool _activeInChain = true;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => _tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshChain();
        RefreshActivation(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException(type.Name));
        AddExisting(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (ActiveInHierarchy) c.HandleActivated();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Non-allocating form: fills <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its children depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && InWorld) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].GameObject;
            if (go.IsDestroyed) continue;
            if (!includeInactive && !go._activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// As <see cref="GetComponentsInChildren{T}(bool)"/>, written into <paramref name="reuse"/> when it has exactly
    /// the room (a copy waking again finds the same parts), so it allocates only when the count changed.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive, T[]? reuse) where T : class
    {
        int n = CountInChildren<T>(includeInactive);
        var into = reuse != null && reuse.Length == n ? reuse : n == 0 ? Array.Empty<T>() : new T[n];
        int at = 0;
        FillInChildren(into, ref at, includeInactive);
        return into;
    }

    private int CountInChildren<T>(bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return 0;
        int n = 0;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T && !_components[i].IsDestroyed) n++;
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) n += kids[i].GameObject.CountInChildren<T>(includeInactive);
        return n;
    }

    private void FillInChildren<T>(T[] into, ref int at, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into[at++] = t;
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.FillInChildren(into, ref at, includeInactive);
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed) return;
        if (!includeInactive && !_activeSelf) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="method"/> on every component of this object (disabled ones
    /// included). An inactive object receives nothing. With RequireReceiver, finding no method logs an error.
    /// </summary>
    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Send(this, method, arg, options);

    /// <summary>As SendMessage, on this object and every active child below it.</summary>
    public void BroadcastMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageDispatcher.Broadcast(this, method, arg, options);

    // Finding ---------------------------------------------------------------------------

    /// <summary>First active object with that name.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>First active object carrying the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Current.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    // Engine side -----------------------------------------------------------------------

    internal List<Component> ComponentList => _components;

    /// <summary>Set on the root of a copy a pool made: destroying it hands it back to the pool.</summary>
    internal PooledCopy? Pooled;

    internal void SetPersistentSilently(bool value) => Persistent = value;

    internal void SetActiveSilently(bool value)
    {
        _activeSelf = value;
        RefreshChain();
    }

    /// <summary>Brings the chain flag of this object and those below it up to date after its flag or its parent changed.</summary>
    internal void RefreshChain()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject._activeInChain);
        // Everything below already agrees with this object's old value, so an unchanged one ends the walk.
        if (now == _activeInChain) return;
        _activeInChain = now;
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.RefreshChain();
    }

    internal void OnParentChanged()
    {
        var p = Transform.Parent;
        if (p != null && p.GameObject.InWorld && !InWorld) p.GameObject.World.AttachTree(this);
        if (p != null) Persistent = p.GameObject.Persistent;
    }

    internal void RefreshActivation(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(); else DeactivateTree();
    }

    internal void ActivateTree()
    {
        if (!ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++) _components[i].HandleActivated();
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject._activeSelf) kids[i].GameObject.ActivateTree();
    }

    internal void DeactivateTree()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].HandleDeactivated();
        var kids = Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].GameObject._activeSelf) kids[i].GameObject.DeactivateTree();
    }
}
