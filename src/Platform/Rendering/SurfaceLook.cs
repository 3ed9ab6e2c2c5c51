namespace Platform;

/// <summary>
/// A surface a renderer can be drawn with: a tiling detail picture (grey around mid level, multiplied into
/// the renderer's colour), how many metres one repeat of it covers, and how fast it drifts (water). The
/// picture is made the first time a front end asks for it, so a run that never draws pays nothing.
/// </summary>
public sealed class SurfaceLook
{
    private readonly Lazy<PngImage> _image;
    private readonly Func<PngImage> _makeImage;

    /// <param name="cacheKey">
    /// Names everything the picture is made from (pattern, seed, size, the generator's build), so a front end
    /// may keep the picture on disk under it and skip making it; null when the picture is not to be kept.
    /// </param>
    public SurfaceLook(string name, float scale, float flow, Func<PngImage> makeImage, string? cacheKey = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(makeImage);
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), "A surface repeat must be longer than zero.");
        Name = name;
        Scale = scale;
        Flow = flow;
        CacheKey = cacheKey;
        _makeImage = makeImage;
        _image = new Lazy<PngImage>(makeImage);
    }

    public string Name { get; }
    /// <summary>Metres of the world one repeat of the picture covers.</summary>
    public float Scale { get; }
    /// <summary>Metres per second the picture drifts (0 = still).</summary>
    public float Flow { get; }
    public string? CacheKey { get; }
    public PngImage Image => _image.Value;
    public bool ImageMade => _image.IsValueCreated;

    /// <summary>
    /// The picture for a front end that keeps its own copy (a texture, a file): the one <see cref="Image"/>
    /// holds if it was made, otherwise one made now that this look does not hold on to, so the pixels are
    /// garbage once the front end has them (a megabyte or more a surface).
    /// </summary>
    public PngImage MakeImage() => _image.IsValueCreated ? _image.Value : _makeImage();
}
