using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>One frame of a 1,000-object world with a few behaviours each: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = FrameScene.Build(1000);

    [Benchmark]
    public void Frame() => _host.Step();
}
