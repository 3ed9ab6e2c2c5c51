using System.Collections;

namespace Platform;

/// <summary>Keeps the world's routines and steps each once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _running = new();

    internal RoutineScheduler(GameTime time) { _time = time; }

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first part runs now, up to its first wait.</summary>
    public Routine Start(Component? owner, IEnumerator body, string? name)
    {
        var r = new Routine(owner, body, name);
        if (owner != null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine {name ?? body.GetType().Name} not started: '{owner.Name}' is inactive.");
            r.Stop();
            return r;
        }
        if (r.Run(_time)) _running.Add(r);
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
        _running.RemoveAll(static r => r.IsDone);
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
