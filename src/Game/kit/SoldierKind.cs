namespace Game;

/// <summary>The soldier figures the missions use.</summary>
public enum SoldierKind
{
    Rifleman,
    Sniper,
    Opponent,
    Companion,
}
