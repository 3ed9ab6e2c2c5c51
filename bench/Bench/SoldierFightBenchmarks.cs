using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>One frame of mission logic (no drawing) while fifty soldiers fight each other from cover.</summary>
[MemoryDiagnoser]
public class SoldierFightBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = SoldierFight.Start();
        int before = SoldierFight.ShotsFired();
        _host.Step(120);
        if (SoldierFight.ShotsFired() <= before) throw new InvalidOperationException("The fifty soldiers are not fighting.");
    }

    [Benchmark]
    public void FiftySoldiersFightingFrame() => _host.Step();
}
