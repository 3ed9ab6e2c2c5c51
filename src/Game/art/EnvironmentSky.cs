namespace Game;

/// <summary>An environment's light: the sun, the sky's colours, the fog.</summary>
public sealed class EnvironmentSky
{
    public string sun = "#FFFFFF";
    public float sunIntensity = 1f;
    public float[] sunDirection = { -0.4f, -1f, 0.3f };
    public string top = "#5A8CD9";
    public string horizon = "#BFD1E6";
    public string ambient = "#737380";
    public string fog = "#B3BFCC";
    public float fogDensity = 0.004f;
    /// <summary>The sun's disc across, degrees; 0 hides it (below the horizon, overcast).</summary>
    public float sunDisc = 1.6f;
    /// <summary>The share of sunlight a shadowed surface still gets (haze, bounce off the ground).</summary>
    public float shadowLight = 0.35f;
}
