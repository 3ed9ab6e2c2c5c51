namespace Game;

/// <summary>One surface of content/surfaces.json: its pattern, seed and how it sits on the world.</summary>
public sealed class SurfaceDef
{
    public string name = "";
    /// <summary>One of <see cref="SurfacePatterns.Names"/>.</summary>
    public string pattern = "";
    /// <summary>Metres one repeat covers.</summary>
    public float scale = 2f;
    /// <summary>Texels across; a power of two from 16 to 1024.</summary>
    public int size = 256;
    public float contrast = 0.5f;
    public uint seed;
    /// <summary>Metres per second the picture drifts.</summary>
    public float flow;
}
