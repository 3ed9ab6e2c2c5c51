/*
 * Walks the chunks that follow the 12-byte RIFF header, skipping unknown ones, until it reaches
 * the sound data. Decode checks the format chunk, which must come first because Mix needs its
 * channel count. Mix then averages each frame's channels into one float. Input that Decode refuses
 * ends in an InvalidDataException built by Bad, naming the file.
 */
using System.Buffers.Binary;

namespace Platform;

/// <summary>Decodes RIFF/WAVE files holding 16-bit PCM into mono floats.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static (float[] Samples, int SampleRate) Decode(ReadOnlySpan<byte> b, string fileName)
    {
        if (b.Length < 12 || !Tag(b, 0, "RIFF") || !Tag(b, 8, "WAVE"))
            throw Bad(fileName, "not a RIFF/WAVE file");

        int channels = 0, rate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk.
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            long remaining = b.Length - body;
            if (Tag(b, pos, "fmt "))
            {
                // The reads below reach 16 bytes into the body, so it must be that long and lie
                // within the file.
                if (size < 16 || size > remaining) throw Bad(fileName, "format chunk is too short");
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // An extensible header holds the real format code at offset 24; one too short for
                // it keeps 0xFFFE and is refused next.
                if (format == FormatExtensible && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                if (format != FormatPcm) throw Bad(fileName, $"compressed or float audio (format {format}); only 16-bit PCM is supported");
                if (bits != 16) throw Bad(fileName, $"{bits}-bit samples; only 16-bit PCM is supported");
                if (channels < 1) throw Bad(fileName, "no channels");
                if (rate <= 0) throw Bad(fileName, $"sample rate {rate}");
                haveFormat = true;
            }
            else if (Tag(b, pos, "data"))
            {
                if (!haveFormat) throw Bad(fileName, "sound data comes before its format");
                long len = size;
                if (len > remaining)
                {
                    // Recorders that never patched the size leave 0 or all ones; anything else is a cut file.
                    if (size == 0 || size == uint.MaxValue) len = remaining;
                    else throw Bad(fileName, $"truncated: data chunk says {size} bytes, {remaining} present");
                }
                // Here len is at most remaining, so the cast to int cannot overflow.
                return (Mix(b.Slice(body, (int)len), channels), rate);
            }
            // Chunks are padded to an even length: a size of 5 skips 6 bytes. The sum is a long
            // because a size near 4 GB would overflow an int.
            long next = body + (long)size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        throw Bad(fileName, haveFormat ? "no sound data chunk" : "no format chunk");
    }

    private static float[] Mix(ReadOnlySpan<byte> data, int channels)
    {
        // Integer division drops an incomplete last frame.
        int frames = data.Length / (2 * channels);
        var result = new float[frames];
        // Averages and scales in one factor, keeping results from -1 to just under 1: stereo
        // samples 16384 and 0 give 16384 / 65536 = 0.25.
        float scale = 1f / (32768f * channels);
        for (int f = 0; f < frames; f++)
        {
            int sum = 0;
            int at = f * 2 * channels;
            for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(data.Slice(at + 2 * c, 2));
            result[f] = sum * scale;
        }
        return result;
    }

    /// <summary>
    /// The caller must make sure four bytes exist from that position.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> b, int at, string tag)
        => b[at] == tag[0] && b[at + 1] == tag[1] && b[at + 2] == tag[2] && b[at + 3] == tag[3];

    private static InvalidDataException Bad(string file, string why) => new($"Sound file '{file}' cannot be used: {why}.");
}
