namespace Game;

/// <summary>quality.json: one graphics preset.</summary>
public sealed class QualityPreset
{
    public string Name = "";
    /// <summary>How far the mission camera sees, metres.</summary>
    public float DrawDistance = 600f;
    /// <summary>Particles kept for impact, blood and smoke effects.</summary>
    public int Particles = 160;
}
