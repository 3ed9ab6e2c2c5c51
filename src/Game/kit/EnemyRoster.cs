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

    // The brains split by side, rebuilt once a frame (or when the roster's size changed): a soldier looking
    // for enemies walked the whole roster, its own side too, and a crowd of one side paid for every pair.
    private readonly List<EnemyBrain> _playerSide = new(64);
    private readonly List<EnemyBrain> _otherSides = new(256);
    private int _sidesFrame = -1;
    private int _sidesCount = -1;

    /// <summary>
    /// The brains a soldier of <paramref name="faction"/> may fight, in roster order: the other side's for the
    /// two sides, the whole roster for any other faction. Entries may be of the asker's own faction (check it).
    /// </summary>
    public List<EnemyBrain> Opponents(int faction)
    {
        if (faction != 0 && faction != 1) return brains;
        SplitSides();
        return faction == 0 ? _otherSides : _playerSide;
    }

    /// <summary>The brains of the asker's side (for the two sides; the whole roster otherwise), in roster order.</summary>
    public List<EnemyBrain> Side(int faction)
    {
        if (faction != 0 && faction != 1) return brains;
        SplitSides();
        return faction == 0 ? _playerSide : _otherSides;
    }

    private void SplitSides()
    {
        int frame = World.Time.FrameCount;
        if (frame == _sidesFrame && brains.Count == _sidesCount) return;
        _sidesFrame = frame;
        _sidesCount = brains.Count;
        _playerSide.Clear();
        _otherSides.Clear();
        for (int i = 0; i < brains.Count; i++)
        {
            var b = brains[i];
            if (b == null) continue;
            (b.faction == 0 ? _playerSide : _otherSides).Add(b);
        }
    }
}
