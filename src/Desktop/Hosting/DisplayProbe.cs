using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Finds out whether a window can be opened before asking the graphics library to, because it crashes
/// the whole process when there is no X server to talk to.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplayMessage = "No display: set DISPLAY or use --headless";

    /// <summary>Null when a display answers; otherwise the line to tell the player.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return NoDisplayMessage;
        try
        {
            IntPtr d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return NoDisplayMessage;
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No display: the X11 library is missing (install libx11-6), or use --headless";
        }
        catch (EntryPointNotFoundException)
        {
            return "No display: the X11 library is unusable (reinstall libx11-6), or use --headless";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
