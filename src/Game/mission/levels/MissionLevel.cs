namespace Game;

/// <summary>levels.json: one mission's distance band (maxDist 0 = no upper limit) and its waves.</summary>
public sealed class MissionLevel
{
    public int Mission;
    public float MinDist;
    public float MaxDist;
    public List<WaveCount> Waves = new();
}
