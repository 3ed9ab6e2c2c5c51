namespace Game;

/// <summary>Axis a level list slides along.</summary>
public enum selectType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
}
