using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Desktop;

/// <summary>
/// Where the start goes, for --bench-start: milliseconds since the process began at each step up to the
/// first picture on screen, with the peak resident memory at each. Marks are kept in a fixed array; only the
/// report at the end makes strings.
/// </summary>
internal static class StartupTimeline
{
    private const int MaxMarks = 40;
    private static readonly string[] Names = new string[MaxMarks];
    private static readonly double[] Ms = new double[MaxMarks];
    private static readonly double[] Peak = new double[MaxMarks];
    private static int _count;
    // The boot thread marks its step while the main thread opens the window.
    private static readonly Lock Gate = new();

    public static bool Enabled { get; set; }

    /// <summary>
    /// Milliseconds since the operating system started the process (the runtime's own start included). Read
    /// from /proc where there is one, as the process class does it, without loading that class: the measuring
    /// should not add to the memory it measures. Both are good to the system's clock tick (10 ms).
    /// </summary>
    public static double SinceProcessStart()
    {
        if (ProcStart.SinceStartMs() is double ms) return ms;
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static void Mark(string name)
    {
        if (!Enabled) return;
        double ms = SinceProcessStart(), peak = PeakMiB();
        lock (Gate)
        {
            if (_count == MaxMarks) return;
            Names[_count] = name;
            Ms[_count] = ms;
            Peak[_count] = peak;
            _count++;
        }
    }

    /// <summary>A step after the first game frame (a fresh profile's quality trial at the start-up screen's hand-over): marked and reported on a line of its own.</summary>
    public static void Late(string name)
    {
        if (!Enabled) return;
        Mark(name);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Later: {name} {SinceProcessStart():0} ms; peak memory {PeakMiB():0.0} MiB"));
    }

    /// <summary>The peak resident set of the process so far, in MiB (VmHWM), or -1 where it is not known.</summary>
    public static double PeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 > 0 ? self.PeakWorkingSet64 / (1024.0 * 1024.0) : -1;
    }

    public static string Report()
    {
        lock (Gate) return Format();
    }

    private static string Format()
    {
        var sb = new StringBuilder("Start:");
        double last = 0;
        for (int i = 0; i < _count; i++)
        {
            sb.Append(CultureInfo.InvariantCulture, $" {Names[i]} {Ms[i]:0} ms (+{Ms[i] - last:0}, {Peak[i]:0} MiB);");
            last = Ms[i];
        }
        var gc = GC.GetGCMemoryInfo();
        sb.Append(CultureInfo.InvariantCulture, $" peak memory {PeakMiB():0.0} MiB (managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB, {gc.TotalCommittedBytes / 1048576.0:0.0} MiB committed)");
        return sb.ToString();
    }
}
