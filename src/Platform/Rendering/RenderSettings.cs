namespace Platform;

/// <summary>The scene's sky, ambient light, fog and sun direction. Scene builders set them; the desktop draws them.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultSkyTop = new(0.28f, 0.47f, 0.78f);
    public static readonly Color DefaultSkyHorizon = new(0.74f, 0.84f, 0.93f);
    public static readonly Color DefaultGround = new(0.36f, 0.34f, 0.3f);
    public static readonly Color DefaultAmbient = new(0.42f, 0.44f, 0.5f);
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.45f));

    /// <summary>Sky colour straight up.</summary>
    public static Color SkyTop = DefaultSkyTop;
    /// <summary>Sky colour at the horizon.</summary>
    public static Color SkyHorizon = DefaultSkyHorizon;
    /// <summary>Colour below the horizon (seen past the edge of the world).</summary>
    public static Color Ground = DefaultGround;
    public static Color AmbientColor = DefaultAmbient;
    public static Color FogColor = DefaultSkyHorizon;
    /// <summary>Exponential fog per world unit; 0 = no fog.</summary>
    public static float FogDensity;

    private static Vector3 _sunDirection = DefaultSunDirection;

    /// <summary>The direction sunlight travels (pointing down for a sun above); always unit length.</summary>
    public static Vector3 SunDirection
    {
        get => _sunDirection;
        set
        {
            var n = value.Normalized();
            _sunDirection = n == Vector3.Zero ? DefaultSunDirection : n;
        }
    }

    /// <summary>Back to the defaults (a new scene that sets nothing looks the same every time).</summary>
    public static void Reset()
    {
        SkyTop = DefaultSkyTop;
        SkyHorizon = DefaultSkyHorizon;
        Ground = DefaultGround;
        AmbientColor = DefaultAmbient;
        FogColor = DefaultSkyHorizon;
        FogDensity = 0f;
        _sunDirection = DefaultSunDirection;
    }
}
