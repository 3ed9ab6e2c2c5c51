using System.Reflection;

namespace Platform;

/// <summary>Which per-frame methods a component type overrides, found once per type so idle components cost nothing.</summary>
internal sealed class LifecycleHooks
{
    [KeptAcrossRuns] private static readonly Dictionary<Type, LifecycleHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    /// <summary>The type's place in the update lists (<see cref="UpdateOrderAttribute"/>).</summary>
    public int Order { get; private init; }

    public static LifecycleHooks For(Type t)
    {
        if (Cache.TryGetValue(t, out var h)) return h;
        h = new LifecycleHooks
        {
            Update = Overrides(t, "Update"),
            LateUpdate = Overrides(t, "LateUpdate"),
            FixedUpdate = Overrides(t, "FixedUpdate"),
            Order = t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0,
        };
        Cache[t] = h;
        return h;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
