using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One repeating, mipmapped texture per surface of the run's <see cref="SurfaceSet"/>, uploaded the first
/// time a draw names the surface; surface 0 (and any number out of range) is the library's plain white.
/// Beside them the surface atlas that merged scenery draws from (<see cref="SurfaceAtlas"/>), holding the
/// surfaces the scenery has named so far, made again when it names another.
/// </summary>
internal sealed unsafe class TextureBank : IDisposable
{
    private Texture2D[] _textures = Array.Empty<Texture2D>();
    private bool[] _made = Array.Empty<bool>();
    private readonly Texture2D _white;
    private Texture2D _atlas;
    private bool _atlasMade;
    private SurfaceSet? _atlasSet;
    // The atlas's cells after the grey one, by surface number, and each surface's cell as the shader takes it.
    private readonly List<int> _atlasSurfaces = new();
    private readonly Vector4[] _cells = new Vector4[SurfaceAtlas.MaxSurfaces];
    private int _cellsVersion;
    private Vector4 _atlasLayout;

    public TextureBank()
    {
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Texture2D White => _white;

    /// <summary>The texture of a surface and its look, or white and null for the plain colour.</summary>
    public Texture2D Get(int surface, out SurfaceLook? look)
    {
        look = SurfaceSet.Current.Get(surface);
        if (look == null) return _white;
        if (surface >= _textures.Length) Grow(SurfaceSet.Current.Count + 1);
        if (!_made[surface])
        {
            _textures[surface] = Upload(look);
            _made[surface] = true;
        }
        return _textures[surface];
    }

    /// <summary>Makes the surface's texture now if it is not made yet (while a scene loads, so its first frames do not stall).</summary>
    public void Warm(int surface) => Get(surface, out _);

    /// <summary>Puts the surfaces into the atlas (made again now if any was missing, so a scene pays while it loads).</summary>
    public void WarmAtlas(IReadOnlyList<int> surfaces)
    {
        var set = SurfaceSet.Current;
        if (set != _atlasSet)
        {
            _atlasSet = set;
            _atlasSurfaces.Clear();
            ReleaseAtlas();
        }
        bool added = false;
        for (int i = 0; i < surfaces.Count; i++)
        {
            int s = surfaces[i];
            if (s <= 0 || s >= SurfaceAtlas.MaxSurfaces || set.Get(s) == null || _atlasSurfaces.Contains(s)) continue;
            _atlasSurfaces.Add(s);
            added = true;
        }
        if (added || !_atlasMade) MakeAtlas(set);
    }

    /// <summary>
    /// The atlas for a draw: its texture, its layout for <see cref="LitShader.SetAtlas"/>, each surface's
    /// cell and the version of those cells; false before <see cref="WarmAtlas"/>.
    /// </summary>
    public bool Atlas(out Texture2D texture, out Vector4 layout, out Vector4[] cells, out int version)
    {
        (texture, layout, cells, version) = (_atlas, _atlasLayout, _cells, _cellsVersion);
        return _atlasMade;
    }

    private void MakeAtlas(SurfaceSet set)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var pictures = new List<AtlasPicture?> { null };
        Array.Clear(_cells);
        int cells = _atlasSurfaces.Count + 1;
        for (int i = 0; i < _atlasSurfaces.Count; i++)
        {
            var look = set.Get(_atlasSurfaces[i])!;
            var chain = SurfacePictureCache.LoadOrMake(look, out int width, out int height, out int levels);
            AtlasPicture? picture = null;
            if (width == height && (width & (width - 1)) == 0) picture = new AtlasPicture(chain, width, levels);
            else Log.Warning($"The picture of surface {look.Name} is not a square of a power of two; its scenery is drawn plain.");
            pictures.Add(picture);
            var origin = SurfaceAtlas.Origin(picture == null ? 0 : i + 1, cells);
            float perMetre = picture == null ? 0f : 1f / (look.Scale * SurfaceAtlas.RepeatsInCell(width));
            _cells[_atlasSurfaces[i]] = new Vector4(origin, perMetre, 0f);
        }
        _cells[0] = new Vector4(SurfaceAtlas.Origin(0, cells), 0f, 0f);
        var atlas = SurfaceAtlas.Build(pictures, out int w, out int h, out int atlasLevels);
        ReleaseAtlas();
        fixed (byte* px = atlas)
        {
            var image = new Raylib_cs.Image { Data = px, Width = w, Height = h, Mipmaps = atlasLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
            _atlas = Raylib.LoadTextureFromImage(image);
            // The nearer level only, as the surfaces' own textures; the shader names the level.
            Raylib.SetTextureFilter(_atlas, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_atlas, TextureWrap.Clamp);
        }
        _atlasMade = true;
        _atlasLayout = new Vector4(SurfaceAtlas.Content / (float)w, SurfaceAtlas.Content / (float)h, SurfaceAtlas.Content, SurfaceAtlas.DeepestLevel);
        for (int i = 0; i < _cells.Length; i++)
            if (_cells[i] == Vector4.Zero) _cells[i] = _cells[0];
        _cellsVersion++;
        Log.Info($"Surface atlas made: {_atlasSurfaces.Count} pictures, {w}x{h}, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
    }

    private void ReleaseAtlas()
    {
        if (_atlasMade) Raylib.UnloadTexture(_atlas);
        _atlasMade = false;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _textures, size);
        Array.Resize(ref _made, size);
    }

    // From the disk cache when it holds the picture; otherwise made, and kept there for the next start. The
    // pixels live only until they are uploaded.
    private static Texture2D Upload(SurfaceLook look)
    {
        var chain = SurfacePictureCache.LoadOrMake(look, out int width, out int height, out int levels);
        fixed (byte* px = chain)
        {
            var image = new Raylib_cs.Image { Data = px, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            // The nearer mip level only: half the texel reads of blending two, and at these repeats no seam between levels shows.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
            return texture;
        }
    }

    /// <summary>Lets every texture and the atlas go; each is made again (from the disk cache) when a draw next names it.</summary>
    public void Release()
    {
        ReleaseAtlas();
        _atlasSet = null;
        _atlasSurfaces.Clear();
        for (int i = 0; i < _textures.Length; i++)
            if (_made[i]) Raylib.UnloadTexture(_textures[i]);
        _textures = Array.Empty<Texture2D>();
        _made = Array.Empty<bool>();
    }

    public void Dispose() => Release();
}
