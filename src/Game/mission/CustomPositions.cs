namespace Game;

/// <summary>The fixed layout of one custom-position mission: where the player stands and one object per enemy.</summary>
[Serializable]
public sealed class CustomPositions
{
    public GameObject? PlayerPos;
    public GameObject[] Pos = Array.Empty<GameObject>();
}
