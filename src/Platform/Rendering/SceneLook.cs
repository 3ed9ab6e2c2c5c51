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
}
