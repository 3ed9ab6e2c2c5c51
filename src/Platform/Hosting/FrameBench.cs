using System.Diagnostics;
using System.Globalization;

namespace Platform;

/// <summary>Frame times and managed allocations of the last N frames, for --bench-frames.</summary>
public sealed class FrameBench
{
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private int _count;
    private int _next;
    private long _lastTicks;
    private long _lastAllocated;

    public FrameBench(int frames)
    {
        _ms = new double[frames];
        _bytes = new long[frames];
        _lastTicks = Stopwatch.GetTimestamp();
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        _ms[_next] = (now - _lastTicks) * 1000.0 / Stopwatch.Frequency;
        _bytes[_next] = alloc - _lastAllocated;
        _next = (_next + 1) % _ms.Length;
        if (_count < _ms.Length) _count++;
        _lastTicks = now;
        _lastAllocated = alloc;
    }

    public string Report()
    {
        if (_count == 0) return "Bench: no frames measured.";
        double sum = 0, max = 0, min = double.MaxValue;
        long bytes = 0;
        for (int i = 0; i < _count; i++)
        {
            sum += _ms[i];
            max = Math.Max(max, _ms[i]);
            min = Math.Min(min, _ms[i]);
            bytes += _bytes[i];
        }
        double avg = sum / _count;
        return string.Create(CultureInfo.InvariantCulture,
            $"Bench: last {_count} frames: {avg:0.###} ms per frame on average ({1000.0 / avg:0.#} fps; min {min:0.###} ms, max {max:0.###} ms), {bytes / (double)_count:0.#} bytes allocated per frame, GC counts gen0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }
}
