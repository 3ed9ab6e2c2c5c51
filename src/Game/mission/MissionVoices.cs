namespace Game;

/// <summary>The announcer call-outs of a mission, from content/voice, shared by every mission scene.</summary>
public static class MissionVoices
{
    /// <summary>The call-out of that name, through the announcer's one store of clips.</summary>
    public static AudioClip? Get(string name) => Voices.Get(name);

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
