using System.Diagnostics;
using Platform;

namespace Desktop;

/// <summary>Opens web addresses in the desktop's browser. The address is one argument, never shell text.</summary>
internal static class UrlLauncher
{
    public static void Open(Uri uri)
    {
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) Log.Warning($"Could not start xdg-open for {uri.AbsoluteUri}.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: xdg-open is not available ({e.Message}).");
        }
    }
}
