namespace Game;

/// <summary>One wave of a campaign mission.</summary>
[Serializable]
public sealed class Waves
{
    public int NumOfEnemiesInWave;
    public int NumOfSniperEnemies;
}
