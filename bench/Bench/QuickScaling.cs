using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The soldier scaling frames timed with a stopwatch: median frame time and bytes per frame for each crowd size,
/// the time a soldier costs (the frame divided by the crowd, and the frame less the no-soldier frame of the same
/// run divided by the crowd), the frame time 99 % of frames stay under (work done every few dozen frames shows
/// there, not in the median), and the processor time the process spent per frame on average (on a busy shared
/// machine a frame's wall time includes waiting for a core; processor time does not). With a settle count the
/// crowd plays that many frames first, untimed, so the hunt has closed round the player as in the
/// BenchmarkDotNet runs. The last columns are the most sounds at once and the starts that took a sounding
/// voice's place (over the whole run of that crowd, settling included). A throwaway fight is played first
/// (<see cref="JitWarmup"/>) so no crowd is timed before the runtime has optimised the game's code.
/// </summary>
public static class QuickScaling
{
    public static readonly int[] DefaultSizes = { 0, 10, 50, 200, 1000 };

    public static void Run(int frames, int[] sizes, int settle)
    {
        if (Array.IndexOf(sizes, 0) < 0) sizes = [0, .. sizes];
        Console.WriteLine($"frames {frames}, settled for {settle}, after a {JitWarmup.Duration.TotalSeconds:0} s warm-up of {JitWarmup.Run()} frames");
        Console.WriteLine("soldiers | median ms/frame | us per soldier | us over 0 | bytes/frame | cpu ms/frame | p99 ms/frame | voices peak | stolen");
        var self = Process.GetCurrentProcess();
        double empty = double.NaN;
        foreach (int n in sizes)
        {
            var host = SoldierCrowd.Start(n);
            host.Step(settle);
            var ms = new double[frames];
            self.Refresh();
            var cpu0 = self.TotalProcessorTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                ms[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var audio = World.Current.Audio;
            self.Refresh();
            double cpu = (self.TotalProcessorTime - cpu0).TotalMilliseconds / frames;
            Array.Sort(ms);
            double median = ms[frames / 2];
            double p99 = ms[Math.Min(frames - 1, frames * 99 / 100)];
            if (n == 0) empty = median;
            double plain = n == 0 ? 0 : median * 1000 / n;
            double marginal = n == 0 ? 0 : (median - empty) * 1000 / n;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,8} | {median,15:0.000} | {plain,14:0.0} | {marginal,9:0.0} | {bytes / (double)frames,11:0.0} | {cpu,12:0.000} | {p99,12:0.000} | {audio.PeakVoices,11} | {audio.StolenVoices,6}"));
        }
    }
}
