using Platform;

namespace Game;

/// <summary>The living soldiers of the scene; brains join it when enabled and leave it at death.</summary>
public class EnemyRoster : Component
{
    public List<EnemyBrain> brains = new();

    /// <summary>Cover claims, movers, grenades and noises the soldiers share.</summary>
    public readonly SquadBoard squad = new();

    /// <summary>The roster of the world's scene; created when the scene has none.</summary>
    public static EnemyRoster Get(World world)
    {
        var services = world.System<KitServices>();
        if (services.Roster != null && services.Roster.GameObject.InWorld) return services.Roster;
        var all = world.FindObjectsOfType<EnemyRoster>(true);
        services.Roster = all.Length > 0 ? all[0] : new GameObject("EnemyRoster").AddComponent<EnemyRoster>();
        return services.Roster;
    }

    /// <summary>The world's roster when its scene has one; never creates one (shots in the test range need none).</summary>
    public static EnemyRoster? Existing(World world)
    {
        var services = world.System<KitServices>();
        if (services.Roster != null && services.Roster.GameObject.InWorld) return services.Roster;
        return null;
    }

    protected override void Awake()
    {
        squad.PrepareGrenades();
        var services = World.System<KitServices>();
        if (services.Roster == null) services.Roster = this;
    }

    protected override void OnDestroy()
    {
        var services = World.System<KitServices>();
        if (services.Roster == this) services.Roster = null;
    }

    public void RegisterNPC(EnemyBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void UnregisterNPC(EnemyBrain brain) => brains.Remove(brain);
}
