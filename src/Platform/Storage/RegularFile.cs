namespace Platform;

/// <summary>
/// Reads files that anyone could have put in a data or content folder. Opening a named pipe blocks until
/// somebody writes to it and a device can stream forever, so only files that report some content are
/// opened: pipes, devices and sockets all report a size of 0, and a regular file of size 0 has nothing
/// to read anyway. Reading stops at a size cap, so a file that grows while it is read cannot run away.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Reads the whole of <paramref name="path"/> when it holds at most <paramref name="maxBytes"/>.
    /// False with a short reason otherwise (absent, a directory, too large, not readable); an empty
    /// file, or anything that is not a regular file, reads as empty.
    /// </summary>
    public static bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = [];
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = System.IO.Directory.Exists(path) ? "it is a folder" : "it does not exist";
                return false;
            }
            long length = info.Length;
            if (length == 0)
            {
                problem = "";
                return true;
            }
            if (length > maxBytes)
            {
                problem = $"it holds {length} bytes, more than the {maxBytes} allowed";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            var buffer = new byte[length];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            // A file that shrank while it was read yields what it held; one that grew is cut at its first size.
            bytes = total == buffer.Length ? buffer : buffer[..total];
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>True when <paramref name="path"/> is a file with content (what <see cref="TryReadAll"/> would open).</summary>
    public static bool HasContent(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
