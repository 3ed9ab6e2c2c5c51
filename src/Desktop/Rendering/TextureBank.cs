using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One repeating, mipmapped texture per surface of the run's <see cref="SurfaceSet"/>, uploaded the first
/// time a draw names the surface; surface 0 (and any number out of range) is the library's plain white.
/// </summary>
internal sealed unsafe class TextureBank : IDisposable
{
    private Texture2D[] _textures = Array.Empty<Texture2D>();
    private bool[] _made = Array.Empty<bool>();
    private readonly Texture2D _white;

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

    public void Dispose()
    {
        for (int i = 0; i < _textures.Length; i++)
            if (_made[i]) Raylib.UnloadTexture(_textures[i]);
        _textures = Array.Empty<Texture2D>();
        _made = Array.Empty<bool>();
    }
}
