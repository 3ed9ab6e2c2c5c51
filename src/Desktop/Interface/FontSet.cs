using System.Runtime.ExceptionServices;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The interface's regular and bold fonts: DejaVu Sans from the system when installed (Latin letters with
/// accents, Greek, Cyrillic and common punctuation), otherwise the library's built-in font. The atlases
/// come from the disk cache after the first start (<see cref="FontAtlasCache"/>).
/// </summary>
public sealed class FontSet : IDisposable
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
    // Which of the letters a text may need are in the atlases now (indexed by code point).
    private readonly bool[] _made = new bool[CodepointEnd];
    private const int CodepointEnd = 0x2200;

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    /// <summary>Gap between letters as a share of the font size.</summary>
    public float Spacing { get; private set; }

    /// <summary>
    /// The start needs only the letters of the shipped languages (Latin-1 and the punctuation): a quarter of the
    /// glyphs, a quarter of the atlas to read and upload. The rest (Latin Extended, Greek, Cyrillic) are made the
    /// first time a text needs one. Touches no graphics state: the boot thread makes them while the window
    /// opens, and <see cref="FontSet(FontPictures)"/> uploads them.
    /// </summary>
    public static FontPictures Prepare() => Prepare(Select(IsBasic));

    // The two faces side by side: on a first start each is rasterised (a tenth of a second or so), and the
    // window is not waited for longer than one of them.
    private static FontPictures Prepare(int[] codepoints)
    {
        FontPicture? bold = null;
        ExceptionDispatchInfo? failure = null;
        var other = new Thread(() =>
        {
            try { bold = Find(BoldFiles, codepoints); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        }) { Name = "bold font", IsBackground = true };
        other.Start();
        var regular = Find(RegularFiles, codepoints);
        other.Join();
        failure?.Throw();
        return new FontPictures(codepoints, regular, bold);
    }

    /// <summary>On the window's thread: the prepared faces uploaded.</summary>
    public FontSet(FontPictures pictures)
    {
        Use(pictures);
        if (!_ownsRegular) Log.Info("No DejaVu Sans font found (install fonts-dejavu-core); using the built-in font.");
    }

    /// <summary>Whether the glyphs for every letter of the text are made.</summary>
    public bool Covers(string text)
    {
        if (_full || !_ownsRegular) return true;
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (Wanted(c) && !_made[c]) return false;
        }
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
        Use(Prepare(FullCodepoints()));
        _full = true;
        return true;
    }

    private void Use(FontPictures pictures)
    {
        Array.Clear(_made);
        foreach (int c in pictures.Codepoints) _made[c] = true;
        Font regular = default, bold = default;
        _ownsRegular = pictures.Regular != null && pictures.Regular.Upload(out regular);
        _ownsBold = pictures.Bold != null && pictures.Bold.Upload(out bold);
        Regular = _ownsRegular ? regular : Raylib.GetFontDefault();
        Bold = _ownsBold ? bold : Regular;
        Spacing = _ownsRegular ? 0f : 0.1f;
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    private static FontPicture? Find(string[] files, int[] codepoints)
    {
        for (int i = 0; i < files.Length; i++)
        {
            if (!File.Exists(files[i])) continue;
            var picture = FontPicture.Make(files[i], AtlasSize, codepoints);
            if (picture != null) return picture;
        }
        return null;
    }

    public static bool IsBasic(int c) => (c >= 32 && c < 127) || (c >= 160 && c < 0x100) || (c >= 0x2010 && c < 0x2027) || c == 0x20AC || c == 0x2122;

    public static bool IsExtended(int c) => (c >= 0x100 && c < 0x250) || (c >= 0x370 && c < 0x460);

    /// <summary>A letter the fonts can have (any other is drawn as the font's missing glyph).</summary>
    public static bool Wanted(int c) => c < CodepointEnd && (IsBasic(c) || IsExtended(c));

    private static int[] FullCodepoints() => Select(Wanted);

    private static int[] Select(Func<int, bool> wanted)
    {
        var list = new List<int>(900);
        for (int c = 32; c < CodepointEnd; c++) if (wanted(c)) list.Add(c);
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
