using System.Diagnostics;

namespace Bench;

/// <summary>
/// Plays a throwaway crowd fight for a few seconds of wall time before anything is timed. The runtime first runs
/// a method as quickly made code and only recompiles it optimised after it has been called often and a quiet moment
/// has passed; a small crowd timed straight after start-up runs a few hundred frames in well under a second, so
/// without this it is timed on the quick code and looks several times dearer per soldier than the big crowds that
/// are timed later in the same process. The game itself plays for minutes, on optimised code.
/// </summary>
public static class JitWarmup
{
    public const int Soldiers = 200;
    public static readonly TimeSpan Duration = TimeSpan.FromSeconds(5);

    private static bool _done;

    /// <summary>Once a process; returns the frames played.</summary>
    public static int Run()
    {
        if (_done) return 0;
        _done = true;
        var host = SoldierCrowd.Start(Soldiers);
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed < Duration)
        {
            host.Step();
            frames++;
        }
        return frames;
    }
}
