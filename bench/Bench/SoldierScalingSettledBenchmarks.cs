using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game;

namespace Bench;

/// <summary>
/// The soldier scaling frames with every crowd timed at the same moment of the hunt: each crowd plays
/// <see cref="SettleFrames"/> untimed frames after the hunt starts, then one warm-up and five timed iterations of
/// <see cref="FramesPerIteration"/> frames each, so every row times the frames from about the 600th to the 2,100th of its
/// hunt, whatever the crowd's size. (<see cref="SoldierScalingBenchmarks"/> lets BenchmarkDotNet choose how many frames to run, which
/// is tens of thousands for a small crowd, long after it arrived, and a few hundred for 1,000 walking in.)
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerSoldierConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
[InvocationCount(FramesPerIteration, 1)]
public class SoldierScalingSettledBenchmarks
{
    public const int SettleFrames = 300;
    public const int FramesPerIteration = 300;

    private HeadlessHost _host = null!;

    [Params(0, 10, 50, 200, 1000)]
    public int Soldiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        JitWarmup.Run();
        _host = SoldierCrowd.Start(Soldiers);
        _host.Step(SettleFrames);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
