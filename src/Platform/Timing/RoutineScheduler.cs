using System.Collections;

namespace Platform;

/// <summary>Keeps the world's routines and steps each once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    // Room for a fight's routines from the start.
    private readonly List<Routine> _running = new(128);

    internal RoutineScheduler(GameTime time) { _time = time; }

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first part runs now, up to its first wait.</summary>
    public Routine Start(Component? owner, IEnumerator body, string? name) => Begin(new Routine(owner, body, name), body, name);

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, in the object of <paramref name="previous"/> when that one has
    /// finished and left the list; a component that starts the same routine again and again keeps its handle and
    /// so allocates nothing. Only the holder of <paramref name="previous"/> may pass it: no one else can still be
    /// watching it.
    /// </summary>
    public Routine Restart(Routine? previous, Component? owner, IEnumerator body, string? name)
    {
        if (previous == null || !previous.IsDone || previous.Listed) return Start(owner, body, name);
        previous.Reuse(owner, body, name);
        return Begin(previous, body, name);
    }

    /// <summary>
    /// A finished routine object, never run, for a component to keep and later pass to <see cref="Restart"/>:
    /// made while the component is set up, so even its first start in a fight allocates nothing.
    /// </summary>
    public Routine Spare()
    {
        var r = new Routine(null, null, null);
        r.Stop();
        return r;
    }

    private Routine Begin(Routine r, IEnumerator body, string? name)
    {
        var owner = r.Owner;
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine {name ?? body.GetType().Name} not started: '{owner.Name}' is inactive.");
            r.Stop();
            return r;
        }
        if (r.Run(_time))
        {
            r.Listed = true;
            _running.Add(r);
        }
        return r;
    }

    internal void Step()
    {
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone) continue;
            if (r.Owner is { } o && (o.IsDestroyed || !o.GameObject.ActiveInHierarchy)) { r.Stop(); continue; }
            r.Advance(_time);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsDone) { r.Listed = false; continue; }
            _running[kept++] = r;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    public void StopByName(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (ReferenceEquals(r.Owner, owner) && r.Name == name) r.Stop();
        }
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) _running[i].Stop();
    }

    public bool IsRunning(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsDone && ReferenceEquals(r.Owner, owner) && r.Name == name) return true;
        }
        return false;
    }
}
