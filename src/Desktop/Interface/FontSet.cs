using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The interface's regular and bold fonts: DejaVu Sans from the system when installed (Latin letters with
/// accents, Greek, Cyrillic and common punctuation), otherwise the library's built-in font.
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

    private readonly bool _ownsRegular, _ownsBold;

    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>Gap between letters as a share of the font size.</summary>
    public float Spacing { get; }

    public FontSet()
    {
        int[] codepoints = Codepoints();
        _ownsRegular = TryLoad(RegularFiles, codepoints, out var regular);
        _ownsBold = TryLoad(BoldFiles, codepoints, out var bold);
        Regular = _ownsRegular ? regular : Raylib.GetFontDefault();
        Bold = _ownsBold ? bold : Regular;
        Spacing = _ownsRegular ? 0f : 0.1f;
        if (!_ownsRegular) Log.Info("No DejaVu Sans font found (install fonts-dejavu-core); using the built-in font.");
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    private static unsafe bool TryLoad(string[] files, int[] codepoints, out Font font)
    {
        font = default;
        for (int i = 0; i < files.Length; i++)
        {
            if (!File.Exists(files[i])) continue;
            font = Raylib.LoadFontEx(files[i], AtlasSize, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            var tex = font.Texture;
            Raylib.GenTextureMipmaps(&tex);
            font.Texture = tex;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return true;
        }
        return false;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>(900);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x250; c++) list.Add(c);   // Latin-1 and Latin Extended
        for (int c = 0x370; c < 0x400; c++) list.Add(c); // Greek
        for (int c = 0x400; c < 0x460; c++) list.Add(c); // Cyrillic
        for (int c = 0x2010; c < 0x2027; c++) list.Add(c); // dashes, quotes, bullets, ellipsis
        list.Add(0x20AC); // euro
        list.Add(0x2122); // trade mark
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
