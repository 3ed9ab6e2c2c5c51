/*
 * Gives a preference test its own directory, under a GUID name so that runs do not collide, and
 * redirects logging from the console into a list until Dispose undoes both.
 */
namespace Platform.Tests.Storage;

/// <summary>A throw-away data directory plus a capture of everything logged while it is alive.</summary>
internal sealed class PrefTestDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    public List<(LogLevel Level, string Message)> Logged { get; } = new();
    /// <summary>
    /// Kept in a field so that Dispose can hand RemoveSink the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public PrefTestDir()
    {
        Directory.CreateDirectory(Path);
        _sink = (level, message) => Logged.Add((level, message));
        Log.SetConsole(false);
        Log.AddSink(_sink);
    }

    public string PrefsPath => System.IO.Path.Combine(Path, PrefFile.FileName);

    public string[] FileNames()
    {
        string[] names = Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Select(n => n!).ToArray();
        // The file system promises no order, so an ordinal sort makes the names comparable with a
        // fixed list.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.SetConsole(true);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
