namespace Platform;

/// <summary>Size and last write time of a file; a length of -1 means there is no file.</summary>
public readonly record struct FileStamp(long Length, DateTime WrittenUtc)
{
    public static readonly FileStamp Missing = new(-1, DateTime.MinValue);

    public bool Exists => Length >= 0;
}
