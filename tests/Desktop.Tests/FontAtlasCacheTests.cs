/*
 * Writes a small made-up atlas through FontAtlasCache.Save and reads it back with TryRead, once
 * intact and once for each kind of damage. Each test works in its own temporary folder, set
 * through the static FontAtlasCache.Folder, which Dispose puts back. A successful read hands over
 * unmanaged memory, so the tests also free what they are given.
 */
using System.Runtime.InteropServices;
using Desktop;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Font atlases kept on disk: read back as written, refused when the font, the glyphs or the file changed.</summary>
public sealed unsafe class FontAtlasCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor points the cache elsewhere, so this holds the
    /// folder that Dispose must restore.
    /// </summary>
    private readonly string? _oldFolder = FontAtlasCache.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "font-cache-" + Guid.NewGuid().ToString("N"));
    private readonly string _fontFile;
    private static readonly int[] Letters = { 65, 66, 0xE9 };

    public FontAtlasCacheTests()
    {
        FontAtlasCache.Folder = _folder;
        Directory.CreateDirectory(_folder);
        _fontFile = Path.Combine(_folder, "face.ttf");
        File.WriteAllBytes(_fontFile, new byte[] { 1, 2, 3 });
    }

    public void Dispose()
    {
        FontAtlasCache.Folder = _oldFolder;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    // A 4x2 grey-and-alpha atlas with its 2x1 and 1x1 sizes, and a glyph table of three letters.
    private static byte[] Pixels() => Enumerable.Range(0, (4 * 2 + 2 * 1 + 1) * 2).Select(i => (byte)(i * 7 + 1)).ToArray();

    /// <summary>
    /// The glyph tables live on this method's stack and the pixels are pinned just for the call, so
    /// none of these pointers may be used once it returns.
    /// </summary>
    private void Save(int[] letters)
    {
        var glyphs = stackalloc GlyphInfo[letters.Length];
        var recs = stackalloc Rectangle[letters.Length];
        for (int i = 0; i < letters.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = letters[i], OffsetX = i, OffsetY = -i, AdvanceX = 10 + i };
            recs[i] = new Rectangle(i, 0.5f, 2, 3);
        }
        // Eleven pixels over the three sizes, at two bytes each, make 22 bytes running from 1 to
        // 148, no two alike.
        var pixels = Pixels();
        fixed (byte* p = pixels)
        {
            var font = new Font { BaseSize = 64, GlyphCount = letters.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
            FontAtlasCache.Save(_fontFile, 64, letters, font, new Raylib_cs.Image { Data = p, Width = 4, Height = 2, Mipmaps = 3, Format = PixelFormat.UncompressedGrayAlpha });
        }
    }

    /// <summary>
    /// Frees everything before returning true, so the font and atlas it gives back hold dead
    /// pointers and a caller may use just the result.
    /// </summary>
    private bool Read(int[] letters, out Font font, out Raylib_cs.Image atlas)
    {
        bool ok = FontAtlasCache.TryRead(_fontFile, 64, letters, out font, out atlas, out byte* bytes);
        if (ok)
        {
            // What the upload would take over; a test frees it here.
            Assert.Equal(Pixels(), new ReadOnlySpan<byte>(atlas.Data, Pixels().Length).ToArray());
            // The pixels have no free of their own: they go with this block. The two tables are
            // given back to Raylib's allocator, not this one.
            NativeMemory.Free(bytes);
            Raylib.MemFree(font.Glyphs);
            Raylib.MemFree(font.Recs);
        }
        return ok;
    }

    [Fact]
    public void A_kept_atlas_reads_back_as_written()
    {
        Save(Letters);
        Assert.True(FontAtlasCache.TryRead(_fontFile, 64, Letters, out var font, out var atlas, out byte* bytes));
        try
        {
            Assert.Equal((64, 3, 4), (font.BaseSize, font.GlyphCount, font.GlyphPadding));
            Assert.Equal((4, 2, 3, PixelFormat.UncompressedGrayAlpha), (atlas.Width, atlas.Height, atlas.Mipmaps, atlas.Format));
            for (int i = 0; i < 3; i++)
            {
                Assert.Equal((Letters[i], i, -i, 10 + i), (font.Glyphs[i].Value, font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY, font.Glyphs[i].AdvanceX));
                Assert.Equal(new Rectangle(i, 0.5f, 2, 3), font.Recs[i]);
            }
            Assert.Equal(Pixels(), new ReadOnlySpan<byte>(atlas.Data, Pixels().Length).ToArray());
        }
        finally
        {
            NativeMemory.Free(bytes);
            Raylib.MemFree(font.Glyphs);
            Raylib.MemFree(font.Recs);
        }
    }

    public static TheoryData<string> Damage() => new() { "truncated", "one byte more", "magic", "empty", "other glyphs", "font file changed" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_stale_or_damaged_atlas_is_refused(string damage)
    {
        Save(Letters);
        // Single fails unless the save left exactly one atlas; the font's own file doesn't match
        // the pattern.
        string file = Directory.GetFiles(_folder, "font-*.bin").Single();
        var bytes = File.ReadAllBytes(file);
        var letters = Letters;
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..^3]); break;
            case "one byte more": File.WriteAllBytes(file, [.. bytes, 0]); break;
            // Flips every bit of the first byte and keeps the length, so a size check alone can't
            // catch it.
            case "magic": bytes[0] ^= 0xFF; File.WriteAllBytes(file, bytes); break;
            case "empty": File.WriteAllBytes(file, []); break;
            // The same number of glyphs with just the last changed, so comparing counts isn't
            // enough.
            case "other glyphs": letters = [65, 66, 0xE8]; break;
            case "font file changed": File.WriteAllBytes(_fontFile, new byte[] { 1, 2, 3, 4 }); break;
        }
        Assert.False(Read(letters, out _, out _));
    }
}
