using Platform;

namespace Game;

/// <summary>Tells the scene's soldiers about shots and explosions they may hear.</summary>
public static class SoldierAlerts
{
    /// <summary>A gunshot of a side (0 the player's, 1 the enemies) at a position.</summary>
    public static void Shot(World world, Vector3 position, int faction)
    {
        var roster = EnemyRoster.Existing(world);
        if (roster == null) return;
        roster.squad.Report(position, AiTable.Shipped.Perception.HearShotRadius, faction, world.Time.TimeSinceLevelLoad);
    }

    public static void Explosion(World world, Vector3 position)
    {
        var roster = EnemyRoster.Existing(world);
        if (roster == null) return;
        roster.squad.Report(position, AiTable.Shipped.Perception.HearExplosionRadius, -1, world.Time.TimeSinceLevelLoad);
    }
}
