using System.Collections;
using System.Reflection;

namespace Platform;

/// <summary>
/// Copies a template tree: every object, its transform and components with all their field values.
/// References that point inside the copied tree are redirected to the copies; references outside it
/// (scene objects, shared assets) are kept. Arrays and lists are copied, not shared, so a copy can
/// change its own lists. Delegates and fields marked [NonSerialized] are not copied.
/// The copy joins the world after it is complete, so every Awake sees a whole object.
/// </summary>
public static class Cloner
{
    // What a type's fields are never changes while the program runs.
    [KeptAcrossRuns] private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T template, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        GameObject sourceRoot = template switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot copy {template.GetType().Name}."),
        };
        if (sourceRoot.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed '{sourceRoot.Name}'.");

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copyRoot = CopyObjects(sourceRoot, map);
        CopyComponentFields(sourceRoot, map);
        copyRoot.Name = sourceRoot.Name + "(Clone)";

        if (parent != null) copyRoot.Transform.SetParentDetached(parent);
        if (position.HasValue) copyRoot.Transform.Position = position.Value;
        if (rotation.HasValue) copyRoot.Transform.Rotation = rotation.Value;

        // A copy joins its parent's world, or at the root the world the host is running.
        var world = parent != null ? parent.GameObject.World : World.Current;
        bool joinWorld = parent == null || parent.GameObject.InWorld;
        if (joinWorld)
        {
            if (parent == null) RegisterTree(world, copyRoot);
            world.AttachTree(copyRoot);
        }

        return template is GameObject ? (T)(object)copyRoot : (T)map[template];
    }

    /// <summary>
    /// A copy of the template kept outside every world (no lifecycle call yet), and in <paramref name="map"/> each
    /// template object, transform and component against its copy: what a pool keeps to put the copy back later.
    /// </summary>
    internal static GameObject CopyDetached(GameObject template, Dictionary<object, object> map)
    {
        if (template.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed '{template.Name}'.");
        var copyRoot = CopyObjects(template, map);
        CopyComponentFields(template, map);
        copyRoot.Name = template.Name + "(Clone)";
        return copyRoot;
    }

    /// <summary>The fields a copy takes from its template.</summary>
    internal static FieldInfo[] CopiedFields(Type type) => FieldsOf(type);

    /// <summary>A template's field value as a fresh copy would hold it (arrays, lists and plain records copied anew).</summary>
    internal static object? CopyValue(object? value, Dictionary<object, object> map) => Remap(value, map, 0);

    internal static void RegisterTree(World world, GameObject go)
    {
        if (!go.InWorld) world.AddObjectForClone(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) RegisterTree(world, go.Transform.GetChild(i).GameObject);
    }

    private static GameObject CopyObjects(GameObject src, Dictionary<object, object> map)
    {
        var dst = GameObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.LocalPosition = src.Transform.LocalPosition;
        dst.Transform.LocalRotation = src.Transform.LocalRotation;
        dst.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)(Activator.CreateInstance(c.GetType())
                ?? throw new InvalidOperationException($"{c.GetType().Name} needs a parameterless constructor."));
            copy.Attach(dst);
            dst.ComponentList.Add(copy);
            map[c] = copy;
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = src.Transform.GetChild(i).GameObject;
            if (child.IsDestroyed) continue;
            var childCopy = CopyObjects(child, map);
            childCopy.Transform.SetParentDetached(dst.Transform);
        }
        return dst;
    }

    private static void CopyComponentFields(GameObject src, Dictionary<object, object> map)
    {
        foreach (var c in src.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = (Component)map[c];
            copy.Enabled = c.Enabled;
            foreach (var f in FieldsOf(c.GetType()))
                f.SetValue(copy, Remap(f.GetValue(c), map, 0));
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
        {
            var child = src.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed) CopyComponentFields(child, map);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map, int depth)
    {
        if (value == null || depth > 8) return value;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || value is string) return value;
        if (value is EngineObject or Transform) return map.TryGetValue(value, out var m) ? m : value;
        if (value is Delegate) return null;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            for (int i = 0; i < src.Count; i++) copy.Add(Remap(src[i], map, depth + 1));
            return copy;
        }
        if (t.IsValueType)
        {
            var fields = FieldsOf(t);
            if (fields.Length == 0) return value;
            object boxed = value;
            foreach (var f in fields) f.SetValue(boxed, Remap(f.GetValue(boxed), map, depth + 1));
            return boxed;
        }
        if (t.IsDefined(typeof(SerializableAttribute), false) && t.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(t)!;
            foreach (var f in FieldsOf(t)) f.SetValue(copy, Remap(f.GetValue(value), map, depth + 1));
            return copy;
        }
        return value; // shared asset (clip, mesh, table object)
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        cached = list.ToArray();
        FieldCache[type] = cached;
        return cached;
    }
}
