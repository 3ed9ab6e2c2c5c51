using System.Collections;
using System.Reflection;

namespace Platform;

/// <summary>
/// Delivers named messages: finds the method of that name on each component type once, binds a typed
/// call to it and caches it, so a delivery costs a dictionary look-up and no allocation.
/// A method may take no parameter or one; a one-parameter method gets the message's argument
/// (or its type's default when none was given).
/// </summary>
public static class MessageDispatcher
{
    private sealed class Target
    {
        public Action<Component, object?>? Call;
        public Func<Component, object?, IEnumerator?>? Routine;
        public Type? ParamType;
    }

    // Which method answers a message on a type never changes while the program runs.
    [KeptAcrossRuns] private static readonly Dictionary<(Type, string), Target?> Cache = new();

    internal static void Send(GameObject go, string method, object? arg, SendMessageOptions options)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            if (options == SendMessageOptions.RequireReceiver)
                Log.Error($"SendMessage {method} has no receiver: '{go.Name}' is inactive or destroyed.");
            return;
        }
        bool delivered = DeliverTo(go, method, arg);
        if (!delivered && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {method} has no receiver on '{go.Name}'.");
    }

    internal static void Broadcast(GameObject go, string method, object? arg, SendMessageOptions options)
    {
        bool any = BroadcastInner(go, method, arg);
        if (!any && options == SendMessageOptions.RequireReceiver)
            Log.Error($"BroadcastMessage {method} has no receiver under '{go.Name}'.");
    }

    private static bool BroadcastInner(GameObject go, string method, object? arg)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        bool any = DeliverTo(go, method, arg);
        var kids = go.Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++) any |= BroadcastInner(kids[i].GameObject, method, arg);
        return any;
    }

    private static bool DeliverTo(GameObject go, string method, object? arg)
    {
        bool delivered = false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var t = Resolve(c.GetType(), method);
            if (t == null) continue;
            delivered = true;
            Call(c, t, method, arg);
        }
        return delivered;
    }

    /// <summary>Calls the named method on one component (delayed invokes, interface buttons).</summary>
    public static bool InvokeOn(Component c, string method, object? arg, SendMessageOptions options)
    {
        var t = Resolve(c.GetType(), method);
        if (t == null)
        {
            if (options == SendMessageOptions.RequireReceiver)
                Log.Error($"{c.GetType().Name} on '{c.Name}' has no method '{method}'.");
            return false;
        }
        Call(c, t, method, arg);
        return true;
    }

    /// <summary>True when the component type has a message method of that name.</summary>
    public static bool HasMethod(Type type, string method) => Resolve(type, method) != null;

    private static void Call(Component c, Target t, string method, object? arg)
    {
        try
        {
            if (t.Routine != null)
            {
                var e = t.Routine(c, Coerce(arg, t.ParamType));
                if (e != null) c.StartCoroutine(e);
            }
            else t.Call!(c, Coerce(arg, t.ParamType));
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{method} on '{c.Name}': {e}");
        }
    }

    private static object? Coerce(object? arg, Type? paramType)
    {
        if (paramType == null) return null;
        if (arg == null) return paramType.IsValueType ? Activator.CreateInstance(paramType) : null;
        if (paramType.IsInstanceOfType(arg)) return arg;
        try { return Convert.ChangeType(arg, paramType, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return paramType.IsValueType ? Activator.CreateInstance(paramType) : null; }
    }

    internal static IEnumerator? CreateRoutine(Component c, string method, object? arg)
    {
        var t = Resolve(c.GetType(), method);
        if (t?.Routine == null) return null;
        return t.Routine(c, Coerce(arg, t.ParamType));
    }

    private static Target? Resolve(Type type, string method)
    {
        if (Cache.TryGetValue((type, method), out var cached)) return cached;
        Target? target = null;
        MethodInfo? found = null;
        for (var t = type; t != null && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != method || m.IsGenericMethodDefinition) continue;
                int n = m.GetParameters().Length;
                if (n > 1) continue;
                // Prefer the one-parameter overload so an argument is never lost.
                if (found == null || (n == 1 && found.GetParameters().Length == 0)) found = m;
            }
            if (found != null) break;
        }
        if (found != null) target = Compile(type, found);
        Cache[(type, method)] = target;
        return target;
    }

    // A typed delegate over the method (no expression compiler, no emitted code: the start loads neither),
    // wrapped once in a call that takes any component and a boxed argument; results other than a routine are dropped unboxed.
    private static Target Compile(Type type, MethodInfo m)
    {
        var pars = m.GetParameters();
        Type? pType = pars.Length == 1 ? pars[0].ParameterType : null;
        var declaring = m.DeclaringType!;
        MethodInfo maker = m.ReturnType == typeof(void)
            ? pType == null ? Bind(nameof(Void0)).MakeGenericMethod(declaring) : Bind(nameof(Void1)).MakeGenericMethod(declaring, pType)
            : pType == null ? Bind(nameof(Value0)).MakeGenericMethod(declaring, m.ReturnType) : Bind(nameof(Value1)).MakeGenericMethod(declaring, pType, m.ReturnType);
        var target = (Target)maker.Invoke(null, [m])!;
        target.ParamType = pType;
        return target;
    }

    private static MethodInfo Bind(string name) => typeof(MessageDispatcher).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Target Void0<T>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T>>();
        return new Target { Call = (c, _) => d((T)(object)c) };
    }

    private static Target Void1<T, TArg>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T, TArg>>();
        return new Target { Call = (c, a) => d((T)(object)c, (TArg)a!) };
    }

    private static Target Value0<T, TResult>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, TResult>>();
        if (typeof(IEnumerator).IsAssignableFrom(typeof(TResult))) return new Target { Routine = (c, _) => (IEnumerator?)d((T)(object)c) };
        return new Target { Call = (c, _) => d((T)(object)c) };
    }

    private static Target Value1<T, TArg, TResult>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, TArg, TResult>>();
        if (typeof(IEnumerator).IsAssignableFrom(typeof(TResult))) return new Target { Routine = (c, a) => (IEnumerator?)d((T)(object)c, (TArg)a!) };
        return new Target { Call = (c, a) => d((T)(object)c, (TArg)a!) };
    }
}
