using BenchmarkDotNet.Attributes;
using Game;

namespace Bench;

/// <summary>
/// One frame of the mission scene's game logic (no drawing): a team match (4 opponents, 3 companions and
/// the player) and the largest campaign wave. Everyone is made too tough to die so the frames measured
/// are the steady fight, not spawns and endings.
/// </summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(TeamMatchFrame))]
    public void SetupTeamMatch() => _host = MissionBench.Start(mission: 10, mode: 1);

    [GlobalSetup(Target = nameof(LargestWaveFrame))]
    public void SetupLargestWave() => _host = MissionBench.StartLargestWave();

    [Benchmark]
    public void TeamMatchFrame() => _host.Step();

    [Benchmark]
    public void LargestWaveFrame() => _host.Step();
}
