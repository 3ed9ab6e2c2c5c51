namespace Game;

/// <summary>
/// Points the consumables controller at the jet path of whichever environment variant the mission shows.
/// Each variant carries its own entry and exit points; the first whose entry is in the scene wins.
/// </summary>
public class AirStrikeRoute : Component
{
    public store_item_controller? Controller;
    public GameObject?[] Spawns = Array.Empty<GameObject?>();
    public GameObject?[] Dests = Array.Empty<GameObject?>();

    protected override void Start() => Choose();

    public void Choose()
    {
        if (!Controller) return;
        int n = Math.Min(Spawns.Length, Dests.Length);
        for (int i = 0; i < n; i++)
        {
            if (!Spawns[i] || !Spawns[i]!.ActiveInHierarchy || !Dests[i]) continue;
            Controller!.HeliAirStrikeSpawnPos = Spawns[i];
            Controller.HeliAirStrikeDestPos = Dests[i];
            return;
        }
    }
}
