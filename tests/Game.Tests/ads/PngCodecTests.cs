/*
 * Checks PngCodec by encoding and decoding small pictures and by feeding it damaged or unwanted
 * ones. The damaged samples start from one valid 4 by 4 picture and change single bytes at fixed
 * PNG offsets, so they depend on the encoder writing the picture data straight after the header. A
 * refusal is a null picture plus a reason text, while success leaves the reason empty.
 */
using System.Buffers.Binary;
using System.IO.Hashing;

namespace Game.Tests.Ads;

public class PngCodecTests
{
    /// <summary>
    /// The 8-byte signature plus the 25-byte header chunk: length 4, type 4, body 13, checksum 4.
    /// </summary>
    internal const int AfterHeader = 33;

    /// <summary>The picture with one more chunk, checksum and all, inserted at <paramref name="at"/>.</summary>
    internal static byte[] WithChunk(byte[] png, int at, string type, byte[] body)
    {
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(chunk, 4);
        body.CopyTo(chunk, 8);
        // A PNG chunk's checksum covers the type and the body but not the length, so hashing
        // starts at byte 4.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), Crc32.HashToUInt32(chunk.AsSpan(4, 4 + body.Length)));
        return [.. png[..at], .. chunk, .. png[at..]];
    }

    private static byte[] Header(uint w, uint h)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), h);
        // Bit depth 8 and colour type 6 mean RGBA with one byte per channel; the last three bytes
        // stay zero, which includes no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        return ihdr;
    }

    internal static byte[] Picture(int w, int h)
    {
        var px = new byte[w * h * 4];
        // The cast keeps the low byte, so values wrap: i = 37 gives 259, stored as 3.
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 7);
        return PngCodec.Encode(new PngImage(w, h, px));
    }

    [Fact]
    public void Encoded_pictures_decode_to_the_same_pixels()
    {
        var px = new byte[3 * 2 * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 11);
        var back = PngCodec.Decode(PngCodec.Encode(new PngImage(3, 2, px)), 10, 10, out string error);
        Assert.Equal("", error);
        Assert.Equal(px, back!.Rgba);
    }

    [Fact]
    public void Pictures_from_the_promotion_server_decode()
    {
        var sheet = PngCodec.Decode(PromoTools.PromoArt.IconSheet(), 1024, 1024, out _)!;
        Assert.Equal(512, sheet.Width);
        // 384 is three cells of 128, so this cuts the fourth column of the fourth row, which is
        // slot 16.
        sheet.Crop(384, 384, 128, 128).GetPixel(64, 100, out byte r, out byte g, out byte b, out _);
        Assert.Equal(PromoTools.PromoArt.SlotColor(16), (r, g, b));
    }

    public static TheoryData<string, byte[]> Refused()
    {
        var good = Picture(4, 4);
        // Twenty bytes remove the 12-byte end chunk, the data chunk's 4-byte checksum and the last
        // 4 bytes of its data.
        var truncated = good[..(good.Length - 20)];
        var corrupt = (byte[])good.Clone();
        // Byte 41 is the first byte of picture data, after the data chunk's length and type; the
        // 12-byte end chunk is left whole.
        for (int i = 41; i < corrupt.Length - 12; i++) corrupt[i] ^= 0x5A;
        var interlaced = (byte[])good.Clone();
        // Byte 28 is the header's interlace field and byte 24, used below, its bit depth. Changing
        // either also makes the header's checksum stale, yet the reason expected is the
        // unsupported format.
        interlaced[28] = 1;
        var sixteenBit = (byte[])good.Clone();
        sixteenBit[24] = 16;
        var badChecksum = (byte[])good.Clone();
        badChecksum[^17] ^= 1; // the last byte of the picture data's checksum
        var pixelsFlipped = (byte[])good.Clone();
        pixelsFlipped[AfterHeader + 8 + 3] ^= 0x10; // one compressed byte, checksum left as it was
        return new TheoryData<string, byte[]>
        {
            { "not a PNG", "GIF89a not a png at all, just text padding padding"u8.ToArray() },
            { "truncated", truncated },
            { "corrupt", corrupt },
            { "unsupported", interlaced },
            { "unsupported", sixteenBit },
            { "checksum", badChecksum },
            { "checksum", pixelsFlipped },
            { "more than one header", WithChunk(good, AfterHeader, "IHDR", Header(30000, 30000)) },
            { "larger than", PromoTools.PromoArt.ClaimsHugeSize() },
            { "larger than", Picture(64, 8) },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_pictures_are_refused_with_a_reason(string reason, byte[] data)
    {
        // The 4 by 4 samples fit the 32 by 32 limit and so must fail for their own defect; the 64
        // by 8 picture breaks it by width alone.
        Assert.Null(PngCodec.Decode(data, 32, 32, out string error));
        Assert.Contains(reason, error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Chunks_we_do_not_use_are_passed_over_when_their_checksums_hold()
    {
        var good = Picture(4, 4);
        var annotated = WithChunk(good, AfterHeader, "tEXt", "Comment\0made elsewhere"u8.ToArray());
        var back = PngCodec.Decode(annotated, 32, 32, out string error);
        Assert.Equal("", error);
        // Comparing with the plain picture's pixels shows that the extra chunk was skipped without
        // disturbing the data after it.
        Assert.Equal(PngCodec.Decode(good, 32, 32, out _)!.Rgba, back!.Rgba);
    }
}
