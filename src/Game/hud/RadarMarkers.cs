namespace Game;

/// <summary>
/// The radar markers switched on in the current world, in the order they came on: the radar reads them
/// every frame, and searching every object of a crowded mission for them cost more than the rest of the HUD.
/// </summary>
public sealed class RadarMarkers : WorldSystem
{
    private readonly List<RadarMarker> _markers = new();

    public IReadOnlyList<RadarMarker> Enabled => _markers;

    internal void Add(RadarMarker m)
    {
        if (!_markers.Contains(m)) _markers.Add(m);
    }

    // Markers go off when a soldier dies, a few times a minute: keeping the order is worth the search.
    internal void Remove(RadarMarker m) => _markers.Remove(m);

    // Every pooled soldier may be out at once, each with its blip.
    protected override void Reserve(Component component, int copies)
    {
        if (component is RadarMarker) _markers.Capacity += copies;
    }

    protected override void SceneChanged() => _markers.Clear();
}
