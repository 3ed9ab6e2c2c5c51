/*
 * Builds small WAV files byte by byte, writes them to a temporary directory and checks what
 * AudioClip.FromWavFile makes of them. Wav assembles the bytes, Write saves them and returns the
 * path, and the tests read that path back. Well-formed input is judged by its mono samples,
 * malformed input and a missing file by the exception type and message. xUnit makes a new instance
 * for each test case, so cases do not share a directory, and Dispose removes it.
 */
namespace Platform.Tests.Audio;

public sealed class WavFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wavtests").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Only the header follows bits and format; the samples go out as 16-bit values regardless,
    /// since the cases with other depths expect a refusal.
    /// </summary>
    private static byte[] Wav(short channels, int rate, short bits, short[] samples, ushort format = 1, int? dataSizeOverride = null, bool extraChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The RIFF size stays zero, so the successful reads also require a reader that does not
        // depend on it.
        w.Write(0);
        w.Write("WAVE"u8.ToArray());
        if (extraChunk)
        {
            w.Write("LIST"u8.ToArray());
            // The size counts 3 bytes and leaves out the pad byte. A reader that skips just 3
            // would start the next chunk one byte early and miss "fmt ".
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 }); // odd size, padded
        }
        w.Write("fmt "u8.ToArray());
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write(bits);
        w.Write("data"u8.ToArray());
        // With two samples the data holds 4 bytes, so an override of 4000 claims far more than the
        // file contains.
        w.Write(dataSizeOverride ?? samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void Stereo_16_bit_file_is_mixed_to_mono()
    {
        var path = Write("shot.wav", Wav(2, 8000, 16, new short[] { 16384, 0, -32768, -32768, 32767, 32767 }, extraChunk: true));

        var clip = AudioClip.FromWavFile(path);

        Assert.Equal("shot", clip.Name);
        Assert.Equal(8000, clip.SampleRate);
        // Each frame is the average of left and right over 32768: (16384 + 0) / 2 = 8192 gives
        // 0.25. Six values in two channels make three frames, hence the length of 3 / 8000.
        Assert.Equal(new[] { 0.25f, -1f, 32767f / 32768f }, clip.Samples);
        Assert.Equal(3f / 8000f, clip.Length, 6);
        Assert.Equal(path, clip.SourcePath);
    }

    [Fact]
    public void Mono_file_reads_as_it_is()
    {
        var clip = AudioClip.FromWavFile(Write("beep.wav", Wav(1, 22050, 16, new short[] { 0, 8192, -8192 })));
        Assert.Equal(new[] { 0f, 0.25f, -0.25f }, clip.Samples);
    }

    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "text.wav", "hello, not a sound"u8.ToArray(), "not a RIFF/WAVE" },
        { "eight.wav", Wav(1, 8000, 8, new short[] { 1, 2 }), "8-bit" },
        { "float.wav", Wav(1, 8000, 32, new short[] { 1, 2 }, format: 3), "format 3" },
        { "cut.wav", Wav(1, 8000, 16, new short[] { 1, 2 }, dataSizeOverride: 4000), "truncated" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_is_refused_naming_the_file_and_the_reason(string name, byte[] bytes, string reason)
    {
        var path = Write(name, bytes);
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWavFile(path));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_file_names_the_path()
    {
        var path = Path.Combine(_dir, "nowhere.wav");
        // ThrowsAny also accepts types derived from IOException, such as FileNotFoundException.
        var e = Assert.ThrowsAny<IOException>(() => AudioClip.FromWavFile(path));
        Assert.Contains("nowhere.wav", e.Message, StringComparison.Ordinal);
    }
}
