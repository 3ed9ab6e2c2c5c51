using Game;

namespace Bench;

/// <summary>
/// A team match turned into a fifty-soldier fire fight: 25 companions and 25 opponents on open ground either
/// side of the middle of the map, all in range of the other side, all too tough to die, so every frame is
/// seeing, choosing cover, peeking, shooting and reloading.
/// </summary>
public static class SoldierFight
{
    public const int PerSide = 25;
    public const ulong PlacementSeed = 23;

    public static HeadlessHost Start()
    {
        var host = MissionBench.Start(mission: 10, mode: 1);
        var ws = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        foreach (var b in EngineObject.FindObjectsOfType<EnemyBrain>()) EngineObject.Destroy(b.GameObject);
        ws.EnemySpawned.Clear();
        host.Step();

        var surface = Navigation.Surface ?? throw new InvalidOperationException("The mission scene laid no walkable surface.");
        var rng = new Random((int)PlacementSeed);
        Place(host, surface, rng, starter.PlayersTdm!, -30f, -8f, 0f);
        Place(host, surface, rng, ws.EnemyToSpawnTdm!, 8f, 30f, 180f);
        host.Step(2);
        foreach (var b in EngineObject.FindObjectsOfType<EnemyBrain>())
        {
            b.IsAllowToAttack = true;
            b.huntPlayer = false;
        }
        MissionBench.MakeEveryoneTough();
        host.Step(MissionBench.WarmupFrames);
        MissionBench.MakeEveryoneTough();
        return host;
    }

    private static void Place(HeadlessHost host, NavSurface surface, Random rng, GameObject template, float z0, float z1, float yaw)
    {
        int placed = 0, tries = 0;
        while (placed < PerSide)
        {
            if (++tries > PerSide * 1000) throw new InvalidOperationException($"Found open ground for only {placed} soldiers.");
            var p = new Vector3(-30f + rng.NextSingle() * 60f, 0f, z0 + rng.NextSingle() * (z1 - z0));
            if (!surface.IsWalkable(p)) continue;
            p.Y = surface.HeightAt(p);
            EngineObject.Instantiate(template, p, Quat.Euler(0f, yaw, 0f));
            placed++;
        }
    }

    /// <summary>Shots fired by all soldiers so far (the benchmark checks the fight is on).</summary>
    public static int ShotsFired()
    {
        int n = 0;
        foreach (var g in EngineObject.FindObjectsOfType<EnemyGunner>()) n += g.shotsFired;
        return n;
    }
}
