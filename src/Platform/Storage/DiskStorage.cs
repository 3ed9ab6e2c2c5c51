namespace Platform;

/// <summary>The real disk, with the rules that keep files anyone could have planted from doing harm.</summary>
public sealed class DiskStorage : IFileStorage
{
    public static readonly DiskStorage Instance = new();

    private DiskStorage() { }

    public bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem)
        => RegularFile.TryReadAll(path, maxBytes, out bytes, out problem);

    public FileStamp Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : FileStamp.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileStamp.Missing;
        }
    }

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public string[] ListFiles(string directory, string pattern)
    {
        if (!Directory.Exists(directory)) return Array.Empty<string>();
        var files = Directory.GetFiles(directory, pattern);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        CreateFolderOf(path);
        AtomicFile.Write(path, bytes);
    }

    /// <summary>As <see cref="Replace(string, ReadOnlySpan{byte})"/>, the content written by <paramref name="write"/> straight to the file (a big one need not be built in memory first).</summary>
    public void Replace(string path, Action<Stream> write)
    {
        CreateFolderOf(path);
        AtomicFile.Write(path, write);
    }

    public void Append(string path, ReadOnlySpan<byte> bytes)
    {
        CreateFolderOf(path);
        var info = new FileInfo(path);
        // Appending opens through a link and blocks on a pipe (both report no size); neither holds anything
        // of ours, so they are removed and a plain file starts.
        if (info.LinkTarget != null || (info.Exists && info.Length == 0)) File.Delete(path);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    private static void CreateFolderOf(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
    }
}
