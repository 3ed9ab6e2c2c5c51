using Platform;

namespace Game;

/// <summary>The living soldiers of the scene; brains join it when enabled and leave it at death.</summary>
public class EnemyRoster : Component
{
    public List<EnemyBrain> brains = new();

    private static EnemyRoster? _current;
    private static World? _currentWorld;

    /// <summary>The scene's roster; created when the scene has none.</summary>
    public static EnemyRoster Get()
    {
        if (_current != null && _currentWorld == World.Current && _current.GameObject.InWorld) return _current;
        _currentWorld = World.Current;
        var all = FindObjectsOfType<EnemyRoster>(true);
        _current = all.Length > 0 ? all[0] : new GameObject("EnemyRoster").AddComponent<EnemyRoster>();
        return _current;
    }

    protected override void Awake()
    {
        if (_current == null || _currentWorld != World.Current)
        {
            _current = this;
            _currentWorld = World.Current;
        }
    }

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    public void RegisterNPC(EnemyBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void UnregisterNPC(EnemyBrain brain) => brains.Remove(brain);
}
