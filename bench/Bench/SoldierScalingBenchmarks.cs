using BenchmarkDotNet.Attributes;
using Game;

namespace Bench;

/// <summary>
/// One frame of mission logic (no drawing) with 10 to 1,000 riflemen hunting the player over the whole
/// map. The cost per soldier should stay flat as the crowd grows: a step that grows faster than the
/// crowd shows up here as a rising time per soldier. The same mission with no soldiers is measured in
/// the same run, so the cost a soldier adds can be told from the mission's own.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerSoldierConfig))]
public class SoldierScalingBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 10, 50, 200, 1000)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        JitWarmup.Run();
        _host = SoldierCrowd.Start(Soldiers);
    }

    [Benchmark]
    public void Frame() => _host.Step();

}
