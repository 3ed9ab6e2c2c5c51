namespace Platform;

/// <summary>
/// A sound: mono samples in -1..1 at <see cref="SampleRate"/>. Clips are shared assets; copies of a template
/// play the same clip. <see cref="SourcePath"/> tells the desktop which file it came from, if any.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int sampleRate, string? path)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        SourcePath = path;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public string? SourcePath { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    public static AudioClip FromSamples(string name, float[] samples, int sampleRate = 22050)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': sample rate must be positive.");
        return new AudioClip(name ?? "", samples, sampleRate, null);
    }

    /// <summary>Longer than any sound of ours: a minute of 48 kHz stereo 16-bit.</summary>
    public const int MaxWavBytes = 48_000 * 2 * 2 * 60 + 1024;

    /// <summary>
    /// Reads a 16-bit PCM WAV file (any channel count, mixed down to mono) through the engine's storage. The
    /// clip is named after the file without its extension. A file that is missing, too large or not such a
    /// WAV throws with the file name and the reason.
    /// </summary>
    public static AudioClip FromWavFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Storage.Files.TryReadAll(path, MaxWavBytes, out byte[] bytes, out string problem))
            throw new IOException($"Cannot read sound file '{path}': {problem}");
        var (samples, rate) = WavReader.Decode(bytes, path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, rate, path);
    }

    public override string ToString() => Name;
}
