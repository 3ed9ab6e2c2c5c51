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

    // Room the pools asked for, on top of what the scene itself registers (its components may still be waiting
    // to join the update lists when the pools are filled).
    private int _roomObjects, _roomUpdaters, _roomLate, _roomFixed, _roomComponents, _roomCopies;

    /// <summary>
    /// Room in the frame's lists (objects, updates, starts, destroys) and in every system for that many more
    /// copies of the template out at once: a fight that reaches a new most of soldiers then grows nothing.
    /// </summary>
    internal void ReserveFor(GameObject template, int copies)
    {
        if (copies <= 0) return;
        int objects = 0, updaters = 0, late = 0, fixedUpdaters = 0, components = 0;
        Count(template, ref objects, ref updaters, ref late, ref fixedUpdaters, ref components, copies);
        _roomObjects += objects * copies;
        _roomUpdaters += updaters * copies;
        _roomLate += late * copies;
        _roomFixed += fixedUpdaters * copies;
        _roomComponents += components * copies;
        _roomCopies += copies;
        int pendingUpdaters = 0, pendingLate = 0, pendingFixed = 0;
        for (int i = 0; i < _pendingRegistrations.Count; i++)
        {
            var c = _pendingRegistrations[i];
            if (c.IsDestroyed) continue;
            var hooks = LifecycleHooks.For(c.GetType());
            if (hooks.Update) pendingUpdaters++;
            if (hooks.LateUpdate) pendingLate++;
            if (hooks.FixedUpdate) pendingFixed++;
        }
        Room(_objects, _objects.Count + _roomObjects);
        Room(_updaters, _updaters.Count + pendingUpdaters + _roomUpdaters);
        Room(_lateUpdaters, _lateUpdaters.Count + pendingLate + _roomLate);
        Room(_fixedUpdaters, _fixedUpdaters.Count + pendingFixed + _roomFixed);
        Room(_pendingRegistrations, _pendingRegistrations.Count + _roomComponents);
        Room(_startQueue, _startQueue.Count + _roomComponents);
        Room(_startBatch, _startQueue.Count + _roomComponents);
        Room(_destroyQueue, _roomCopies + 16);
        Room(_returning, _roomCopies);
        if (_delayedDestroys.Capacity < _delayedDestroys.Count + _roomCopies * 2) _delayedDestroys.Capacity = _delayedDestroys.Count + _roomCopies * 2;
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

    private static void Room<T>(List<T> list, int capacity)
    {
        if (list.Capacity < capacity) list.Capacity = capacity;
    }

    // A new scene fills its own pools.
    private void ForgetRoom() => _roomObjects = _roomUpdaters = _roomLate = _roomFixed = _roomComponents = _roomCopies = 0;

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
