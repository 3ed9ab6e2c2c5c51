namespace Platform;

/// <summary>
/// Which parts of the picture the front end draws, set from the player's quality choice. Each costs frame
/// time on a slow machine; everything off is the plain look of flat colours and the sun's shading.
/// </summary>
public sealed class LookFeatures
{
    /// <summary>Surfaces show their detail pictures.</summary>
    public bool SurfaceDetail = true;
    /// <summary>The sun casts shadows.</summary>
    public bool Shadows = true;
    /// <summary>Shadow edges are filtered over neighbouring samples instead of cut hard.</summary>
    public bool SoftShadows = true;
    /// <summary>Metres from the viewer the sun's shadows reach.</summary>
    public float ShadowDistance = 60f;
    /// <summary>Frames the shadow map is kept before it is drawn again (1 = every frame).</summary>
    public int ShadowInterval = 1;
    /// <summary>Side of the shadow map in texels.</summary>
    public int ShadowMapSize = 2048;
    /// <summary>Snow or sand drifting in the air where the scene has some.</summary>
    public bool AirParticles = true;
    /// <summary>Surfaces that flow (water) move.</summary>
    public bool SurfaceMotion = true;
    /// <summary>How dark the scenery's corners and the feet of its walls are made (0 = not at all).</summary>
    public float CornerShade = 0.35f;

    public static LookFeatures Current => EngineState.Current.Features;
}
