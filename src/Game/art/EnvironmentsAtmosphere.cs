namespace Game;

/// <summary>
/// Sits on an environment variant's root. When the variant is switched on it takes over the sky,
/// fog and sun, and lays the walkable grid over its own ground so soldiers route around its buildings.
/// </summary>
public class EnvironmentsAtmosphere : Component
{
    public Color SkyTop = new(0.35f, 0.55f, 0.85f);
    public Color SkyHorizon = new(0.75f, 0.82f, 0.9f);
    public Color Ground = new(0.4f, 0.38f, 0.33f);
    public Color AmbientColor = new(0.45f, 0.45f, 0.5f);
    public Color FogColor = new(0.7f, 0.75f, 0.8f);
    public float FogDensity = 0.004f;
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    /// <summary>Angular radius of the sun's disc, radians; 0 draws none.</summary>
    public float SunDisc;
    public Color SunDiscColor = Color.White;
    public float ShadowLight = 0.35f;
    /// <summary>What drifts in the air of this variant (no count: clear).</summary>
    public AirParticles Air = new();

    /// <summary>The walkable area (corners on the ground) and the grid cell size.</summary>
    public Vector3 NavMin = new(-80f, 0f, -80f);
    public Vector3 NavMax = new(80f, 0f, 80f);
    public float NavCellSize = 1f;

    protected override void OnEnable()
    {
        RenderSettings.SkyTop = SkyTop;
        RenderSettings.SkyHorizon = SkyHorizon;
        RenderSettings.Ground = Ground;
        RenderSettings.AmbientColor = AmbientColor;
        RenderSettings.FogColor = FogColor;
        RenderSettings.FogDensity = FogDensity;
        RenderSettings.SunDirection = SunDirection;
        var look = EngineState.Current.Look;
        look.SunDisc = SunDisc;
        look.SunDiscColor = SunDiscColor;
        look.ShadowLight = ShadowLight;
        look.Air = Air;
        // The variant's buildings are switched on after this root, so their colliders are not in the
        // world yet: the grid is laid once the whole variant is up.
        _gridPending = true;
    }

    protected override void Start() => LayGrid();

    protected override void Update() => LayGrid();

    private bool _gridPending;

    /// <summary>Lays the walkable grid now if the variant was switched on since the last one was laid.</summary>
    public void LayGrid()
    {
        if (!_gridPending) return;
        _gridPending = false;
        NavSurface.Build(NavMin, NavMax, NavCellSize, Layers.NavObstacleMask);
    }
}
