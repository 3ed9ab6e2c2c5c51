/*
 * Tests the disk cache for surface pictures together with the mip chain it stores. LoadOrMake is
 * given a look whose maker counts its calls, so the count tells a read from disk apart from a
 * picture made anew. The cache folder is static state: the constructor points it at a fresh
 * temporary folder and Dispose puts the old one back. Encode and TryDecode are also called
 * directly, to prepare damaged files and to check what was written.
 */
using Desktop;
using Platform;

namespace Desktop.Tests;

/// <summary>Surface pictures kept on disk: read back as written, refused when stale or damaged, made again then.</summary>
public sealed class SurfacePictureCacheTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the folder before the
    /// constructor replaces it.
    /// </summary>
    private readonly string? _oldFolder = SurfacePictureCache.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "surface-cache-" + Guid.NewGuid().ToString("N"));

    public SurfacePictureCacheTests() => SurfacePictureCache.Folder = _folder;

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws cannot leave later tests with this
        // folder.
        SurfacePictureCache.Folder = _oldFolder;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Noise from a fixed seed: the same seed and size give the same bytes, so expected chains can
    /// be worked out again.
    /// </summary>
    private static PngImage Picture(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        var random = new Random(seed);
        random.NextBytes(rgba);
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// The name is fixed to "test", so these looks share one cache file and differ only by key and
    /// picture.
    /// </summary>
    private static SurfaceLook Look(string key, PngImage picture, Action? made = null) =>
        new("test", 2f, 0f, () => { made?.Invoke(); return picture; }, key);

    [Fact]
    public void Each_level_is_the_mean_of_four_texels_of_the_one_above_down_to_one_texel()
    {
        // 4x2: two 2x2 blocks, then one texel from those two.
        byte[] rgba =
        {
            0, 0, 0, 0,  4, 4, 4, 4,  100, 0, 0, 255,  200, 0, 0, 255,
            8, 8, 8, 8,  12, 12, 12, 12,  100, 0, 0, 255,  200, 0, 0, 255,
        };
        var chain = MipChain.Build(rgba, 4, 2, out int levels);
        Assert.Equal(3, levels);
        // Three levels of 4x2, 2x1 and 1x1 texels at four bytes each: 32 + 8 + 4 = 44 bytes.
        Assert.Equal(rgba.Length + 2 * 4 + 4, chain.Length);
        Assert.Equal(rgba, chain[..rgba.Length]);
        Assert.Equal(new byte[] { 6, 6, 6, 6, 150, 0, 0, 255 }, chain[rgba.Length..(rgba.Length + 8)]);
        // The last level averages the two texels above: (6 + 150) / 2 = 78, (6 + 0) / 2 = 3, and
        // alpha (6 + 255) / 2 = 130.5, which rounds up to 131.
        Assert.Equal(new byte[] { 78, 3, 3, 131 }, chain[(rgba.Length + 8)..]);

        Assert.Equal(9, MipChain.Levels(256, 256));
        Assert.Equal(MipChain.Bytes(256, 256, 9), MipChain.Build(Picture(256, 256, 1).Rgba, 256, 256, out _).Length);
    }

    [Fact]
    public void A_kept_picture_reads_back_without_being_made_again()
    {
        var picture = Picture(16, 16, 2);
        int made = 0;
        var first = SurfacePictureCache.LoadOrMake(Look("k", picture, () => made++), out _, out _, out _);
        Assert.Equal(1, made);
        Assert.True(File.Exists(SurfacePictureCache.PathOf("test")));

        var again = SurfacePictureCache.LoadOrMake(Look("k", picture, () => made++), out int w, out int h, out int levels);
        Assert.Equal(1, made);
        // Sides of 16, 8, 4, 2 and 1 make five levels.
        Assert.Equal((16, 16, 5), (w, h, levels));
        Assert.Equal(first, again);

        // Another build or pattern for the same surface takes the place of the old file instead of adding one.
        SurfacePictureCache.LoadOrMake(Look("k2", Picture(16, 16, 3), () => made++), out _, out _, out _);
        Assert.Equal(2, made);
        // The count also fails if a temporary file is left behind.
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Each name needs a case in the switch below; without one the bytes stay good and the refusal
    /// check fails.
    /// </summary>
    public static TheoryData<string> Damage() => new() { "truncated", "pixel flipped", "hash flipped", "magic", "empty", "garbage", "other key" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_stale_or_damaged_file_is_refused_and_the_picture_made_and_kept_again(string damage)
    {
        var picture = Picture(8, 8, 3);
        var good = MipChain.Build(picture.Rgba, 8, 8, out int levels);
        var bytes = SurfacePictureCache.Encode("k", 8, 8, levels, good);
        // The undamaged bytes must decode first, so that the refusal below can only come from the
        // damage.
        Assert.True(SurfacePictureCache.TryDecode(bytes, "k", out _, out _, out _, out var decoded));
        Assert.Equal(good, decoded);

        switch (damage)
        {
            case "truncated": bytes = bytes[..^10]; break;
            case "pixel flipped": bytes[^1] ^= 0x40; break;
            // Counts back from the end, as the chain is stored last. For 8x8 it has 64 + 16 + 4 +
            // 1 = 85 texels, or 340 bytes, so this is the byte just before them.
            case "hash flipped": bytes[bytes.Length - good.Length - 1] ^= 1; break;
            case "magic": bytes[0] = (byte)'X'; break;
            case "empty": bytes = Array.Empty<byte>(); break;
            case "garbage": new Random(4).NextBytes(bytes); break;
            // A well-formed file, refused only because its key differs from the one asked for.
            case "other key": bytes = SurfacePictureCache.Encode("another", 8, 8, levels, good); break;
        }
        Assert.False(SurfacePictureCache.TryDecode(bytes, "k", out _, out _, out _, out _));

        string path = SurfacePictureCache.PathOf("test")!;
        // Nothing has gone through LoadOrMake yet, so the folder does not exist and the write
        // would throw.
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(path, bytes);
        int made = 0;
        var chain = SurfacePictureCache.LoadOrMake(Look("k", picture, () => made++), out _, out _, out _);
        Assert.Equal(1, made);
        Assert.Equal(good, chain);
        // Reads the file itself, since the returned chain alone would not show that the bad file
        // was replaced.
        Assert.True(SurfacePictureCache.TryDecode(File.ReadAllBytes(path), "k", out _, out _, out _, out var rewritten));
        Assert.Equal(good, rewritten);
    }

    [Fact]
    public void Without_a_key_or_a_folder_the_picture_is_made_each_time_and_nothing_written()
    {
        var picture = Picture(4, 4, 5);
        int made = 0;
        var look = new SurfaceLook("plain", 1f, 0f, () => { made++; return picture; });
        SurfacePictureCache.LoadOrMake(look, out _, out _, out _);
        // The folder may be missing altogether; the first test stops EnumerateFiles from throwing
        // then.
        Assert.False(Directory.Exists(_folder) && Directory.EnumerateFiles(_folder).Any());

        SurfacePictureCache.Folder = null;
        SurfacePictureCache.LoadOrMake(Look("k", picture, () => made++), out _, out _, out _);
        SurfacePictureCache.LoadOrMake(Look("k", picture, () => made++), out _, out _, out _);
        // One call without a key and two without a folder. The repeated key "k" must run the maker
        // both times; a picture remembered elsewhere would leave the count at 2.
        Assert.Equal(3, made);
    }
}
