namespace Game;

/// <summary>levels.json: soldiers and snipers of one wave.</summary>
public sealed class WaveCount
{
    public int Soldiers;
    public int Snipers;
}
