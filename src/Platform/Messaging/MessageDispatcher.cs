using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Platform;

/// <summary>
/// Delivers named messages: finds the method of that name on each component type once, compiles a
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

    private static Target Compile(Type type, MethodInfo m)
    {
        var comp = Expression.Parameter(typeof(Component), "c");
        var arg = Expression.Parameter(typeof(object), "a");
        var pars = m.GetParameters();
        Type? pType = pars.Length == 1 ? pars[0].ParameterType : null;
        var instance = Expression.Convert(comp, m.DeclaringType!);
        Expression call = pType == null
            ? Expression.Call(instance, m)
            : Expression.Call(instance, m, Expression.Convert(arg, pType));
        var target = new Target { ParamType = pType };
        if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            target.Routine = Expression.Lambda<Func<Component, object?, IEnumerator?>>(Expression.Convert(call, typeof(IEnumerator)), comp, arg).Compile();
        else
            target.Call = Expression.Lambda<Action<Component, object?>>(call, comp, arg).Compile();
        return target;
    }
}
