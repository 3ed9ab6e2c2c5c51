/*
 * Looks up objects by name or tag, and components by type, with a linear scan of _objects on each
 * call. Matches come in the order objects joined the world, so a pool copy handed out again ranks
 * by its latest return. Destroyed objects stay listed until Compact runs, so the scans test
 * IsDestroyed themselves.
 */
namespace Platform;

public sealed partial class World
{
    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Name == name && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    /// <summary>First active object with the tag (in creation order), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        }
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Non-allocating form for per-frame callers.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        // The caller's list is reused, so its earlier contents are lost even when nothing matches.
        results.Clear();
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
        }
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Started is not checked, so a component still waiting for its Start is found too.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var comps = o.ComponentList;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                // A component destroyed on its own is flagged at once but stays in ComponentList
                // until the destroy queue runs, even though its object lives on.
                if (c.IsDestroyed) continue;
                if (!includeInactive && !c.Enabled) continue;
                // Matches derived types and interfaces; an object with two matching components
                // adds two entries.
                if (c is T t) results.Add(t);
            }
        }
    }

    /// <summary>
    /// Same filters as FindObjectsOfType, but stops at the first match and builds no list.
    /// </summary>
    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var comps = o.ComponentList;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.IsDestroyed && (includeInactive || c.Enabled) && c is T t) return t;
            }
        }
        return null;
    }
}
