using Platform;

namespace Game;

/// <summary>How many sounds the mixer plays at once (content/sound.json), read once a session.</summary>
public sealed class MixerSettings
{
    public const string FileName = "sound.json";
    /// <summary>Used when the file cannot be read: enough for a large fight's nearer sounds.</summary>
    public const int FallbackVoices = 128;

    public int voices = FallbackVoices;

    public static MixerSettings Shipped => GameSession.Current.Content.Mixer ??= Load(FileName);

    /// <summary>Reads the file; a bad file or a count below one keeps the fallback and says why.</summary>
    public static MixerSettings Load(string relative)
    {
        MixerSettings m;
        try { m = ContentFiles.LoadJson<MixerSettings>(relative); }
        catch (ContentException e)
        {
            Log.Error("sound: " + e.Message);
            return new MixerSettings();
        }
        if (m.voices < 1)
        {
            Log.Warning($"sound: {m.voices} voices is too few; using {FallbackVoices}.");
            m.voices = FallbackVoices;
        }
        return m;
    }

    /// <summary>Gives the world's mixer its voices, all made now.</summary>
    public static void Apply(World world) => world.Audio.VoiceLimit = Shipped.voices;
}
