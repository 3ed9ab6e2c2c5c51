using System.Globalization;

namespace RawReplay;

/// <summary>
/// How long ago the process started, from /proc (Linux): its start tick against the time since boot, read
/// once; later readings add the fine clock's time since then, so marks keep their spacing to the microsecond
/// (the start itself is known to the clock tick, as the process class knows it).
/// </summary>
internal static class ProcStart
{
    // The kernel's clock ticks per second for /proc/*/stat; 100 on every Linux the game runs on.
    private const double TicksPerSecond = 100.0;

    private static readonly Lock Gate = new();
    private static double _firstMs = -1;
    private static long _firstStamp;

    public static double? SinceStartMs()
    {
        lock (Gate)
        {
            if (_firstMs < 0)
            {
                if (ReadSinceStartMs() is not double ms) return null;
                _firstMs = ms;
                _firstStamp = System.Diagnostics.Stopwatch.GetTimestamp();
            }
            return _firstMs + System.Diagnostics.Stopwatch.GetElapsedTime(_firstStamp).TotalMilliseconds;
        }
    }

    private static double? ReadSinceStartMs()
    {
        try
        {
            string stat = File.ReadAllText("/proc/self/stat");
            // The command name (field 2) is in parentheses and may hold spaces: count fields after its end.
            var fields = stat.AsSpan(stat.LastIndexOf(')') + 2);
            // Fields from the state (3) on; the start time is field 22.
            for (int field = 3; field < 22; field++)
            {
                int space = fields.IndexOf(' ');
                if (space < 0) return null;
                fields = fields[(space + 1)..];
            }
            int end = fields.IndexOf(' ');
            if (end >= 0) fields = fields[..end];
            if (!long.TryParse(fields, NumberStyles.None, CultureInfo.InvariantCulture, out long startTicks)) return null;
            string uptime = File.ReadAllText("/proc/uptime");
            int gap = uptime.IndexOf(' ');
            if (gap < 0 || !double.TryParse(uptime.AsSpan(0, gap), NumberStyles.Float, CultureInfo.InvariantCulture, out double sinceBoot)) return null;
            return (sinceBoot - startTicks / TicksPerSecond) * 1000.0;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
