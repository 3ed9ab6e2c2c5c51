namespace Game;

/// <summary>ai.json "tactics": how soldiers use cover, flank, retreat and throw grenades.</summary>
public sealed class AiTactics
{
    /// <summary>Cover farther than this from the soldier is not worth running to.</summary>
    public float CoverSearchRadius = 14f;
    /// <summary>Seconds before a soldier that found no cover looks again.</summary>
    public float CoverRetrySeconds = 1f;
    /// <summary>Seconds spent ducked behind cover between two peeks.</summary>
    public float HideSeconds = 1.3f;
    /// <summary>Seconds a peek lasts.</summary>
    public float PeekSeconds = 2.2f;
    /// <summary>The player staying within <see cref="PlayerStillRadius"/> this long opens a flank window.</summary>
    public float FlankAfterSeconds = 7f;
    public float PlayerStillRadius = 3f;
    /// <summary>Below this share of their hit points soldiers fall back to cover away from the threat.</summary>
    public float RetreatHealth = 0.35f;
    /// <summary>A player out of view this long while staying put is grenaded (one grenade in the air per side).</summary>
    public float GrenadeAfterSeconds = 6f;
    public float GrenadeCooldownSeconds = 12f;
    public float GrenadeMinDistance = 8f;
    public float GrenadeMaxDistance = 26f;
    public float GrenadeDamage = 60f;
    public float GrenadeRadius = 6f;
    public float GrenadeFuseSeconds = 2.5f;
    /// <summary>Walking speed while shooting from the open, and seconds before changing side.</summary>
    public float StrafeSpeed = 1.8f;
    public float StrafeSeconds = 1.8f;
    /// <summary>A sniper's laser is on the target this long before every shot.</summary>
    public float SniperWarningSeconds = 1.1f;
    /// <summary>A side's soldiers shout at most this often.</summary>
    public float CalloutCooldownSeconds = 4f;
    /// <summary>One soldier of a side may move between covers per this many soldiers; the others hold and shoot.</summary>
    public int SoldiersPerMover = 3;
    /// <summary>Seconds a soldier closing in on a target out of view holds each cover before running to the next.</summary>
    public float BoundPauseSeconds = 2f;
    /// <summary>The next cover must lie at least this much nearer the target's last known position.</summary>
    public float BoundStepMeters = 3f;
    /// <summary>No cover nearer than this to the last known position is run to: from there the squad flanks or grenades.</summary>
    public float BoundStopDistance = 10f;
    /// <summary>With no nearer cover and the target out of view this long, the soldier walks in to find it.</summary>
    public float PushAfterSeconds = 8f;
}
