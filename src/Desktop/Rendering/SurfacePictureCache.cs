using System.IO.Hashing;
using System.Text;
using Platform;

namespace Desktop;

/// <summary>
/// Keeps each surface's picture, with its smaller sizes, on disk beside the preferences, so later starts
/// read a few hundred kilobytes instead of running the pattern generators (most of the 3D renderer's start).
/// An entry is named after its surface, so a new build or a changed pattern replaces the old file rather than
/// adding one; it holds the surface's key (what the picture is made from) and a hash of its pixels, so a
/// changed pattern, a stale file or a damaged one is made again. The hash guards against damage, not against
/// an attacker, so it is the fast one the font cache uses: a first start loads no cryptography library.
/// </summary>
public static class SurfacePictureCache
{
    private const int Version = 2;
    private const int MaxBytes = 32 * 1024 * 1024;
    private const int HashBytes = 16;
    private static readonly byte[] Magic = "SURF"u8.ToArray();

    public static string? Folder { get; set; } = DefaultFolder();

    private static string? DefaultFolder()
    {
        try { return Path.Combine(PrefStore.DefaultDirectory(), "cache"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    public static string? PathOf(string surface)
    {
        if (Folder == null) return null;
        var hash = XxHash128.Hash(Encoding.UTF8.GetBytes(surface));
        return Path.Combine(Folder, "surface-" + Convert.ToHexString(hash, 0, 8).ToLowerInvariant() + ".bin");
    }

    /// <summary>
    /// The picture of a surface with its smaller sizes: read from the cache when it holds a sound copy under
    /// the surface's key, otherwise made (and kept for next time when the surface has a key).
    /// </summary>
    public static byte[] LoadOrMake(SurfaceLook look, out int width, out int height, out int levels)
    {
        ArgumentNullException.ThrowIfNull(look);
        string? key = look.CacheKey;
        if (key != null && TryLoad(look.Name, key, out width, out height, out levels, out var kept)) return kept;
        var picture = look.MakeImage();
        (width, height) = (picture.Width, picture.Height);
        var chain = MipChain.Build(picture.Rgba, width, height, out levels);
        if (key != null) Save(look.Name, key, width, height, levels, chain);
        // The generator leaves megabytes of pictures behind (a first start makes several surfaces in a row):
        // collected and given back now, so they do not pile up under the next surface's (a few milliseconds
        // beside the tens the generator took).
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return chain;
    }

    /// <summary>The kept picture for <paramref name="key"/>: its full size, level count and the whole chain.</summary>
    public static bool TryLoad(string surface, string key, out int width, out int height, out int levels, out byte[] chain)
    {
        width = height = levels = 0;
        chain = Array.Empty<byte>();
        string? path = PathOf(surface);
        if (path == null || !DiskStorage.Instance.TryReadAll(path, MaxBytes, out var bytes, out _)) return false;
        return TryDecode(bytes, key, out width, out height, out levels, out chain);
    }

    /// <summary>Writes a freshly made chain; a folder that cannot be written costs only the next start's time.</summary>
    public static void Save(string surface, string key, int width, int height, int levels, byte[] chain)
    {
        string? path = PathOf(surface);
        if (path == null) return;
        // Straight to the file: a copy of the chain in memory first would be another megabyte of garbage a surface.
        try { DiskStorage.Instance.Replace(path, stream => Write(stream, key, width, height, levels, chain)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The surface picture cache could not be written ({e.Message}); the pictures are made again at the next start.");
        }
    }

    public static byte[] Encode(string key, int width, int height, int levels, byte[] chain)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(chain);
        using var ms = new MemoryStream(chain.Length + key.Length * 3 + 64);
        Write(ms, key, width, height, levels, chain);
        return ms.ToArray();
    }

    private static void Write(Stream stream, string key, int width, int height, int levels, byte[] chain)
    {
        if (chain.Length != MipChain.Bytes(width, height, levels)) throw new ArgumentException("The chain does not match its size and levels.", nameof(chain));
        using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        w.Write(Magic);
        w.Write(Version);
        w.Write(key);
        w.Write(width);
        w.Write(height);
        w.Write(levels);
        w.Write(chain.Length);
        w.Write(XxHash128.Hash(chain));
        w.Write(chain);
    }

    public static bool TryDecode(byte[] bytes, string key, out int width, out int height, out int levels, out byte[] chain)
    {
        width = height = levels = 0;
        chain = Array.Empty<byte>();
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            if (!r.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || r.ReadInt32() != Version || r.ReadString() != key) return false;
            int w = r.ReadInt32(), h = r.ReadInt32(), l = r.ReadInt32(), length = r.ReadInt32();
            if (w <= 0 || h <= 0 || w > 8192 || h > 8192 || l < 1 || l > MipChain.Levels(w, h) || length != MipChain.Bytes(w, h, l)) return false;
            var hash = r.ReadBytes(HashBytes);
            var pixels = r.ReadBytes(length);
            if (pixels.Length != length || r.BaseStream.Position != bytes.Length) return false;
            if (!XxHash128.Hash(pixels).AsSpan().SequenceEqual(hash)) return false;
            (width, height, levels, chain) = (w, h, l, pixels);
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException) { return false; }
    }
}
