namespace Game;

/// <summary>Video settings given on the command line: they win over the stored ones for this run and are never stored.</summary>
public sealed class VideoState
{
    public float? Fov;
    public VideoSettings.WindowMode? Mode;
    public (int Width, int Height)? Resolution;
    public bool? Vsync;
    public int? FrameCap;
    public int? Quality;
}
