namespace Game;

/// <summary>The spawn points of one environment variant of the mission scene.</summary>
[Serializable]
public sealed class Env
{
    /// <summary>Campaign points: where the player may start and where wave soldiers appear.</summary>
    public GameObject[] SpawiningPoints = Array.Empty<GameObject>();

    /// <summary>Campaign sniper points (high places).</summary>
    public GameObject[] SniperSpawningPoints = Array.Empty<GameObject>();

    /// <summary>Team match, the player's side: 0 for the player, 1 to 3 for the companions; respawns use any.</summary>
    public GameObject[] SpawiningPointsPlayerTdm = Array.Empty<GameObject>();

    public GameObject[] SpawningPointsEnemyTdm = Array.Empty<GameObject>();

    public GameObject[] SpawningPointsSniperEnemyTdm = Array.Empty<GameObject>();

    public bool ifScniperAllowed;
}
