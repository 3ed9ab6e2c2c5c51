namespace Game;

/// <summary>
/// The announcer's call-outs (content/voice/*.wav), read once and kept. A missing or broken file is
/// reported once and gives null, so a call-out is skipped rather than the game stopped.
/// </summary>
public static class Voices
{
    // Each file is read once and its clip never changed; kept by content folder and name, so a run that
    // reads its content from another folder reads that folder's files.
    [KeptAcrossRuns] private static readonly Dictionary<(string Root, string Name), AudioClip?> Bank = new();

    public static AudioClip? RequestAirStrike => Get("request_air_strike");
    public static AudioClip? AirStrikeInbound => Get("air_strike_inbound");
    public static AudioClip? OpenFire => Get("open_fire");
    public static AudioClip? MissionAccomplished => Get("mission_accomplished");
    public static AudioClip? MissionFailed => Get("mission_failed");
    public static AudioClip? UnderHeavyFire => Get("under_heavy_fire");
    public static AudioClip? Medic => Get("medic");
    public static AudioClip? Headshot => Get("headshot");
    public static AudioClip? EnemyDown => Get("enemy_down");
    public static AudioClip? FirstBlood => Get("first_blood");
    public static AudioClip? GoodJob => Get("good_job");
    public static AudioClip? Victory => Get("victory");
    public static AudioClip? Reloading => Get("reloading");

    /// <summary>Call-outs for the player's own death; one is picked at random.</summary>
    public static AudioClip[] PlayerKilled() => Several("man_down", "im_hit");

    /// <summary>Call-outs for the start of a mission.</summary>
    public static AudioClip[] LevelStart() => Several("go_go_go", "lock_and_load", "move_out");

    public static AudioClip? Get(string name)
    {
        var key = (ContentFiles.Root, name);
        if (Bank.TryGetValue(key, out var clip)) return clip;
        string path = ContentFiles.PathOf("voice/" + name + ".wav");
        try { clip = AudioClip.FromWavFile(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"Call-out '{path}' cannot be used: {e.Message}");
            clip = null;
        }
        Bank[key] = clip;
        return clip;
    }

    private static AudioClip[] Several(params string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
        {
            var c = Get(n);
            if (c != null) list.Add(c);
        }
        return list.ToArray();
    }
}
