using System.Diagnostics;
using System.Globalization;

namespace Platform;

/// <summary>
/// Frame times and managed allocations for --bench-frames: the frames after a warm-up are summed as
/// they pass (count, total, least and most), so measuring costs the same few numbers however many
/// frames are asked for.
/// </summary>
public sealed class FrameBench
{
    private readonly int _warmup;
    private readonly int _frames;
    private int _seen;
    private int _count;
    private double _sumMs;
    private double _minMs = double.MaxValue;
    private double _maxMs;
    private long _bytes;
    private long _lastTicks;
    private long _lastAllocated;

    /// <param name="frames">Frames to measure.</param>
    /// <param name="warmup">Frames to let pass first (scene building, first-use caches).</param>
    public FrameBench(int frames, int warmup = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        ArgumentOutOfRangeException.ThrowIfNegative(warmup);
        _frames = frames;
        _warmup = warmup;
        _lastTicks = Stopwatch.GetTimestamp();
        _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Frames measured so far.</summary>
    public int Count => _count;

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        if (_seen < _warmup) _seen++;
        else if (_count < _frames) Add((now - _lastTicks) * 1000.0 / Stopwatch.Frequency, alloc - _lastAllocated);
        _lastTicks = now;
        _lastAllocated = alloc;
    }

    /// <summary>Takes one frame's measurements (the clock and allocation counter are read by <see cref="EndFrame"/>).</summary>
    internal void Add(double ms, long bytes)
    {
        _count++;
        _sumMs += ms;
        _minMs = Math.Min(_minMs, ms);
        _maxMs = Math.Max(_maxMs, ms);
        _bytes += bytes;
    }

    public double AverageMs => _count == 0 ? 0 : _sumMs / _count;
    public double MinMs => _count == 0 ? 0 : _minMs;
    public double MaxMs => _maxMs;
    public double BytesPerFrame => _count == 0 ? 0 : _bytes / (double)_count;

    public string Report()
    {
        if (_count == 0) return "Bench: no frames measured.";
        double avg = AverageMs;
        return string.Create(CultureInfo.InvariantCulture,
            $"Bench: last {_count} frames: {avg:0.###} ms per frame on average ({1000.0 / avg:0.#} fps; min {MinMs:0.###} ms, max {MaxMs:0.###} ms), {BytesPerFrame:0.#} bytes allocated per frame, GC counts gen0/1/2 {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
    }
}
