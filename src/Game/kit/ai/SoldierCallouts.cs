namespace Game;

/// <summary>The short shouts soldiers give in a fight, read when the mission is set up so a fight never waits on a file.</summary>
public sealed class SoldierCallouts
{
    public AudioClip? Hit, Reloading, Moving, Retreating, Grenade;

    public static SoldierCallouts Load() => new()
    {
        Hit = MissionVoices.Get("im_hit"),
        Reloading = MissionVoices.Get("reloading"),
        Moving = MissionVoices.Get("move_out"),
        Retreating = MissionVoices.Get("under_heavy_fire"),
        Grenade = MissionVoices.Get("open_fire"),
    };
}
