namespace Platform;

/// <summary>
/// What there is to draw in the current world: the enabled renderers, cameras and lights, kept up to date
/// by their OnEnable/OnDisable so the desktop never searches the scene in a frame.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    // Room for every light a fight switches on at once (muzzle lights come and go), so enabling one never grows it.
    private readonly List<Light> _lights = new(64);

    public static RenderRegistry Current => World.Current.System<RenderRegistry>();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    /// <summary>Cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    /// <summary>The enabled figures drawn bone by bone as one (see <see cref="SkinnedFigure"/>).</summary>
    public IReadOnlyList<SkinnedFigure> Figures => _figures;
    private readonly List<SkinnedFigure> _figures = new(64);

    /// <summary>Changes whenever a static renderer joins or leaves the list; compare, never order.</summary>
    public int StaticVersion { get; private set; }

    // Renderers come and go by the thousand in a crowd (limbs, flashes, corpses), so each knows its
    // place in the list and leaves by swapping with the last.
    internal void Add(MeshRenderer r)
    {
        if (r.RegistryOwner == this) return;
        r.RegistryOwner?.Remove(r);
        r.RegistryOwner = this;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
        if (r.Static) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.RegistryOwner != this) return;
        int i = r.RegistryIndex, last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryOwner = null;
        if (r.Static) StaticVersion++;
    }
    internal void Add(SkinnedFigure f)
    {
        if (f.RegistryOwner == this) return;
        f.RegistryOwner?.Remove(f);
        f.RegistryOwner = this;
        f.RegistryIndex = _figures.Count;
        _figures.Add(f);
    }

    internal void Remove(SkinnedFigure f)
    {
        if (f.RegistryOwner != this) return;
        int i = f.RegistryIndex, last = _figures.Count - 1;
        var moved = _figures[last];
        _figures[i] = moved;
        moved.RegistryIndex = i;
        _figures.RemoveAt(last);
        f.RegistryOwner = null;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>Each scene starts from the default sky; one that wants another sets it while it builds.</summary>
    protected internal override void SceneChanged() => RenderSettings.Reset();

    /// <summary>The first active directional light, or null.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
                if (_lights[i].Kind == LightKind.Directional && _lights[i].IsActiveAndEnabled) return _lights[i];
            return null;
        }
    }

    /// <summary>The camera whose picture fills the screen: the highest <see cref="Camera.Depth"/>, the main camera on a tie.</summary>
    public Camera? RenderingCamera
    {
        get
        {
            Camera? best = Camera.Main;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (!c.IsActiveAndEnabled) continue;
                if (best == null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }
}
