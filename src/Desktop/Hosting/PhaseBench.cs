/*
 * Splits each frame into timed phases and keeps the latest ones in ring buffers. A frame calls
 * FrameStarted, then End as each phase finishes, then FrameEnded, which files the frame's figures;
 * Report sums them up. All calls belong on one thread, because allocations are counted for the
 * calling thread only.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// Where the windowed frame's time goes, for --bench-phases: logic (input, world tick, sound) up to the
/// drawing, the 3D scene's submission, the interface, and present (the driver finishing the picture).
/// Keeps the last N frames and reports the median and mean of each phase, with the scene's draw counts.
/// </summary>
internal sealed class PhaseBench
{
    /// <summary>
    /// The values index the rows of the tables and the names are printed by Report. A new phase
    /// needs PhaseCount raised with it.
    /// </summary>
    public enum Phase { Logic, Scene, Interface, Present }
    private const int PhaseCount = 4;

    private readonly double[,] _ms;
    private readonly long[,] _bytes;
    private readonly int[] _draws, _vertices;
    private readonly int _capacity;
    /// <summary>
    /// _next is the slot written next; _count grows to the capacity and stays there.
    /// </summary>
    private int _count, _next;
    private long _frameStart, _mark, _allocMark;
    private readonly long[] _currentBytes = new long[PhaseCount];
    private readonly double[] _current = new double[PhaseCount];

    /// <summary>
    /// Needs at least 1 frame, or FrameEnded has no slot to write.
    /// </summary>
    public PhaseBench(int frames)
    {
        _capacity = frames;
        _ms = new double[PhaseCount, frames];
        _bytes = new long[PhaseCount, frames];
        _draws = new int[frames];
        _vertices = new int[frames];
    }

    public void FrameStarted()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _mark = _frameStart;
        _allocMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The phase that just ended; it ran since the previous mark.</summary>
    public void End(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        // With 10,000,000 ticks a second, 25,000 ticks give 2.5 ms. The value is set, not added,
        // so end each phase once a frame.
        _current[(int)phase] = (now - _mark) * 1000.0 / Stopwatch.Frequency;
        _mark = now;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _currentBytes[(int)phase] = allocated - _allocMark;
        _allocMark = allocated;
    }

    public void FrameEnded(int draws, int vertices)
    {
        for (int p = 0; p < PhaseCount; p++) _ms[p, _next] = _current[p];
        for (int p = 0; p < PhaseCount; p++) _bytes[p, _next] = _currentBytes[p];
        Array.Clear(_currentBytes);
        _draws[_next] = draws;
        _vertices[_next] = vertices;
        // With a capacity of 3, the fourth frame overwrites slot 0.
        _next = (_next + 1) % _capacity;
        if (_count < _capacity) _count++;
        // Cleared so that a phase not ended in the next frame counts as zero instead of repeating
        // this one.
        Array.Clear(_current);
    }

    public string Report()
    {
        if (_count == 0) return "Phases: no frames measured.";
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"Phases over the last {_count} frames (ms, median / mean):");
        var sorted = new double[_count];
        double total = 0;
        for (int p = 0; p < PhaseCount; p++)
        {
            double sum = 0;
            for (int i = 0; i < _count; i++) { sorted[i] = _ms[p, i]; sum += sorted[i]; }
            Array.Sort(sorted);
            total += sum / _count;
            // For an even count this takes the upper middle value: 1, 2, 3 and 10 give a median of
            // 3 and a mean of 4.
            sb.Append(CultureInfo.InvariantCulture, $" {(Phase)p} {sorted[_count / 2]:0.000} / {sum / _count:0.000};");
        }
        sb.Append(" bytes a frame:");
        for (int p = 0; p < PhaseCount; p++)
        {
            long sum = 0;
            for (int i = 0; i < _count; i++) sum += _bytes[p, i];
            sb.Append(CultureInfo.InvariantCulture, $" {(Phase)p} {sum / (double)_count:0.0};");
        }
        // Summed as long, since vertices over many frames can exceed an int.
        long draws = 0, vertices = 0;
        for (int i = 0; i < _count; i++) { draws += _draws[i]; vertices += _vertices[i]; }
        sb.Append(CultureInfo.InvariantCulture, $" total {total:0.000}; {draws / (double)_count:0} draws and {vertices / (double)_count:0} vertices a frame");
        return sb.ToString();
    }
}
