using Game;

namespace Bench;

/// <summary>
/// A mission with a crowd of riflemen of a chosen size, scattered over the open ground of the whole map
/// (so the crowd is as dense as the map allows, not piled on a few spawn points), all hunting the player.
/// </summary>
public static class SoldierCrowd
{
    public const int Mission = 40;
    public const ulong PlacementSeed = 17;

    public static HeadlessHost Start(int soldiers)
    {
        var host = MissionBench.Start(Mission, mode: 0);
        var ws = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        foreach (var e in ws.EnemySpawned) if (e) EngineObject.Destroy(e);
        ws.EnemySpawned.Clear();
        host.Step();

        var surface = Navigation.Surface ?? throw new InvalidOperationException("The mission scene laid no walkable surface.");
        var rng = new Random((int)PlacementSeed);
        int placed = 0, tries = 0;
        while (placed < soldiers)
        {
            if (++tries > soldiers * 1000) throw new InvalidOperationException($"Found open ground for only {placed} of {soldiers} soldiers.");
            var p = new Vector3(
                surface.Min.X + rng.NextSingle() * (surface.Max.X - surface.Min.X), 0f,
                surface.Min.Z + rng.NextSingle() * (surface.Max.Z - surface.Min.Z));
            if (!surface.IsWalkable(p)) continue;
            p.Y = surface.HeightAt(p);
            ws.EnemySpawned.Add(EngineObject.Instantiate(ws.EnemyToSpawn!, p, Quat.Euler(0f, rng.NextSingle() * 360f, 0f)));
            placed++;
        }
        ws.TotalEnemiesSpawned = ws.EnemySpawned.Count;
        host.Step(2);
        ws.MakeEneiesAllowAttack();
        ws.MakeHunt();
        MissionBench.MakeEveryoneTough();
        host.Step(MissionBench.WarmupFrames);
        MissionBench.MakeEveryoneTough();
        return host;
    }
}
