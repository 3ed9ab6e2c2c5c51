namespace Platform;

/// <summary>
/// Copies of one template made ahead (while a level loads) and handed out instead of new copies. A copy taken
/// from the pool wakes exactly as a fresh copy would (Awake, OnEnable, Start, with every field as the template
/// has it now); destroying it, the usual way, hands it back at the end of that frame instead of throwing it away.
/// A copy whose shape was changed while it was out (a component or child removed) is let go, not reused.
/// </summary>
public sealed class TemplatePool
{
    private readonly World _world;
    private readonly List<PooledCopy> _idle = new();

    internal TemplatePool(World world, GameObject template)
    {
        _world = world;
        Template = template;
    }

    public GameObject Template { get; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int Idle => _idle.Count;

    /// <summary>Copies handed out again after coming back.</summary>
    public int Reused { get; private set; }

    /// <summary>Copies made because none was waiting (each one allocated where it was asked for).</summary>
    public int MadeOnDemand { get; private set; }

    /// <summary>Copies let go on their return because their shape no longer matched the template.</summary>
    public int LetGo { get; private set; }

    /// <summary>Makes copies until <paramref name="count"/> are waiting (room for them first, so returns never grow the list).</summary>
    public void Fill(int count)
    {
        if (_idle.Capacity < count) _idle.Capacity = count;
        int made = 0;
        while (_idle.Count < count)
        {
            _idle.Add(new PooledCopy(this, Template));
            made++;
        }
        _world.ReserveFor(Template, made);
    }

    /// <summary>A copy at that place, awake and in the world, as <c>Instantiate(Template, position, rotation)</c> gives.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation)
    {
        PooledCopy copy;
        if (_idle.Count > 0)
        {
            copy = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (copy.Used) Reused++;
        }
        else
        {
            copy = new PooledCopy(this, Template);
            MadeOnDemand++;
        }
        copy.Used = true;
        copy.Restore(_world);
        copy.Root.Transform.Position = position;
        copy.Root.Transform.Rotation = rotation;
        _world.AdmitCopy(copy.Root);
        return copy.Root;
    }

    internal void Returned(PooledCopy copy)
    {
        if (!_world.System<TemplatePools>().ReuseCopies)
        {
            copy.Root.Pooled = null;
            return;
        }
        if (!copy.TrimAndCheck())
        {
            copy.Root.Pooled = null;
            LetGo++;
            return;
        }
        _idle.Add(copy);
    }
}
