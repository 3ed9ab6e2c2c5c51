namespace Platform;

/// <summary>
/// The disk as the game may use it: its content folder and its data folder. The game goes through
/// <see cref="Storage.Files"/> and never opens files itself, so a test can hand it a storage in memory and
/// every file rule (size caps, atomic replaces, no writing through links) lives in one place.
/// Failures throw <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> unless said otherwise.
/// </summary>
public interface IFileStorage
{
    /// <summary>
    /// The whole of <paramref name="path"/> when it holds at most <paramref name="maxBytes"/>; false with a
    /// short reason otherwise. Never throws. Anything that is not a regular file with content reads as empty.
    /// </summary>
    bool TryReadAll(string path, int maxBytes, out byte[] bytes, out string problem);

    /// <summary>Size and last write of a file, to notice that it changed; <see cref="FileStamp.Missing"/> when there is none. Never throws.</summary>
    FileStamp Stamp(string path);

    bool DirectoryExists(string path);

    /// <summary>Full paths of the files in <paramref name="directory"/> whose names match <paramref name="pattern"/> ("*.xml"), in ordinal order; none when the folder is absent.</summary>
    string[] ListFiles(string directory, string pattern);

    /// <summary>Makes <paramref name="bytes"/> the whole new content of the file at once (a crash leaves the old or the new), creating its folder.</summary>
    void Replace(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Adds to the end of a plain file, creating it and its folder; whatever else sits at the path (a link, a pipe) is removed first.</summary>
    void Append(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Removes a file; nothing when it is absent.</summary>
    void Delete(string path);

    /// <summary>Renames a file, replacing whatever file has the new name.</summary>
    void Move(string source, string destination);
}
