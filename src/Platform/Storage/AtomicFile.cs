namespace Platform;

/// <summary>
/// Replaces a file so that a crash leaves either the old or the new content, never half of one, and so
/// that nothing planted in the folder can redirect the write. The new content goes to a temp file beside
/// the target whose name nobody can guess and which is created exclusively: if anything already sits at
/// that name (a file, a directory, a symbolic link) creation fails instead of following it. The finished
/// temp file is then renamed over the target; a rename replaces a link at the target, it never writes
/// through it.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    // Fresh names are drawn again when one is taken; a few draws is already absurdly unlucky.
    private const int Attempts = 8;

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = CreateTemp(path, out FileStream stream);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Lets <paramref name="write"/> fill the new content of <paramref name="path"/> through a stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        string temp = CreateTemp(path, out FileStream stream);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// True for names this class gives its temp files for <paramref name="targetName"/> (and the fixed
    /// name older builds used), so a folder's owner can sweep what a crash left behind.
    /// </summary>
    public static bool IsTempNameFor(string fileName, string targetName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!fileName.StartsWith(targetName, StringComparison.Ordinal) || !fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        int middle = fileName.Length - targetName.Length - TempSuffix.Length;
        return middle == 0 || (middle > 1 && fileName[targetName.Length] == '.');
    }

    /// <summary>
    /// Removes temp files an interrupted write of <paramref name="targetName"/> left in <paramref name="directory"/>.
    /// Only regular files and links are removed; removing a link never touches what it points at.
    /// </summary>
    public static void SweepTemps(string directory, string targetName)
    {
        try
        {
            if (!Directory.Exists(directory)) return;
            foreach (string entry in Directory.EnumerateFileSystemEntries(directory, targetName + "*" + TempSuffix))
            {
                if (!IsTempNameFor(Path.GetFileName(entry), targetName)) continue;
                var info = new FileInfo(entry);
                if (info.LinkTarget == null && (info.Attributes & FileAttributes.Directory) != 0) continue;
                TryDelete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost space; the next open tries again.
        }
    }

    private static string CreateTemp(string path, out FileStream stream)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        IOException? last = null;
        for (int i = 0; i < Attempts; i++)
        {
            // A new identifier's random bits come from the system's own source; the cryptography library (and
            // the TLS library under it, ~5 MB) is not loaded for a file name.
            string temp = path + "." + Guid.NewGuid().ToString("N")[..16] + TempSuffix;
            try
            {
                stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temp;
            }
            catch (IOException e)
            {
                last = e;
            }
        }
        throw last!;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Swept at the next open.
        }
    }
}
