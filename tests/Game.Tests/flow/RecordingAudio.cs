namespace Game.Tests.flow;

/// <summary>Stands where the desktop's sound stands and notes the clip of every voice it was asked to make heard.</summary>
public sealed class RecordingAudio : IHostAudio
{
    public readonly HashSet<string> ClipsHeard = new(StringComparer.Ordinal);
    public int Syncs { get; private set; }

    public void Sync()
    {
        Syncs++;
        var voices = AudioSystem.Current.Voices;
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Clip != null) ClipsHeard.Add(voices[i].Clip.Name);
    }
}
