using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Runs a native call with the process's error output pointed at /dev/null. The sound libraries print
/// dozens of lines straight to file 2 when a machine has no sound card (no handler of ours sees them);
/// the game says that once, in its own words, instead.
/// </summary>
internal static partial class QuietStderr
{
    private const int WriteOnly = 1; // O_WRONLY on Linux and macOS
    private const int ErrorOutput = 2;

    /// <summary>
    /// True while a quiet call runs. The console keeps its own copy of file 2, so what the graphics
    /// library's log hands us must be held back by us.
    /// </summary>
    public static bool Active { get; private set; }

    public static void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = Dup(ErrorOutput);
        int sink = Open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0 || Dup2(sink, ErrorOutput) < 0)
        {
            if (sink >= 0) Close(sink);
            if (saved >= 0) Close(saved);
            action();
            return;
        }
        Close(sink);
        Active = true;
        try
        {
            action();
        }
        finally
        {
            Active = false;
            Console.Error.Flush();
            Dup2(saved, ErrorOutput);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
