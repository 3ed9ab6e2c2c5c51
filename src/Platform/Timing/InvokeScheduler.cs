namespace Platform;

/// <summary>Delayed calls of a component's parameterless method by name, in scaled time.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Component Target;
        public string Method;
        public float Remaining;
        public float Rate;
        public bool Cancelled;
    }

    // Room for a fight's delayed calls (each death adds a few) from the start.
    private readonly List<Entry> _entries = new(128);

    internal void Add(Component target, string method, float delay, float rate)
        => _entries.Add(new Entry { Target = target, Method = method, Remaining = delay, Rate = rate });

    internal void Cancel(Component target, string? method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.Target, target) && (method == null || e.Method == method))
            {
                e.Cancelled = true;
                _entries[i] = e;
            }
        }
    }

    internal bool IsInvoking(Component target, string method)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Method == method) return true;
        }
        return false;
    }

    internal void Step(float dt)
    {
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; _entries[i] = e; continue; }
            e.Remaining -= dt;
            if (e.Remaining > 1e-5f) { _entries[i] = e; continue; }
            if (e.Rate > 0f) e.Remaining += e.Rate; else e.Cancelled = true;
            _entries[i] = e;
            // A delayed call reaches even a disabled component, but not one whose object is inactive.
            if (e.Target.GameObject.ActiveInHierarchy)
                MessageDispatcher.InvokeOn(e.Target, e.Method, null, SendMessageOptions.RequireReceiver);
        }
        _entries.RemoveAll(static x => x.Cancelled);
    }

    internal void DropDestroyed() => _entries.RemoveAll(static x => x.Target.IsDestroyed);
}
