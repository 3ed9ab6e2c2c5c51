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

    /// <summary>
    /// Reads a 16-bit PCM WAV file (any channel count, mixed down to mono). The clip is named after the file
    /// without its extension. A file that is missing or not such a WAV throws with the file name and the reason.
    /// </summary>
    public static AudioClip FromWavFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot read sound file '{path}': {e.Message}", e);
        }
        var (samples, rate) = WavReader.Decode(bytes, path);
        return new AudioClip(Path.GetFileNameWithoutExtension(path), samples, rate, path);
    }

    public override string ToString() => Name;
}
