/*
 * Checks a frame meter through its counts, statistics and report text, either by calling EndFrame
 * a known number of times or by handing Add chosen milliseconds and byte counts, so that the
 * expected figures are exact.
 */
namespace Platform.Tests.Hosting;

public sealed class FrameBenchTests
{
    [Fact]
    public void Asking_for_the_most_frames_costs_no_memory_up_front()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var bench = new FrameBench(int.MaxValue, warmup: 60);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(used, 0, 1024);
        // The first 60 of the 100 calls are warmup, which leaves 40 counted.
        for (int i = 0; i < 100; i++) bench.EndFrame();
        Assert.Equal(40, bench.Count);
    }

    [Fact]
    public void Only_the_frames_after_the_warmup_are_measured_and_counting_stops_at_the_number_asked()
    {
        var bench = new FrameBench(3, warmup: 2);
        for (int i = 0; i < 10; i++) bench.EndFrame();
        Assert.Equal(3, bench.Count);
        Assert.StartsWith("Bench: last 3 frames:", bench.Report());
    }

    [Fact]
    public void The_statistics_are_those_of_the_measured_frames()
    {
        var bench = new FrameBench(10);
        // The average is (16 + 10 + 22) / 3 = 16 and the bytes per frame are (0 + 100 + 200) / 3 =
        // 100.
        bench.Add(16.0, 0);
        bench.Add(10.0, 100);
        bench.Add(22.0, 200);
        Assert.Equal(16.0, bench.AverageMs, 9);
        Assert.Equal(10.0, bench.MinMs);
        Assert.Equal(22.0, bench.MaxMs);
        Assert.Equal(100.0, bench.BytesPerFrame, 9);
        Assert.Equal("Bench: no frames measured.", new FrameBench(5).Report());
    }
}
