/*
 * Hands picture bytes straight to PromoPictures.ProcessInterstitial and checks what ends up on
 * disk. The NetJob is never sent: it carries the result path on success and the error text on
 * refusal. AdsScope is built for each test and disposed after it.
 */
namespace Game.Tests.Ads;

/// <summary>What is kept of a downloaded interstitial picture: only what our decoder understood.</summary>
public sealed class PromoPicturesTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void An_interstitial_is_saved_as_our_own_encoding_of_the_decoded_pixels_not_the_bytes_sent()
    {
        var sent = PngCodecTests.WithChunk(PngCodecTests.Picture(6, 4), PngCodecTests.AfterHeader, "tEXt", "k\0v"u8.ToArray());
        // The text chunk and the tail leave the pixels alone, so a saved copy holding either would
        // differ from a fresh encoding of the decoded picture.
        sent = [.. sent, .. "trailing bytes another decoder might read"u8.ToArray()];
        var job = new NetJob("http://127.0.0.1:9/inst/1.jpg", 1 << 20, PromoPictures.ProcessInterstitial);

        Assert.True(PromoPictures.ProcessInterstitial(sent, job), job.Error);

        var saved = File.ReadAllBytes((string)job.Result!);
        var decoded = PngCodec.Decode(sent, 64, 64, out _)!;
        Assert.NotEqual(sent, saved);
        Assert.Equal(PngCodec.Encode(decoded), saved);
        Assert.StartsWith(PromoPictures.Folder, (string)job.Result!);
    }

    [Fact]
    public void A_picture_with_a_second_header_is_refused_and_nothing_is_saved()
    {
        // A well-formed 13-byte header claiming 30000 by 30000 pixels, 8-bit RGBA, placed after
        // the real 6 by 4 one.
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr, 30000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), 30000);
        ihdr[8] = 8;
        ihdr[9] = 6;
        var sent = PngCodecTests.WithChunk(PngCodecTests.Picture(6, 4), PngCodecTests.AfterHeader, "IHDR", ihdr);
        var job = new NetJob("http://127.0.0.1:9/inst/1.jpg", 1 << 20, PromoPictures.ProcessInterstitial);

        Assert.False(PromoPictures.ProcessInterstitial(sent, job));
        Assert.Contains("header", job.Error);
        // Enumerating a missing folder throws, so its existence is tested first.
        Assert.False(Directory.Exists(PromoPictures.Folder) && Directory.EnumerateFiles(PromoPictures.Folder).Any());
    }
}
