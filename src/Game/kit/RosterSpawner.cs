using System.Numerics;
using Platform;

namespace Game;

/// <summary>Spawns soldiers from a template and keeps those still alive, so it can tell how many of its own remain.</summary>
public class RosterSpawner : Component
{
    public GameObject? template;
    public List<EnemyBrain> spawnedNPCs = new();

    /// <summary>Creates a soldier at the point, linked back to this spawner.</summary>
    public GameObject? Spawn(Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        var go = World.System<TemplatePools>().Take(template, position, rotation);
        var brain = go.GetComponent<EnemyBrain>();
        if (brain != null) RegisterSpawnedNPC(brain);
        return go;
    }

    public void RegisterSpawnedNPC(EnemyBrain brain)
    {
        brain.spawner = this;
        brain.spawned = true;
        if (!spawnedNPCs.Contains(brain)) spawnedNPCs.Add(brain);
    }

    public void UnregisterSpawnedNPC(EnemyBrain brain) => spawnedNPCs.Remove(brain);
}
