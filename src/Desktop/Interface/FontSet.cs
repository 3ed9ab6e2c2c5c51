using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The interface's regular and bold fonts: DejaVu Sans from the system when installed (Latin letters with
/// accents, Greek, Cyrillic and common punctuation), otherwise the library's built-in font. The atlases
/// come from the disk cache after the first start (<see cref="FontAtlasCache"/>).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 64;

    private static readonly string[] RegularFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] BoldFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    private bool _ownsRegular, _ownsBold;
    private bool _full;

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    /// <summary>Gap between letters as a share of the font size.</summary>
    public float Spacing { get; private set; }

    // The start needs only the letters of the shipped languages: a quarter of the glyphs, a quarter of the
    // atlas to upload and mipmap. The rest (Latin Extended, Greek, Cyrillic) are made the first time a text needs one.
    public FontSet()
    {
        Load(BasicCodepoints());
        if (!_ownsRegular) Log.Info("No DejaVu Sans font found (install fonts-dejavu-core); using the built-in font.");
    }

    /// <summary>Whether the glyphs for every letter of the text are made.</summary>
    public bool Covers(string text)
    {
        if (_full || !_ownsRegular) return true;
        for (int i = 0; i < text.Length; i++)
            if (!IsBasic(text[i]) && IsExtended(text[i])) return false;
        return true;
    }

    /// <summary>
    /// Makes the whole glyph set when the text needs a letter beyond the start's (once; the fonts are
    /// replaced, so callers fetch <see cref="For"/> again). Returns whether it did.
    /// </summary>
    public bool EnsureCovers(string text)
    {
        if (Covers(text)) return false;
        Unload();
        Load(FullCodepoints());
        _full = true;
        return true;
    }

    private void Load(int[] codepoints)
    {
        _ownsRegular = TryLoad(RegularFiles, codepoints, out var regular);
        _ownsBold = TryLoad(BoldFiles, codepoints, out var bold);
        Regular = _ownsRegular ? regular : Raylib.GetFontDefault();
        Bold = _ownsBold ? bold : Regular;
        Spacing = _ownsRegular ? 0f : 0.1f;
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    private static unsafe bool TryLoad(string[] files, int[] codepoints, out Font font)
    {
        font = default;
        for (int i = 0; i < files.Length; i++)
        {
            if (!File.Exists(files[i])) continue;
            if (!FontAtlasCache.TryLoad(files[i], AtlasSize, codepoints, out font))
            {
                font = Raylib.LoadFontEx(files[i], AtlasSize, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
                // The smaller sizes are made here rather than by the driver: the software driver's first
                // mipmap costs a fifth of a second, and the cache keeps them for the next start.
                var atlas = Raylib.LoadImageFromTexture(font.Texture);
                Raylib.ImageMipmaps(&atlas);
                Raylib.UnloadTexture(font.Texture);
                font.Texture = Raylib.LoadTextureFromImage(atlas);
                FontAtlasCache.Save(files[i], AtlasSize, codepoints, font, atlas);
                Raylib.UnloadImage(atlas);
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return true;
        }
        return false;
    }

    public static bool IsBasic(int c) => (c >= 32 && c < 127) || (c >= 160 && c < 0x100) || (c >= 0x2010 && c < 0x2027) || c == 0x20AC || c == 0x2122;

    public static bool IsExtended(int c) => (c >= 0x100 && c < 0x250) || (c >= 0x370 && c < 0x460);

    private static int[] BasicCodepoints() => Select(IsBasic);

    private static int[] FullCodepoints() => Select(c => IsBasic(c) || IsExtended(c));

    private static int[] Select(Func<int, bool> wanted)
    {
        var list = new List<int>(900);
        for (int c = 32; c < 0x2200; c++) if (wanted(c)) list.Add(c);
        return list.ToArray();
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
        _ownsRegular = _ownsBold = false;
    }
}
