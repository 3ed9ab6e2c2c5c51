namespace Game;

/// <summary>The waves of one campaign mission, in order.</summary>
[Serializable]
public sealed class LEVELS
{
    public Waves[] NumOfWaves = Array.Empty<Waves>();
}
