namespace Desktop;

/// <summary>
/// Which level of detail a shape gets from how big it is on screen: the radius of its bounds in pixels.
/// </summary>
public static class MeshDetail
{
    /// <summary>Shapes at least this many pixels across in radius get the full mesh; the next level down to the second threshold.</summary>
    public const float FullDetailPixels = 60f, MiddleDetailPixels = 20f;

    /// <summary>Pixels per metre at one metre away: the screen height over twice the tangent of half the field of view.</summary>
    public static float Focal(float screenHeight, float fieldOfViewDegrees)
        => screenHeight / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    public static int Level(float boundsRadius, float distance, float focal)
    {
        if (distance <= boundsRadius) return 0;
        float pixels = boundsRadius * focal / distance;
        return pixels >= FullDetailPixels ? 0 : pixels >= MiddleDetailPixels ? 1 : 2;
    }
}
