namespace Platform;

// Copies going back to their pools and coming out again.
public sealed partial class World
{
    // Torn-down pool copies waiting to be handed back once the teardown is over (room for a fight's deaths).
    private readonly List<PooledCopy> _returning = new(32);

    /// <summary>A restored pool copy joins the world and wakes, as a fresh copy does when it is made.</summary>
    internal void AdmitCopy(GameObject root)
    {
        // The copy's old entries in the object and update lists must be gone before it is listed again.
        if (_compactNeeded) Compact();
        Cloner.RegisterTree(this, root);
        AttachTree(root);
    }

    /// <summary>
    /// Room in the frame's lists (objects, updates, starts, destroys) and in every system for that many more
    /// copies of the template out at once: a fight that reaches a new most of soldiers then grows nothing.
    /// </summary>
    internal void ReserveFor(GameObject template, int copies)
    {
        if (copies <= 0) return;
        int objects = 0, updaters = 0, late = 0, fixedUpdaters = 0, components = 0;
        Count(template, ref objects, ref updaters, ref late, ref fixedUpdaters, ref components, copies);
        objects *= copies; updaters *= copies; late *= copies; fixedUpdaters *= copies; components *= copies;
        Grow(_objects, objects);
        Grow(_updaters, updaters);
        Grow(_lateUpdaters, late);
        Grow(_fixedUpdaters, fixedUpdaters);
        Grow(_pendingRegistrations, components);
        Grow(_startQueue, components);
        Grow(_startBatch, components);
        Grow(_destroyQueue, copies);
        _delayedDestroys.Capacity += copies;
        Grow(_returning, copies);
    }

    private void Count(GameObject go, ref int objects, ref int updaters, ref int late, ref int fixedUpdaters, ref int components, int copies)
    {
        objects++;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            components++;
            var hooks = LifecycleHooks.For(c.GetType());
            if (hooks.Update) updaters++;
            if (hooks.LateUpdate) late++;
            if (hooks.FixedUpdate) fixedUpdaters++;
            for (int s = 0; s < _systems.Count; s++) _systems[s].Reserve(c, copies);
        }
        var kids = go.Transform.ChildrenList;
        for (int i = 0; i < kids.Count; i++)
            if (!kids[i].GameObject.IsDestroyed) Count(kids[i].GameObject, ref objects, ref updaters, ref late, ref fixedUpdaters, ref components, copies);
    }

    // On top of what is there already: each pool adds its own copies to the room the others made.
    private static void Grow<T>(List<T> list, int more) => list.Capacity += more;

    private void ReturnCopies()
    {
        for (int i = 0; i < _returning.Count; i++)
        {
            var copy = _returning[i];
            DropDelayedDestroys(copy.Objects);
            copy.Pool.Returned(copy);
        }
        _returning.Clear();
        // Pairs of colliders told to ignore each other must not outlive the colliders, or a copy would come
        // back still ignoring what its predecessor ignored.
        Physics.ForgetDestroyedPairs();
    }

    // A delayed Destroy aimed at the copy's last use must not reach its next one.
    private void DropDelayedDestroys(GameObject[] objects)
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var target = _delayedDestroys[i].obj;
            var go = target as GameObject ?? (target as Component)?.GameObject;
            if (go is not null && Contains(objects, go)) _delayedDestroys.RemoveAt(i);
        }
    }

    // By reference: destroyed objects all compare equal to null, and so to each other.
    private static bool Contains(GameObject[] objects, GameObject go)
    {
        for (int i = 0; i < objects.Length; i++) if (ReferenceEquals(objects[i], go)) return true;
        return false;
    }
}
