using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Puts an object a pool hands out again back to what a fresh copy of its template would hold, field by field,
/// without allocating: copied fields take the template's value (references inside the tree pointing to the
/// copy's own objects, arrays and lists refilled in place), fields a copy never takes from its template
/// ([NonSerialized]) go back to what a newly constructed object holds (collections emptied), and fields marked
/// <see cref="KeptOnReuseAttribute"/> stay as they are. One compiled routine per type, made the first time a
/// pool of that type is filled.
/// </summary>
internal static class FieldReset
{
    private delegate void Resetter(object template, object copy, Dictionary<object, object> map, object fresh);

    private sealed class Plan(Resetter reset, object fresh)
    {
        public readonly Resetter Reset = reset;
        public readonly object Fresh = fresh;
    }

    // What a type's fields are never changes while the program runs.
    [KeptAcrossRuns] private static readonly Dictionary<Type, Plan> Plans = new();

    /// <summary>Fields that could only be put back by copying anew (allocating); named once each.</summary>
    [KeptAcrossRuns] private static readonly HashSet<string> Reported = new();

    /// <summary>Makes the routine for the type now, so the first reuse in a fight does not.</summary>
    public static void Prepare(Type type) => PlanFor(type);

    public static void Reset(object template, object copy, Dictionary<object, object> map)
    {
        var plan = PlanFor(copy.GetType());
        plan.Reset(template, copy, map, plan.Fresh);
    }

    private static Plan PlanFor(Type type)
    {
        lock (Plans)
        {
            if (Plans.TryGetValue(type, out var plan)) return plan;
            plan = new Plan(Build(type), Activator.CreateInstance(type, nonPublic: true)
                ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be reused."));
            Plans[type] = plan;
            // Plain records held in fields are refilled in place by routines of their own: made now too.
            foreach (var field in AllFields(type))
                if (IsRecord(field.FieldType)) PlanFor(field.FieldType);
            return plan;
        }
    }

    private static Resetter Build(Type type)
    {
        var template = Expression.Parameter(typeof(object), "template");
        var copy = Expression.Parameter(typeof(object), "copy");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var fresh = Expression.Parameter(typeof(object), "fresh");
        var t = Expression.Variable(type, "t");
        var c = Expression.Variable(type, "c");
        var f = Expression.Variable(type, "f");
        var body = new List<Expression>
        {
            Expression.Assign(t, Expression.Convert(template, type)),
            Expression.Assign(c, Expression.Convert(copy, type)),
            Expression.Assign(f, Expression.Convert(fresh, type)),
        };
        var copied = new HashSet<FieldInfo>(Cloner.CopiedFields(type));
        foreach (var field in AllFields(type))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
            if (field.IsDefined(typeof(KeptOnReuseAttribute), false)) continue;
            var step = copied.Contains(field) ? CopyFromTemplate(field, t, c, map) : BackToFresh(field, c, f);
            if (step != null) body.Add(step);
        }
        body.Add(Expression.Empty());
        var block = Expression.Block(new[] { t, c, f }, body);
        return Expression.Lambda<Resetter>(block, template, copy, map, fresh).Compile();
    }

