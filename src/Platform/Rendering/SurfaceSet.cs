namespace Platform;

/// <summary>
/// The surfaces of the run, by number: a renderer's <see cref="MeshRenderer.Surface"/> names one, 0 is the
/// plain colour. The game adds its own at start; the front end turns each into a texture once.
/// </summary>
public sealed class SurfaceSet
{
    private readonly List<SurfaceLook> _surfaces = new();

    public static SurfaceSet Current => EngineState.Current.Surfaces;

    /// <summary>How many surfaces there are; numbers run from 1 to this.</summary>
    public int Count => _surfaces.Count;

    /// <summary>Adds a surface and returns its number; a name already there returns the number it has.</summary>
    public int Add(SurfaceLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        int known = Find(look.Name);
        if (known != 0) return known;
        _surfaces.Add(look);
        return _surfaces.Count;
    }

    /// <summary>The surface with that number, or null for 0 and numbers out of range.</summary>
    public SurfaceLook? Get(int number) => number >= 1 && number <= _surfaces.Count ? _surfaces[number - 1] : null;

    /// <summary>The number of the surface with that name, 0 when there is none.</summary>
    public int Find(string name)
    {
        for (int i = 0; i < _surfaces.Count; i++)
            if (string.Equals(_surfaces[i].Name, name, StringComparison.Ordinal)) return i + 1;
        return 0;
    }
}
