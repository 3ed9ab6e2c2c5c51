using Raylib_cs;

namespace Desktop;

/// <summary>Saves what has been drawn this frame as a PNG at any path (call before the frame is presented).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot create the folder for screenshot '{full}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Console.WriteLine($"Screenshot saved to {full}");
        else Console.Error.WriteLine($"Could not write screenshot '{full}'.");
        return ok;
    }
}
