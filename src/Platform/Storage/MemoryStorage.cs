/*
 * Keeps a dictionary from full path to contents and write time, and answers every storage call
 * from it. Lookups and changes first normalise the path, so relative and absolute spellings of one
 * file meet at the same key. Folders are not stored but inferred from the paths of the files.
 * Write times come from a counter that only Replace and Append advance, which makes stamps
 * repeatable from run to run.
 */
using System.IO.Enumeration;

namespace Platform;

/// <summary>
/// Files held in memory, for tests and tools: the same answers the disk gives, without touching it.
/// Paths are compared as full paths; folders exist while a file lies in them.
/// </summary>
public sealed class MemoryStorage : IFileStorage
{
    private readonly Dictionary<string, (byte[] Bytes, DateTime Written)> _files = new(StringComparer.Ordinal);
    private long _clock = DateTime.UnixEpoch.Ticks;

    public IReadOnlyCollection<string> Paths => _files.Keys;

    /// <summary>Writes (tests) are counted, so a test can tell that nothing was written.</summary>
    public int Writes { get; private set; }

    public bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        if (!_files.TryGetValue(Full(path), out var f))
        {
            // A folder has no entry of its own, so the failed lookup is told apart here by whether
            // any file lies beneath the path.
            problem = DirectoryExists(path) ? "it is a folder" : "it does not exist";
            return false;
        }
        if (f.Bytes.Length > maxBytes)
        {
            problem = $"it holds {f.Bytes.Length} bytes, more than the {maxBytes} allowed";
            return false;
        }
        // A copy, so a caller that edits the result does not change the stored file.
        bytes = (byte[])f.Bytes.Clone();
        problem = "";
        return true;
    }

    public FileStamp Stamp(string path) =>
        _files.TryGetValue(Full(path), out var f) ? new FileStamp(f.Bytes.Length, f.Written) : FileStamp.Missing;

    public bool DirectoryExists(string path)
    {
        // The closing separator keeps sibling names apart: "/a/b" becomes "/a/b/", which matches
        // "/a/b/x" but not "/a/bc/x".
        string prefix = Full(path).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        foreach (var p in _files.Keys) if (p.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    public string[] ListFiles(string directory, string pattern)
    {
        string dir = Full(directory).TrimEnd(Path.DirectorySeparatorChar);
        var list = new List<string>();
        foreach (var p in _files.Keys)
            if (Path.GetDirectoryName(p) == dir && FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(p))) list.Add(p);
        var a = list.ToArray();
        // Dictionary order is not guaranteed, so sorting gives the ordinal order the interface
        // promises.
        Array.Sort(a, StringComparer.Ordinal);
        return a;
    }

    public void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        Writes++;
        _files[Full(path)] = (bytes.ToArray(), Tick());
    }

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        Writes++;
        string full = Full(path);
        byte[] old = _files.TryGetValue(full, out var f) ? f.Bytes : [];
        // A new array is built, as the stored one has a fixed length; a missing file counts as
        // empty.
        var joined = new byte[old.Length + bytes.Length];
        old.CopyTo(joined, 0);
        bytes.CopyTo(joined.AsSpan(old.Length));
        _files[full] = (joined, Tick());
    }

    public void Delete(string path)
    {
        Writes++;
        _files.Remove(Full(path));
    }

    public void Move(string source, string destination)
    {
        Writes++;
        if (!_files.Remove(Full(source), out var f)) throw new FileNotFoundException("no such file", source);
        // The entry moves with its old write time, since no tick is taken.
        _files[Full(destination)] = f;
    }

    /// <summary>The text of a file, or null (tests).</summary>
    public string? Text(string path) =>
        _files.TryGetValue(Full(path), out var f) ? System.Text.Encoding.UTF8.GetString(f.Bytes) : null;

    /// <summary>
    /// Steps one second per write, so the first is stamped 00:00:01 on 1 January 1970 and a rewrite
    /// of equal length still changes the stamp.
    /// </summary>
    private DateTime Tick() => new(_clock += TimeSpan.TicksPerSecond, DateTimeKind.Utc);

    private static string Full(string path) => Path.GetFullPath(path);
}
