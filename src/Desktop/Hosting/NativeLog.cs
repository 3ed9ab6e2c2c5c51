using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Receives the graphics library's log. While the window is being created, the windowing errors that
/// precede a crash inside GL start-up (no GL, no suitable visual, no X platform) end the process at once
/// with a clear message and exit code 3 instead of a segmentation fault.
/// </summary>
internal static unsafe partial class NativeLog
{
    public const int NoDisplayExitCode = 3;

    private static readonly string[] FatalDuringStart =
    {
        "GLFW: Error: 65542", "GLFW: Error: 65543", "GLFW: Error: 65545", "GLFW: Error: 65550", "GLFW: Failed to initialize",
    };

    /// <summary>True between the start and the end of window creation.</summary>
    public static bool OpeningWindow { get; set; }
    public static bool Verbose { get; set; }

    public static void Install(bool verbose)
    {
        Verbose = verbose;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        string message;
        try { message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args)); }
        catch (Exception) { message = new string(text); }

        if (OpeningWindow)
        {
            for (int i = 0; i < FatalDuringStart.Length; i++)
            {
                if (!message.StartsWith(FatalDuringStart[i], StringComparison.Ordinal)) continue;
                Console.Error.WriteLine($"Cannot open a window ({message}). Check DISPLAY and the OpenGL drivers (libgl1), or use --headless.");
                Console.Error.Flush();
                Console.Out.Flush();
                Exit(NoDisplayExitCode);
            }
        }

        var l = (TraceLogLevel)level;
        if (QuietStderr.Active && !Verbose) return;
        if (l >= TraceLogLevel.Error) Console.Error.WriteLine($"[raylib] {message}");
        else if (l == TraceLogLevel.Warning) Console.Error.WriteLine($"[raylib] {message}");
        else if (Verbose) Console.WriteLine($"[raylib] {message}");
    }

    // The native side is half initialised here: leave without running anything else in the process.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
