/*
 * Start points the game at a fresh temporary folder, loads the mission scene, starts play and
 * steps it into a running fight. StartLargestWave builds on Start, then replaces the spawned
 * enemies with the wave holding the most soldiers and snipers. Both call MakeEveryoneTough before
 * and after the warm-up frames, because it changes just the characters that exist when it runs.
 */
using Game;

namespace Bench;

/// <summary>Brings scene "1" to a running fight for the mission benchmarks.</summary>
public static class MissionBench
{
    public const int WarmupFrames = 180;
    public const float Unkillable = 1e9f;

    public static HeadlessHost Start(int mission, int mode)
    {
        GameBoot.Reset(Directory.CreateTempSubdirectory("shooter-bench-").FullName);
        var host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
        // Mission and mode are static state, so they are set before the scene loads.
        GameManager.level_no = mission;
        GameManager.ModeNum = mode;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        host.Step(2);
        MakeEveryoneTough();
        host.Step(WarmupFrames);
        // Catches characters that appeared during the 180 warm-up frames.
        MakeEveryoneTough();
        return host;
    }

    /// <summary>The campaign's biggest wave (most soldiers and snipers) of the level table, spawned around the player.</summary>
    public static HeadlessHost StartLargestWave()
    {
        var table = LevelTable.Shipped;
        int bestMission = 4, bestWave = 0, most = -1;
        // Skips the custom missions: with 3 of them the scan starts at index 4.
        for (int m = table.CustomMissions.Count + 1; m < table.Missions.Count; m++)
            for (int w = 0; w < table.Missions[m].Waves.Count; w++)
            {
                var wave = table.Missions[m].Waves[w];
                // The strict comparison keeps the earliest wave on a tie: totals 8, 12, 12 pick
                // the second.
                if (wave.Soldiers + wave.Snipers > most) { most = wave.Soldiers + wave.Snipers; bestMission = m; bestWave = w; }
            }
        var host = Start(bestMission, 0);
        var ws = EngineObject.FindObjectOfType<EnemyWaveSystem>()!;
        foreach (var e in ws.EnemySpawned) if (e) EngineObject.Destroy(e);
        host.Step();
        ws.WaveSpawned = bestWave;
        ws.CheckDistanceAndSpawnEnemyNew(ws.Player!);
        host.Step(2);
        MakeEveryoneTough();
        host.Step(MissionBench.WarmupFrames);
        MakeEveryoneTough();
        return host;
    }

    public static void MakeEveryoneTough()
    {
        foreach (var d in EngineObject.FindObjectsOfType<CharacterDamage>())
        {
            d.hitPoints = Unkillable;
            d.initialHitPoints = Unkillable;
        }
        foreach (var v in EngineObject.FindObjectsOfType<PlayerVitals>())
        {
            v.maximumHitPoints = Unkillable;
            v.hitPoints = Unkillable;
        }
    }
}
