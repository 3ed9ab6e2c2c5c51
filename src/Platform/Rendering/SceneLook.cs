namespace Platform;

/// <summary>The values behind <see cref="RenderSettings"/>, at their defaults until a scene builder sets them.</summary>
public sealed class SceneLook
{
    public Color SkyTop = RenderSettings.DefaultSkyTop;
    public Color SkyHorizon = RenderSettings.DefaultSkyHorizon;
    public Color Ground = RenderSettings.DefaultGround;
    public Color AmbientColor = RenderSettings.DefaultAmbient;
    public Color FogColor = RenderSettings.DefaultSkyHorizon;
    public float FogDensity;
    public Vector3 SunDirection = RenderSettings.DefaultSunDirection;
    /// <summary>Angular radius of the sun's disc, radians; 0 draws none.</summary>
    public float SunDisc;
    public Color SunDiscColor = Color.White;
    /// <summary>How much of the sun's light the shadowed side keeps out of direct light (1 = no shadow).</summary>
    public float ShadowLight = 0.35f;
    /// <summary>What drifts in the air (snow, sand); no count means clear air.</summary>
    public AirParticles Air = new();
}
