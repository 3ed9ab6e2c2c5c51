namespace Game;

/// <summary>
/// Layer numbers shared by every part of the game, and the masks built from them.
/// Props share the buildings layer: both block bullets, sight and walking alike.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ground = 8;
    public const int Buildings = 9;
    public const int Props = 9;
    public const int Player = 10;
    public const int EnemyBody = 11;
    public const int Weapon = 12;
    public const int Ragdoll = 13;
    public const int Pickup = 14;
    public const int Projectile = 15;
    /// <summary>The weapon in the player's hands, drawn over the world through its own field of view.</summary>
    public const int ViewModel = 16;

    /// <summary>Bit mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>What bullets hit: everything but the shooter's own body, held weapons, pickups and ignore-raycast.</summary>
    public const int ShotMask = ~((1 << Player) | (1 << Weapon) | (1 << ViewModel) | (1 << IgnoreRaycast) | (1 << Pickup));

    /// <summary>What an enemy's shot can hit: like bullets, but soldiers shoot past their own weapons and props of the player too.</summary>
    public const int EnemyShotMask = ~((1 << Weapon) | (1 << ViewModel) | (1 << IgnoreRaycast) | (1 << Pickup) | (1 << Projectile));

    /// <summary>Solid scenery: blocks sight lines and navigation.</summary>
    public const int WorldMask = (1 << Default) | (1 << Ground) | (1 << Buildings);

    /// <summary>Cells of the navigation grid blocked by these layers (the ground itself never blocks).</summary>
    public const int NavObstacleMask = (1 << Default) | (1 << Buildings);

    /// <summary>What blast damage reaches.</summary>
    public const int BlastMask = (1 << Default) | (1 << Buildings) | (1 << Player) | (1 << EnemyBody) | (1 << Ragdoll) | (1 << Projectile);
}
