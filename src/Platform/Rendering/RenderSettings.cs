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
    public static Color SkyTop { get => EngineState.Current.Look.SkyTop; set => EngineState.Current.Look.SkyTop = value; }
    /// <summary>Sky colour at the horizon.</summary>
    public static Color SkyHorizon { get => EngineState.Current.Look.SkyHorizon; set => EngineState.Current.Look.SkyHorizon = value; }
    /// <summary>Colour below the horizon (seen past the edge of the world).</summary>
    public static Color Ground { get => EngineState.Current.Look.Ground; set => EngineState.Current.Look.Ground = value; }
    public static Color AmbientColor { get => EngineState.Current.Look.AmbientColor; set => EngineState.Current.Look.AmbientColor = value; }
    public static Color FogColor { get => EngineState.Current.Look.FogColor; set => EngineState.Current.Look.FogColor = value; }
    /// <summary>Exponential fog per world unit; 0 = no fog.</summary>
    public static float FogDensity { get => EngineState.Current.Look.FogDensity; set => EngineState.Current.Look.FogDensity = value; }

    /// <summary>The direction sunlight travels (pointing down for a sun above); always unit length.</summary>
    public static Vector3 SunDirection
    {
        get => EngineState.Current.Look.SunDirection;
        set
        {
            var n = value.Normalized();
            EngineState.Current.Look.SunDirection = n == Vector3.Zero ? DefaultSunDirection : n;
        }
    }

    /// <summary>Back to the defaults (a new scene that sets nothing looks the same every time).</summary>
    public static void Reset() => EngineState.Current.Look = new SceneLook();
}
