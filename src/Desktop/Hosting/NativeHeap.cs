using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Gives memory freed by the graphics driver and the library back to the system. The C library keeps what
/// was freed for its next requests; after a burst that will not come again (the quality trial's pictures,
/// shadow maps and programs) that is memory the game no longer uses but still holds.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable;

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        // Another C library (musl) has no such call; its memory simply stays with the process.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
