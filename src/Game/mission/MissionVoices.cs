namespace Game;

/// <summary>The announcer call-outs of a mission, read once from content/voice and shared by every mission scene.</summary>
public static class MissionVoices
{
    private static readonly Dictionary<string, AudioClip?> Bank = new();

    public static AudioClip? Get(string name)
    {
        if (Bank.TryGetValue(name, out var clip)) return clip;
        string path = ContentFiles.PathOf("voice/" + name + ".wav");
        try { clip = AudioClip.FromWavFile(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"Call-out '{path}' cannot be read: {e.Message}");
            clip = null;
        }
        Bank[name] = clip;
        return clip;
    }

    /// <summary>Start-of-mission call-outs; one plays when the start button is pressed.</summary>
    public static AudioClip[] LevelStart()
    {
        var list = new List<AudioClip>(3);
        Add(list, "go_go_go");
        Add(list, "lock_and_load");
        Add(list, "move_out");
        return list.ToArray();
    }

    private static void Add(List<AudioClip> list, string name)
    {
        var c = Get(name);
        if (c != null) list.Add(c);
    }
}