    // Every instance field below the engine's own base classes, as the copy machinery sees them.
    private static IEnumerable<FieldInfo> AllFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
    }

    private static Expression? CopyFromTemplate(FieldInfo field, Expression t, Expression c, Expression map)
    {
        var type = field.FieldType;
        var from = Expression.Field(t, field);
        var to = Expression.Field(c, field);
        if (field.IsInitOnly)
        {
            // Set once by the constructor: a value is the same in every copy; a collection or record is refilled where it is.
            if (type.IsValueType) return null;
            if (type.IsArray && type.GetArrayRank() == 1)
                return Expression.Call(Helper(nameof(CopyArray), type.GetElementType()!), from, to, map);
            if (IsList(type)) return Expression.Call(Helper(nameof(CopyList), type.GetGenericArguments()[0]), from, to, map);
            if (IsRecord(type)) return Expression.Call(Method(nameof(CopyObject)), from, to, map);
            return null; // a shared object: the same in every copy
        }
        if (IsPlainValue(type)) return Expression.Assign(to, from);
        if (type.IsArray && type.GetArrayRank() == 1)
            return Expression.Assign(to, Expression.Call(Helper(nameof(CopyArray), type.GetElementType()!), from, to, map));
        if (IsList(type))
            return Expression.Assign(to, Expression.Call(Helper(nameof(CopyList), type.GetGenericArguments()[0]), from, to, map));
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform))
            return Expression.Assign(to, Expression.Convert(Expression.Call(Method(nameof(Redirect)), from, map), type));
        if (type.IsValueType)
        {
            Report(field, "a value holding references");
            return Expression.Assign(to, Expression.Convert(Expression.Call(Method(nameof(Anew)), Expression.Convert(from, typeof(object)), map), type));
        }
        return Expression.Assign(to, Expression.Convert(Expression.Call(Method(nameof(CopyObject)), from, to, map), type));
    }

    private static Expression? BackToFresh(FieldInfo field, Expression c, Expression f)
    {
        var type = field.FieldType;
        var to = Expression.Field(c, field);
        var from = Expression.Field(f, field);
        if (type.IsValueType) return field.IsInitOnly ? null : Expression.Assign(to, from);
        // A collection the constructor made is the copy's own: emptied, kept.
        var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        Expression? empty = null;
        if (type.IsArray) empty = Expression.Call(typeof(Array).GetMethod(nameof(Array.Clear), new[] { typeof(Array) })!, to);
        else if (clear != null && clear.ReturnType == typeof(void)) empty = Expression.Call(to, clear);
        if (empty != null)
        {
            var mine = Expression.AndAlso(Expression.NotEqual(to, Expression.Constant(null, type)),
                Expression.Not(Expression.ReferenceEqual(to, from)));
            return Expression.IfThen(mine, empty);
        }
        // Anything else: empty when a new object has nothing there (a target, a running routine), else kept.
        if (field.IsInitOnly) return null;
        return Expression.IfThen(Expression.Equal(from, Expression.Constant(null, type)), Expression.Assign(to, Expression.Constant(null, type)));
    }

    private static MethodInfo Method(string name) => typeof(FieldReset).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static MethodInfo Helper(string name, Type element)
    {
        // The helper asks whether its elements are plain through a generic class of its own, set up on first
        // use: done here, while the routine is built, so the first reuse of a copy allocates nothing.
        RuntimeHelpers.RunClassConstructor(typeof(Plain<>).MakeGenericType(element).TypeHandle);
        return Method(name).MakeGenericMethod(element);
    }

    // Primitives, enums, strings and values made only of them: assigned as they are.
    private static bool IsPlainValue(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return true;
        if (!type.IsValueType) return false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!IsPlainValue(field.FieldType)) return false;
        return true;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    // A plain record the copy machinery copies member by member.
    private static bool IsRecord(Type type)
        => !type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) != null;

    private static void Report(FieldInfo field, string what)
    {
        lock (Reported)
            if (Reported.Add(field.DeclaringType!.Name + "." + field.Name))
                Log.Warning($"Pool reuse: {field.DeclaringType.Name}.{field.Name} is {what}; it is copied anew at each reuse.");
    }

    private static class Plain<T>
    {
        public static readonly bool Value = IsPlainValue(typeof(T));
    }

    // How a value met through a field of a general type is copied, by its own type.
    private enum Kind { Shared, Record, Anew }

    [KeptAcrossRuns] private static readonly Dictionary<Type, Kind> Kinds = new();

    private static Kind KindOf(Type type)
    {
        lock (Kinds)
        {
            if (Kinds.TryGetValue(type, out var k)) return k;
            k = IsRecord(type) ? Kind.Record : type.IsArray || IsList(type) || type.IsDefined(typeof(SerializableAttribute), false) ? Kind.Anew : Kind.Shared;
            Kinds[type] = k;
            return k;
        }
    }

    // Helpers the compiled routines call -------------------------------------------------

    private static object? Redirect(object? value, Dictionary<object, object> map)
        => value != null && map.TryGetValue(value, out var mine) ? mine : value;

    private static object? Anew(object? value, Dictionary<object, object> map) => Cloner.CopyValue(value, map);

    private static T[] CopyArray<T>(T[]? from, T[]? to, Dictionary<object, object> map)
    {
        if (from == null) return null!;
        if (from.Length == 0) return to != null && to.Length == 0 ? to : Array.Empty<T>();
        if (to == null || to.Length != from.Length || ReferenceEquals(to, from)) to = new T[from.Length];
        if (Plain<T>.Value) Array.Copy(from, to, from.Length);
        // Values holding references (hit records): a scratch buffer is all empty in the template, and so in a fresh copy.
        else if (typeof(T).IsValueType && AllEmpty(from)) Array.Clear(to);
        else for (int i = 0; i < from.Length; i++) to[i] = (T)Element(from[i], to[i], map)!;
        return to;
    }

    private static bool AllEmpty<T>(T[] values)
    {
        var bytes = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, byte>(ref values[0]), values.Length * Unsafe.SizeOf<T>());
        return bytes.IndexOfAnyExcept((byte)0) < 0;
    }

    private static List<T> CopyList<T>(List<T>? from, List<T>? to, Dictionary<object, object> map)
    {
        if (from == null) return null!;
        if (to == null || ReferenceEquals(to, from)) to = new List<T>(from.Count);
        if (Plain<T>.Value)
        {
            to.Clear();
            to.AddRange(from);
            return to;
        }
        int keep = Math.Min(to.Count, from.Count);
        for (int i = 0; i < keep; i++) to[i] = (T)Element(from[i], to[i], map)!;
        if (to.Count > from.Count) to.RemoveRange(from.Count, to.Count - from.Count);
        for (int i = keep; i < from.Count; i++) to.Add((T)Element(from[i], default, map)!);
        return to;
    }

    private static object? Element(object? from, object? to, Dictionary<object, object> map)
    {
        if (from == null || from is string) return from;
        if (from is EngineObject or Transform) return Redirect(from, map);
        return CopyObject(from, to, map);
    }

    // A reference copied by its value's own type (a plain record, a list behind an interface, a shared asset):
    // a record is refilled in the copy's own instance when it has one.
    private static object? CopyObject(object? from, object? to, Dictionary<object, object> map)
    {
        if (from == null || from is string) return from;
        if (from is EngineObject or Transform) return Redirect(from, map);
        var type = from.GetType();
        switch (KindOf(type))
        {
            case Kind.Record:
                if (to != null && to.GetType() == type && !ReferenceEquals(to, from))
                {
                    Reset(from, to, map);
                    return to;
                }
                return Cloner.CopyValue(from, map);
            case Kind.Anew: return Cloner.CopyValue(from, map);
            default: return from; // shared asset
        }
    }
}
