using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>
/// Keeps the test run out of the user's data folder. Before any test, the home, the XDG data folder and
/// the game's data-folder variable all point at empty folders of a temporary root; each test's reset
/// gets a fresh folder of its own (<see cref="NewFolder"/>). <see cref="DataFolderGuard"/> fails a test
/// that wrote anything into the shared ones.
/// </summary>
public static class TestData
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "shooter-tests-" + Guid.NewGuid().ToString("N"));

    /// <summary>Where a test would write if it used the user's folders: home, XDG data, the game's own default.</summary>
    public static readonly string[] Outside =
    {
        Path.Combine(Root, "home"), Path.Combine(Root, "xdg"), Path.Combine(Root, "default"),
    };

    [ModuleInitializer]
    internal static void RedirectUserFolders()
    {
        foreach (var d in Outside) Directory.CreateDirectory(d);
        Environment.SetEnvironmentVariable("HOME", Outside[0]);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Outside[1]);
        Environment.SetEnvironmentVariable(PrefStore.DataDirVariable, Outside[2]);
        // A promotion server someone runs on this machine must not answer the tests: its pictures would land
        // whenever the download finished, in whatever test's folder was current then. Tests that want a server
        // start their own and point the game at it.
        Environment.SetEnvironmentVariable(PromoSettings.AddressVariable, Game.Tests.Ads.AdsScope.ClosedAddress);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>A new empty data folder for one test.</summary>
    public static string NewFolder()
    {
        string dir = Path.Combine(Root, "tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Files that appeared in the shared folders; they are removed so the next test starts clean.</summary>
    public static List<string> TakeFilesWrittenOutside()
    {
        var found = new List<string>();
        foreach (var d in Outside)
        {
            if (!Directory.Exists(d)) continue;
            foreach (var f in Directory.GetFiles(d, "*", SearchOption.AllDirectories)) found.Add(f);
            foreach (var sub in Directory.GetDirectories(d)) Directory.Delete(sub, true);
            foreach (var f in Directory.GetFiles(d)) File.Delete(f);
        }
        return found;
    }
}
