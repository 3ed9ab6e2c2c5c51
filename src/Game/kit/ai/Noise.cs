namespace Game;

/// <summary>A shot or an explosion soldiers may hear: where, how far it carries, when, and whose side made it.</summary>
public struct Noise
{
    public Vector3 Position;
    public float Radius;
    public float Time;
    /// <summary>Side that made it (0 the player's side, 1 the enemies), or -1 for nobody's (an explosion).</summary>
    public int Faction;
}
