using System.Runtime.CompilerServices;

namespace Platform.Tests;

/// <summary>
/// Keeps the engine's tests out of the user's folders: before any test, the home, the XDG data folder and
/// the game's data-folder variable point at empty folders of a temporary root, and
/// <see cref="UserFoldersGuard"/> fails a test that wrote anything there. Tests that store something use
/// a folder of their own (<see cref="Storage.PrefTestDir"/>).
/// </summary>
public static class UserFolders
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "shooter-engine-tests-" + Guid.NewGuid().ToString("N"));

    public static readonly string[] Watched =
    {
        Path.Combine(Root, "home"), Path.Combine(Root, "xdg"), Path.Combine(Root, "default"),
    };

    [ModuleInitializer]
    internal static void Redirect()
    {
        foreach (var d in Watched) Directory.CreateDirectory(d);
        Environment.SetEnvironmentVariable("HOME", Watched[0]);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Watched[1]);
        Environment.SetEnvironmentVariable(PrefStore.DataDirVariable, Watched[2]);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>Files that appeared in the watched folders; they are removed so the next test starts clean.</summary>
    public static List<string> TakeWritten()
    {
        var found = new List<string>();
        foreach (var d in Watched)
        {
            if (!Directory.Exists(d)) continue;
            found.AddRange(Directory.GetFiles(d, "*", SearchOption.AllDirectories));
            foreach (var sub in Directory.GetDirectories(d)) Directory.Delete(sub, true);
            foreach (var f in Directory.GetFiles(d)) File.Delete(f);
        }
        return found;
    }
}
