namespace Game;

/// <summary>quality.json: one graphics preset.</summary>
public sealed class QualityPreset
{
    public string Name = "";
    /// <summary>How far the mission camera sees, metres.</summary>
    public float DrawDistance = 600f;
    /// <summary>Particles kept for impact, blood and smoke effects.</summary>
    public int Particles = 160;
    /// <summary>Surfaces show their detail pictures (brick, planks, grain).</summary>
    public bool SurfaceDetail = true;
    /// <summary>The sun casts shadows.</summary>
    public bool Shadows = true;
    /// <summary>Shadow edges are filtered soft instead of cut hard.</summary>
    public bool SoftShadows = true;
    /// <summary>Metres from the viewer the shadows reach.</summary>
    public float ShadowDistance = 60f;
    /// <summary>Frames a shadow map is kept before it is drawn again (what moves casts a frame late).</summary>
    public int ShadowInterval = 1;
    /// <summary>Texels across the shadow map.</summary>
    public int ShadowMapSize = 2048;
    /// <summary>Snow and sand drift in the air.</summary>
    public bool AirParticles = true;
    /// <summary>Water moves.</summary>
    public bool SurfaceMotion = true;
    /// <summary>How dark corners and the feet of walls are made, baked into the scenery (0 = off, up to 0.5).</summary>
    public float AmbientOcclusion = 0.35f;
}
