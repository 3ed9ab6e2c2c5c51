using Platform;

namespace Game;

/// <summary>The living soldiers of the scene; brains join it when enabled and leave it at death.</summary>
public class EnemyRoster : Component
{
    public List<EnemyBrain> brains = new();

    public void RegisterNPC(EnemyBrain brain)
    {
        if (!brains.Contains(brain)) brains.Add(brain);
    }

    public void UnregisterNPC(EnemyBrain brain) => brains.Remove(brain);
}
