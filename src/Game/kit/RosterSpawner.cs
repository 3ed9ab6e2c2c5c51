using Platform;

namespace Game;

/// <summary>Keeps the soldiers it spawned so it can tell how many of its own are still alive.</summary>
public class RosterSpawner : Component
{
    public List<EnemyBrain> spawnedNPCs = new();

    public void RegisterSpawnedNPC(EnemyBrain brain)
    {
        if (!spawnedNPCs.Contains(brain)) spawnedNPCs.Add(brain);
    }

    public void UnregisterSpawnedNPC(EnemyBrain brain) => spawnedNPCs.Remove(brain);
}
