using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Platform;

/// <summary>
/// Asks the processor to start bringing an object's first cache lines in, so a pass over many scattered objects
/// waits on memory less. Only a hint: it changes nothing, and does nothing where the instruction is missing.
/// </summary>
internal static class Prefetch
{
    private const int LineBytes = 64;

    /// <summary>The first <paramref name="lines"/> cache lines of the object (its header and first fields).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? obj, int lines)
    {
        if (!Sse.IsSupported || obj is null) return;
        // The reference is the object's address. The collector may move the object at any moment; a hint for
        // where it was is harmless (a prefetch never faults and never writes).
        byte* at = (byte*)Unsafe.As<object, nint>(ref obj);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * LineBytes);
    }
}
