namespace Game;

/// <summary>ai.json "perception": what a soldier notices, shared by every difficulty.</summary>
public sealed class AiPerception
{
    /// <summary>Full width of the view cone, degrees.</summary>
    public float SightConeDegrees = 150f;
    /// <summary>Shots of the other side are heard inside this distance.</summary>
    public float HearShotRadius = 45f;
    public float HearExplosionRadius = 80f;
    /// <summary>How long a target out of view is still remembered where it was last seen.</summary>
    public float MemorySeconds = 8f;
    /// <summary>Out of view longer than this, a target seen again needs the whole reaction time once more.</summary>
    public float ReacquireSeconds = 3f;
    public float CrouchEyeHeight = 1.05f;
}
