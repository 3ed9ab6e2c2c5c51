using Raylib_cs;

namespace Desktop;

/// <summary>
/// One face made ready for the graphics card away from the window's thread: its glyph table and its atlas with
/// the smaller sizes, read from the disk cache (<see cref="FontAtlasCache"/>) or rasterised from the font file
/// and then kept there. Only <see cref="Upload"/> needs the window, so the boot thread can do the rest while
/// the window opens.
/// </summary>
internal sealed unsafe class FontPicture
{
    /// <summary>The library's own gap round each glyph in the atlas, as it loads a font itself.</summary>
    public const int GlyphPadding = 4;

    private Font _font;
    private Image _atlas;
    // A picture read from the cache points into the file's bytes (ours); a rasterised one is the library's.
    private byte* _fileBytes;

    private FontPicture(Font font, Image atlas, byte* fileBytes)
    {
        _font = font;
        _atlas = atlas;
        _fileBytes = fileBytes;
    }

    /// <summary>The face of <paramref name="fontFile"/> at <paramref name="size"/> pixels with those glyphs; null when the file cannot be read as a font.</summary>
    public static FontPicture? Make(string fontFile, int size, int[] codepoints)
    {
        if (FontAtlasCache.TryRead(fontFile, size, codepoints, out var cached, out var cachedAtlas, out byte* bytes))
            return new FontPicture(cached, cachedAtlas, bytes);

        int length = 0;
        byte* data = Raylib.LoadFileData(fontFile, ref length);
        if (data == null) return null;
        GlyphInfo* glyphs;
        fixed (int* cp = codepoints) glyphs = Raylib.LoadFontData(data, length, size, cp, codepoints.Length, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Text is drawn from the atlas; the glyphs' own pictures would only hold memory.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.MemFree(glyphs);
            Raylib.MemFree(recs);
            return null;
        }
        // The smaller sizes are made here rather than by the driver: the software driver's first mipmap costs
        // a fifth of a second, and the cache keeps them for the next start.
        Raylib.ImageMipmaps(&atlas);
        KeepAlpha(ref atlas);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        FontAtlasCache.Save(fontFile, size, codepoints, font, atlas);
        // The rasteriser's thousands of glyph pictures were freed on this thread's own heap, which the
        // window's thread never draws from again: given back rather than kept for the process's life.
        NativeHeap.Trim();
        return new FontPicture(font, atlas, null);
    }

    // The library's atlas is white with the glyphs' coverage as alpha: only the alpha is kept, half the bytes.
    private static void KeepAlpha(ref Image atlas)
    {
        var p = (byte*)atlas.Data;
        long texels = 0;
        for (int i = 0, w = atlas.Width, h = atlas.Height; i < atlas.Mipmaps; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) texels += (long)w * h;
        for (long i = 0; i < texels; i++) p[i] = p[2 * i + 1];
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>
    /// On the window's thread: the atlas goes to the graphics card and its pixels are freed; the font returned
    /// owns the glyph table (unloading it frees all). False (and everything freed) when the upload fails.
    /// </summary>
    public bool Upload(out Font font)
    {
        var texture = _atlas.Format == PixelFormat.UncompressedGrayscale ? AlphaTexture.Upload(_atlas) : Raylib.LoadTextureFromImage(_atlas);
        FreePixels();
        font = _font;
        if (texture.Id == 0)
        {
            Raylib.MemFree(_font.Glyphs);
            Raylib.MemFree(_font.Recs);
            font = default;
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return true;
    }

    private void FreePixels()
    {
        if (_fileBytes != null) System.Runtime.InteropServices.NativeMemory.Free(_fileBytes);
        else if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        _fileBytes = null;
        _atlas = default;
    }
}
