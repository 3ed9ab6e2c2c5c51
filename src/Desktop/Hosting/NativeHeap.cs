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

    private const int TrimThreshold = -1, MmapThreshold = -3;
    private const int LargeBlock = 128 * 1024;
    // The heap's free top is given back only past this: the driver's small blocks of a frame (its bins) are
    // freed and asked for again every frame, and a lower bar would shrink and grow the heap each time.
    private const int KeptTop = 32 * 1024 * 1024;

    /// <summary>
    /// Keeps every block of 128 KiB or more mapped on its own, so freeing it gives it back at once. The C
    /// library starts that way but raises the bar to the size of each large block freed (up to 32 MiB);
    /// after the start's first big frees (the fonts' pictures) the driver's textures and buffers would sit in
    /// its heap, where freeing them returns nothing. Fixing that bar also fixes the one for giving back the
    /// heap's free top, which would otherwise follow it down; that one is set high (see <see cref="KeptTop"/>).
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, LargeBlock);
            MallOpt(TrimThreshold, KeptTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    public static void Trim()
    {
        if (_unavailable || !OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        // Another C library (musl) has no such call; its memory simply stays with the process.
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
