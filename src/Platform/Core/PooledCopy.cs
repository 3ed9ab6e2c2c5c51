namespace Platform;

/// <summary>
/// One copy a <see cref="TemplatePool"/> made: its root, and every object and component of it side by side with
/// the template's, so it can be checked against the template and put back to a fresh copy's state.
/// </summary>
internal sealed class PooledCopy
{
    public readonly TemplatePool Pool;
    public readonly GameObject Root;
    public readonly Dictionary<object, object> Map;

    /// <summary>Handed out at least once.</summary>
    public bool Used;
    private readonly string _rootName;
    private readonly GameObject[] _templateObjects;
    private readonly GameObject[] _objects;
    private readonly Component[] _templateComponents;
    private readonly Component[] _components;

    public PooledCopy(TemplatePool pool, GameObject template)
    {
        Pool = pool;
        Map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Root = Cloner.CopyDetached(template, Map);
        Root.Pooled = this;
        _rootName = Root.Name;
        var templateObjects = new List<GameObject>();
        var templateComponents = new List<Component>();
        Collect(template, templateObjects, templateComponents);
        _templateObjects = templateObjects.ToArray();
        _templateComponents = templateComponents.ToArray();
        _objects = new GameObject[_templateObjects.Length];
        for (int i = 0; i < _objects.Length; i++)
        {
            _objects[i] = (GameObject)Map[_templateObjects[i]];
            Transform.PrepareColliderList(_objects[i]);
        }
        _components = new Component[_templateComponents.Length];
        for (int i = 0; i < _components.Length; i++)
        {
            _components[i] = (Component)Map[_templateComponents[i]];
            FieldReset.Prepare(_components[i].GetType());
        }
    }

    // The live part of the template, in the order the copy machinery walks it.
    private static void Collect(GameObject go, List<GameObject> objects, List<Component> components)
    {
        objects.Add(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed) components.Add(comps[i]);
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed) Collect(child, objects, components);
        }
    }

    /// <summary>
    /// After the teardown: drops what was added under the copy while it was out (already torn down with it) and
    /// tells whether what is left is still the template's shape, component for component.
    /// </summary>
    public bool TrimAndCheck()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var template = _templateObjects[i];
            var copy = _objects[i];
            var tc = template.ComponentList;
            var cc = copy.ComponentList;
            // Components added to the copy while it was out were torn down with it; a fresh copy has none.
            for (int k = cc.Count - 1; k >= 0; k--)
                if (!IsOwnComponent(cc[k], tc)) cc.RemoveAt(k);
            int n = 0;
            for (int k = 0; k < tc.Count; k++)
            {
                if (tc[k].IsDestroyed) continue;
                if (n >= cc.Count || !Map.TryGetValue(tc[k], out var mine) || !ReferenceEquals(mine, cc[n])) return false;
                n++;
            }
            if (n != cc.Count) return false;
            var kids = copy.Transform.ChildrenList;
            for (int k = kids.Count - 1; k >= 0; k--)
                if (!IsOwnChild(kids[k].GameObject, template)) kids[k].DetachForDestroy();
            if (kids.Count != CountLiveChildren(template)) return false;
            if (i > 0 && (copy.Transform.Parent == null || template.Transform.Parent == null
                || !Map.TryGetValue(template.Transform.Parent.GameObject, out var parent) || !ReferenceEquals(parent, copy.Transform.Parent.GameObject))) return false;
        }
        return _templateObjects.Length == CountTree(_templateObjects[0]);
    }

    private static int CountTree(GameObject go)
    {
        int n = 1;
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed) n += CountTree(child);
        }
        return n;
    }

    private static int CountLiveChildren(GameObject go)
    {
        int n = 0;
        for (int i = 0; i < go.Transform.ChildCount; i++) if (!go.Transform.GetChild(i).GameObject.IsDestroyed) n++;
        return n;
    }

    private bool IsOwnComponent(Component component, List<Component> template)
    {
        for (int i = 0; i < template.Count; i++)
            if (!template[i].IsDestroyed && Map.TryGetValue(template[i], out var mine) && ReferenceEquals(mine, component)) return true;
        return false;
    }

    private bool IsOwnChild(GameObject child, GameObject template)
    {
        for (int i = 0; i < template.Transform.ChildCount; i++)
        {
            var t = template.Transform.GetChild(i).GameObject;
            if (!t.IsDestroyed && Map.TryGetValue(t, out var mine) && ReferenceEquals(mine, child)) return true;
        }
        return false;
    }

    /// <summary>Puts every object and component back to a fresh copy of the template, out of the world.</summary>
    public void Restore(World world)
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var template = _templateObjects[i];
            var copy = _objects[i];
            copy.IsDestroyed = false;
            copy.World = world;
            copy.Name = i == 0 ? _rootName : template.Name;
            copy.Tag = template.Tag;
            copy.Layer = template.Layer;
            copy.SetActiveSilently(template.ActiveSelf);
            copy.SetPersistentSilently(false);
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
            copy.Transform.LocalRotation = template.Transform.LocalRotation;
            copy.Transform.LocalScale = template.Transform.LocalScale;
        }
        for (int i = 0; i < _components.Length; i++)
        {
            var template = _templateComponents[i];
            var copy = _components[i];
            copy.Revive(template.Enabled);
            copy.Name = template.GameObject.Name;
            FieldReset.Reset(template, copy, Map);
        }
    }

    /// <summary>Every object of the copy (for dropping what still names them).</summary>
    public GameObject[] Objects => _objects;
}
