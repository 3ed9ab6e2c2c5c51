namespace Game;

/// <summary>What a value display shows.</summary>
public enum value_type
{
    coins = 0,
    stars = 1,
    medic = 2,
    airstrike = 3,
}
