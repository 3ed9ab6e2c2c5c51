using System.Globalization;
using System.Runtime.InteropServices;
using System.IO.Hashing;
using System.Text;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Keeps a font's rasterised atlas and glyph table on disk beside the preferences, so later starts upload
/// one picture instead of rasterising some nine hundred glyphs twice (most of the interface's start-up time
/// and memory). An entry is named by a hash of the font file's path, size and date, the atlas size and the
/// glyph list, and also holds that key, so a changed font or glyph list is rasterised again.
/// </summary>
public static unsafe class FontAtlasCache
{
    private const int Version = 3;
    private const int MaxBytes = 64 * 1024 * 1024;
    private static readonly byte[] Magic = "FNTA"u8.ToArray();

    public static string? Folder { get; set; } = DefaultFolder();

    private static string? DefaultFolder()
    {
        try { return Path.Combine(PrefStore.DefaultDirectory(), "cache"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    /// <summary>
    /// The kept face with those glyphs: its glyph table (allocated by the library, as the font's own would be)
    /// and its atlas, whose pixels point into <paramref name="fileBytes"/> (native memory, freed by the caller
    /// once uploaded: a managed copy of a few megabytes would stay in the heap and in the start's peak).
    /// Touches no graphics state, so any thread may read.
    /// </summary>
    public static bool TryRead(string fontFile, int atlasSize, int[] codepoints, out Font font, out Raylib_cs.Image atlas, out byte* fileBytes)
    {
        font = default;
        atlas = default;
        fileBytes = null;
        if (Folder == null) return false;
        string key = Key(fontFile, atlasSize, codepoints);
        if (!TryReadNative(PathOf(key), out byte* bytes, out int size)) return false;
        if (TryParse(bytes, size, key, out font, out atlas))
        {
            fileBytes = bytes;
            return true;
        }
        NativeMemory.Free(bytes);
        return false;
    }

    private static bool TryReadNative(string path, out byte* bytes, out int size)
    {
        bytes = null;
        size = 0;
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            if (length <= 0 || length > MaxBytes) return false;
            size = (int)length;
            bytes = (byte*)NativeMemory.Alloc((nuint)size);
            int read = 0;
            while (read < size)
            {
                int n = RandomAccess.Read(handle, new Span<byte>(bytes + read, size - read), read);
                if (n <= 0) break;
                read += n;
            }
            if (read == size) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (bytes != null) NativeMemory.Free(bytes);
        bytes = null;
        return false;
    }

    private static bool TryParse(byte* bytes, int size, string key, out Font font, out Raylib_cs.Image atlas)
    {
        font = default;
        atlas = default;
        try
        {
            using var r = new BinaryReader(new UnmanagedMemoryStream(bytes, size));
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version || r.ReadString() != key) return false;
            int baseSize = r.ReadInt32(), count = r.ReadInt32(), padding = r.ReadInt32();
            if (count <= 0 || count > 65536) return false;
            var glyphs = new (int Value, int X, int Y, int Advance, Rectangle Rec)[count];
            for (int i = 0; i < count; i++)
                glyphs[i] = (r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), new Rectangle(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
            int width = r.ReadInt32(), height = r.ReadInt32(), mipmaps = r.ReadInt32();
            var format = (PixelFormat)r.ReadInt32();
            int length = r.ReadInt32();
            if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || mipmaps < 1 || mipmaps > 15
                || length != ChainSize(width, height, mipmaps, format)) return false;
            int at = (int)r.BaseStream.Position;
            if (size - at != length) return false;

            var info = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (int i = 0; i < count; i++)
            {
                info[i] = new GlyphInfo { Value = glyphs[i].Value, OffsetX = glyphs[i].X, OffsetY = glyphs[i].Y, AdvanceX = glyphs[i].Advance };
                recs[i] = glyphs[i].Rec;
            }
            font = new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = padding, Glyphs = info, Recs = recs };
            atlas = new Raylib_cs.Image { Data = bytes + at, Width = width, Height = height, Mipmaps = mipmaps, Format = format };
            return true;
        }
        catch (EndOfStreamException) { return false; }
    }

    /// <summary>Writes a freshly made font with its atlas (all its mipmaps); a folder that cannot be written costs only the next start's time.</summary>
    public static void Save(string fontFile, int atlasSize, int[] codepoints, in Font font, in Raylib_cs.Image image)
    {
        if (Folder == null || image.Data == null) return;
        string key = Key(fontFile, atlasSize, codepoints);
        try
        {
            int length = ChainSize(image.Width, image.Height, image.Mipmaps, image.Format);
            // Straight to the file: the atlas is megabytes, and a copy in managed memory would stay as garbage
            // through the start.
            var f = font;
            var picture = image;
            DiskStorage.Instance.Replace(PathOf(key), stream => Write(stream, key, f, picture, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The font cache could not be written ({e.Message}); fonts are made again at the next start.");
        }
    }

    private static void Write(Stream stream, string key, Font font, Raylib_cs.Image image, int length)
    {
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(key);
        w.Write(font.BaseSize);
        w.Write(font.GlyphCount);
        w.Write(font.GlyphPadding);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            w.Write(g.Value); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.AdvanceX);
            w.Write(rec.X); w.Write(rec.Y); w.Write(rec.Width); w.Write(rec.Height);
        }
        w.Write(image.Width);
        w.Write(image.Height);
        w.Write(image.Mipmaps);
        w.Write((int)image.Format);
        w.Write(length);
        w.Write(new ReadOnlySpan<byte>(image.Data, length));
    }

    // Bytes of an image and its smaller sizes, each half the last (down to one pixel), as the library lays them out.
    private static int ChainSize(int width, int height, int mipmaps, PixelFormat format)
    {
        long total = 0;
        for (int i = 0; i < mipmaps; i++)
        {
            total += Raylib.GetPixelDataSize(width, height, format);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total > int.MaxValue ? -1 : (int)total;
    }

    private static string PathOf(string key)
    {
        // Not a secret, only a name: a fast hash keeps the system's cryptography library out of the start.
        var hash = XxHash128.Hash(Encoding.UTF8.GetBytes(key));
        return Path.Combine(Folder!, "font-" + Convert.ToHexString(hash, 0, 8).ToLowerInvariant() + ".bin");
    }

    private static string Key(string fontFile, int atlasSize, int[] codepoints)
    {
        var stamp = DiskStorage.Instance.Stamp(fontFile);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{Path.GetFullPath(fontFile)}|{stamp.Length}|{stamp.WrittenUtc.Ticks}|{atlasSize}|");
        var hash = XxHash128.Hash(MemoryMarshalBytes(codepoints));
        sb.Append(Convert.ToHexString(hash));
        return sb.ToString();
    }

    private static ReadOnlySpan<byte> MemoryMarshalBytes(int[] values) => System.Runtime.InteropServices.MemoryMarshal.AsBytes(values.AsSpan());
}
