namespace Platform;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares equal to
/// null and converts to false, even through references (lists, fields) that still hold it,
/// so game code can test "is it still there" the same way everywhere.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>True from the moment Destroy is called (the teardown itself runs at the frame boundary).</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject e ? this == e : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;

    /// <summary>Destroys a scene object (with its children) or a single component, at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => WorldOf(obj)?.Destroy(obj, 0f);

    /// <summary>Destroys after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay) => WorldOf(obj)?.Destroy(obj, delay);

    /// <summary>Keeps a root scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj) => WorldOf(obj)?.MarkPersistent(obj);

    private static World? WorldOf(EngineObject? obj) => obj switch
    {
        GameObject go => go.World,
        Component c when c.IsAttached => c.GameObject.World,
        _ => null,
    };

    /// <summary>Deep copy of a template object tree (see <see cref="Cloner"/>).</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Cloner.Instantiate(template, null, null, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation) where T : EngineObject
        => Cloner.Instantiate(template, position, rotation, null);

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(template, position, rotation, parent);

    public static T Instantiate<T>(T template, Transform? parent) where T : EngineObject
        => Cloner.Instantiate(template, null, null, parent);

    /// <summary>All live components of type T in loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => World.Current.FindObjectOfType<T>(includeInactive);
}
