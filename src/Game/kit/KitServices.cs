namespace Game;

/// <summary>
/// The kit's per-world helpers: the scene's enemy roster and effect player, and the pool of one-shot
/// positional sounds. Each world has its own, so nothing of an earlier world (a test's, a replaced scene's)
/// is found by a later one.
/// </summary>
public sealed class KitServices : WorldSystem
{
    public EnemyRoster? Roster;
    public HitEffects? Effects;

    /// <summary>The one-shot sound sources, reused once their clip has ended.</summary>
    public readonly List<PositionalAudio> Voices = new(PositionalAudio.PoolSize);
    /// <summary>The voice that gives way next when every one is busy.</summary>
    public int NextVoice;

    protected override void SceneChanged()
    {
        // The scene's roster and effect player go with it unless they were kept across the load.
        if (Roster is not null && Roster.IsDestroyed) Roster = null;
        if (Effects is not null && Effects.IsDestroyed) Effects = null;
        for (int i = Voices.Count - 1; i >= 0; i--)
            if (Voices[i] == null) Voices.RemoveAt(i);
        if (NextVoice >= Voices.Count) NextVoice = 0;
    }
}
