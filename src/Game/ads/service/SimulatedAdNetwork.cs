namespace Game;

/// <summary>
/// The load side of one of our ad networks: each placement answers a load request after
/// <see cref="AdServiceSettings.LoadDelay"/> real seconds, filled with the configured chance. In ad-free
/// play a load request is swallowed, so the placement simply never becomes ready.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly List<AdPlacement> _placements = new();
    private Random _fill;

    public SimulatedAdNetwork(string name)
    {
        Name = name;
        _fill = new Random(AdServiceSettings.FillSeed);
    }

    public string Name { get; }
    public IReadOnlyList<AdPlacement> Placements => _placements;

    /// <summary>Called when a placement has an ad to show.</summary>
    public event Action<AdPlacement>? Loaded;
    /// <summary>Called when a load came back empty.</summary>
    public event Action<AdPlacement, string>? LoadFailed;

    public AdPlacement Register(string id, AdKind kind)
    {
        var existing = Find(id);
        if (existing != null) return existing;
        var p = new AdPlacement(id, kind);
        _placements.Add(p);
        return p;
    }

    public AdPlacement? Find(string id)
    {
        for (int i = 0; i < _placements.Count; i++)
            if (_placements[i].Id == id) return _placements[i];
        return null;
    }

    public bool IsReady(string id)
    {
        var p = Find(id);
        return p != null && p.State == AdPlacementState.Ready;
    }

    /// <summary>Starts a load unless one is running or an ad is already waiting.</summary>
    public void Load(string id)
    {
        var p = Find(id);
        if (p == null)
        {
            Log.Warning($"{Name}: no placement '{id}' to load.");
            return;
        }
        if (p.State != AdPlacementState.Idle || AdServiceSettings.AdFree) return;
        p.State = AdPlacementState.Loading;
        p.LoadTimeLeft = AdServiceSettings.LoadDelay;
        p.Loads++;
    }

    /// <summary>Takes the waiting ad of the placement for showing; false when none is ready.</summary>
    public bool BeginShow(string id)
    {
        var p = Find(id);
        if (p == null || p.State != AdPlacementState.Ready) return false;
        p.State = AdPlacementState.Showing;
        p.Shows++;
        return true;
    }

    public void EndShow(string id)
    {
        var p = Find(id);
        if (p != null && p.State == AdPlacementState.Showing) p.State = AdPlacementState.Idle;
    }

    /// <summary>Advances running loads by real seconds; answers fire from here, on the main thread.</summary>
    public void Tick(float realDelta)
    {
        for (int i = 0; i < _placements.Count; i++)
        {
            var p = _placements[i];
            if (p.State != AdPlacementState.Loading) continue;
            p.LoadTimeLeft -= realDelta;
            if (p.LoadTimeLeft > 0f) continue;
            if (AdServiceSettings.AdFree)
            {
                p.State = AdPlacementState.Idle;
                continue;
            }
            bool filled = AdServiceSettings.FillRate >= 1f || _fill.NextDouble() < AdServiceSettings.FillRate;
            if (filled)
            {
                p.State = AdPlacementState.Ready;
                Loaded?.Invoke(p);
            }
            else
            {
                p.State = AdPlacementState.Idle;
                LoadFailed?.Invoke(p, "no fill");
            }
        }
    }

    /// <summary>Restarts the fill draws from the configured seed (tests).</summary>
    public void Reseed() => _fill = new Random(AdServiceSettings.FillSeed);
}
