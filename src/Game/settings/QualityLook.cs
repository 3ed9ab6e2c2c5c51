namespace Game;

/// <summary>Hands a quality preset's picture switches to the engine, which the desktop draws by.</summary>
public static class QualityLook
{
    /// <summary>Copies the preset's switches; cheap enough to run every frame (no allocation).</summary>
    public static void Apply(QualityPreset preset, LookFeatures features)
    {
        ArgumentNullException.ThrowIfNull(preset);
        ArgumentNullException.ThrowIfNull(features);
        features.SurfaceDetail = preset.SurfaceDetail;
        features.Shadows = preset.Shadows;
        features.SoftShadows = preset.Shadows && preset.SoftShadows;
        features.ShadowDistance = preset.ShadowDistance;
        features.ShadowMapSize = preset.ShadowMapSize;
        features.ShadowInterval = Math.Max(1, preset.ShadowInterval);
        features.AirParticles = preset.AirParticles;
        features.SurfaceMotion = preset.SurfaceMotion;
        features.CornerShade = preset.AmbientOcclusion;
    }
}
