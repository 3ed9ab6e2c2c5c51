/*
 * Converts between PNG bytes and PngImage, the in-memory RGBA form. Decode first calls
 * TryReadHeader for the size, then walks the chunks, joins the IDAT bodies, inflates them, undoes
 * each row's filter through Unfilter and widens the pixels to four channels. Encode goes the other
 * way with unfiltered rows, and WriteChunk frames each part with the length and checksum that
 * Decode checks. There is no shared mutable state; each call works on its own buffers.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Platform;

/// <summary>
/// Just enough PNG for pictures from outside (the promotion server's): reads 8-bit grey, grey+alpha, RGB
/// and RGBA pictures (not interlaced) and writes RGBA. Every check fails with a message instead of
/// throwing, and the inflated size is capped by the declared dimensions, so a hostile file can neither
/// crash us nor balloon in memory. A picture is accepted only whole: every chunk's checksum holds and
/// there is exactly one header, first; anything else may be read differently by another decoder, which
/// is why callers keep our re-encoding rather than the bytes they were sent.
/// </summary>
public static class PngCodec
{
    /// <summary>
    /// Decode starts its chunk walk at offset 8, the length of this array.
    /// </summary>
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>Reads the size from the signature and the IHDR chunk without decoding anything.</summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> data, out int width, out int height, out string error)
    {
        width = height = 0;
        // 33 bytes hold the signature (8) and a whole IHDR chunk: length 4, type 4, body 13,
        // checksum 4. The fixed offsets read here and in Decode rely on this minimum.
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature))
        {
            error = "not a PNG picture";
            return false;
        }
        uint length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(8, 4));
        if (length != 13 || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "PNG picture without a valid header chunk";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        uint h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        // The size fields are unsigned, so a value above int.MaxValue would turn negative in the
        // casts below.
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            error = "PNG picture with an impossible size";
            return false;
        }
        width = (int)w;
        height = (int)h;
        error = "";
        return true;
    }

    /// <summary>Decodes a picture no larger than the given size; null with a reason otherwise.</summary>
    public static PngImage? Decode(byte[] data, int maxWidth, int maxHeight, out string error)
    {
        if (!TryReadHeader(data, out int w, out int h, out error)) return null;
        // Checked before any pixel buffer is allocated, so the declared size alone cannot demand
        // more than the caller allows.
        if (w > maxWidth || h > maxHeight)
        {
            error = $"picture is {w}x{h}, larger than the {maxWidth}x{maxHeight} allowed";
            return null;
        }
        // The IHDR body starts at offset 16 with two 4-byte sizes, so its remaining five bytes sit
        // at 24 to 28.
        byte bitDepth = data[24], colorType = data[25], compression = data[26], filter = data[27], interlace = data[28];
        // Colour types outside these four, palette pictures (3) among them, map to 0 and are
        // refused below.
        int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || compression != 0 || filter != 0 || interlace != 0)
        {
            error = "unsupported PNG format (only 8-bit grey, RGB and RGBA without interlacing)";
            return null;
        }

        using var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        // 12 bytes is the smallest chunk: length, type and checksum around an empty body.
        while (pos + 12 <= data.Length)
        {
            uint len = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos, 4));
            // The loop condition keeps the subtraction from going negative. Comparing unsigned
            // also refuses lengths above int.MaxValue, so the casts of len to int below keep their
            // value.
            if (len > (uint)(data.Length - pos - 12))
            {
                error = "PNG picture is truncated: a chunk runs past the end of the file";
                return null;
            }
            var type = data.AsSpan(pos + 4, 4);
            var typeAndBody = data.AsSpan(pos + 4, 4 + (int)len);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)len, 4));
            // The checksum covers type and body but not the length field. IHDR passes through here
            // too, since TryReadHeader does not verify its checksum.
            if (Crc32.HashToUInt32(typeAndBody) != stored)
            {
                error = $"PNG picture is corrupt: chunk {ChunkName(type)} fails its checksum";
                return null;
            }
            // TryReadHeader has already found IHDR at offset 8, so one at any other position is a
            // second header.
            if (type.SequenceEqual("IHDR"u8) && pos != 8)
            {
                error = "PNG picture is corrupt: more than one header chunk";
                return null;
            }
            // The IDAT bodies form one zlib stream that may be split anywhere, so they are joined
            // before inflating. Other chunk types are skipped once their checksum holds.
            if (type.SequenceEqual("IDAT"u8)) idat.Write(data, pos + 8, (int)len);
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            pos += 12 + (int)len;
        }
        // The walk can also end by running out of bytes, so IEND must actually have been seen.
        if (!ended || idat.Length == 0)
        {
            error = "PNG picture is truncated";
            return null;
        }

        // Each stored row is one filter byte plus its pixels: 100x50 RGB gives a stride of 300 and
        // 301 * 50 = 15050 bytes.
        int stride = w * channels;
        long expected = (long)(stride + 1) * h;
        if (expected > int.MaxValue / 2)
        {
            error = "picture too large";
            return null;
        }
        var raw = new byte[expected];
        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int got = 0;
            // Read may return fewer bytes than asked for, so it repeats until the buffer is full
            // or the stream ends. Output beyond the expected size is never requested.
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) break;
                got += n;
            }
            if (got < raw.Length)
            {
                error = "PNG picture data is shorter than its size says";
                return null;
            }
        }
        catch (InvalidDataException)
        {
            error = "PNG picture data is corrupt";
            return null;
        }

        var rgba = new byte[w * h * 4];
        // The first row has no row above it, and filters treat that as zeros, which a new array
        // supplies. After each row the two buffers swap, so prev holds the unfiltered bytes the
        // next row needs.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int rowStart = y * (stride + 1);
            byte ft = raw[rowStart];
            Buffer.BlockCopy(raw, rowStart + 1, cur, 0, stride);
            if (!Unfilter(ft, cur, prev, channels))
            {
                error = "PNG picture uses an unknown row filter";
                return null;
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4, s = x * channels;
                switch (channels)
                {
                    case 1: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[s]; rgba[o + 3] = 255; break;
                    case 2: rgba[o] = rgba[o + 1] = rgba[o + 2] = cur[s]; rgba[o + 3] = cur[s + 1]; break;
                    case 3: rgba[o] = cur[s]; rgba[o + 1] = cur[s + 1]; rgba[o + 2] = cur[s + 2]; rgba[o + 3] = 255; break;
                    default: Buffer.BlockCopy(cur, s, rgba, o, 4); break;
                }
            }
            (prev, cur) = (cur, prev);
        }
        error = "";
        return new PngImage(w, h, rgba);
    }

    /// <summary>A chunk type for a message: four letters, or their codes when they are not printable.</summary>
    private static string ChunkName(ReadOnlySpan<byte> type)
    {
        foreach (byte b in type)
            if (b < 0x20 || b > 0x7E) return Convert.ToHexString(type);
        return System.Text.Encoding.ASCII.GetString(type);
    }

    /// <summary>
    /// Rebuilds cur in place, left to right, because later bytes depend on already restored ones.
    /// bpp is the distance to the same channel of the pixel on the left; before the first pixel
    /// that neighbour counts as 0. Additions wrap modulo 256: 250 + 10 gives 4.
    /// </summary>
    private static bool Unfilter(byte filterType, byte[] cur, byte[] prev, int bpp)
    {
        switch (filterType)
        {
            case 0: return true;
            case 1:
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                return true;
            case 3:
                // The sum is taken as int, so its carry survives the halving: 200 and 100 average
                // to 150.
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks the neighbour closest to a + b - c, with ties going to a, then b. For
                    // a=50, b=80, c=60, p is 70 and the distances are 20, 10 and 10, so b is used.
                    // Changing the tie order would decode wrong pixels.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>Writes an RGBA picture as PNG.</summary>
    public static byte[] Encode(PngImage image)
    {
        int w = image.Width, h = image.Height, stride = w * 4;
        // Each row's first byte stays 0, which is filter type "none", so only the pixels need
        // copying.
        var raw = new byte[(stride + 1) * h];
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(image.Rgba, y * stride, raw, y * (stride + 1) + 1, stride);
        byte[] compressed;
        using (var ms = new MemoryStream())
        {
            // Disposing the zlib stream writes its final bytes, so this must happen before
            // ToArray; leaveOpen keeps ms usable afterwards.
            using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw, 0, raw.Length);
            compressed = ms.ToArray();
        }
        using var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(0), (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)h);
        // Bit depth 8 and colour type 6 (RGBA); the last three bytes stay 0, as Decode requires.
        ihdr[8] = 8; ihdr[9] = 6;
        WriteChunk(png, "IHDR"u8, ihdr);
        WriteChunk(png, "IDAT"u8, compressed);
        WriteChunk(png, "IEND"u8, Array.Empty<byte>());
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, byte[] body)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(four, (uint)body.Length);
        s.Write(four);
        s.Write(type);
        s.Write(body);
        // Hashes type, then body, the same span Decode checks; the length stays out.
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(body);
        BinaryPrimitives.WriteUInt32BigEndian(four, crc.GetCurrentHashAsUInt32());
        s.Write(four);
    }
}
