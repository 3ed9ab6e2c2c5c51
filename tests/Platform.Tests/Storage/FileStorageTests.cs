/*
 * Runs one script of file operations against DiskStorage and MemoryStorage and expects the same
 * answers from both, so tests that use the memory kind can stand for real files. The script goes
 * from a missing folder through writes, listing, size limits and a move to deletion, each step
 * relying on the files left by the one before. A separate test covers links, on disk only.
 */
namespace Platform.Tests.Storage;

/// <summary>The storage tests run on answers what the disk answers, so a test's files behave like real ones.</summary>
public sealed class FileStorageTests : IDisposable
{
    private readonly PrefTestDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Kinds => new() { "disk", "memory" };

    private IFileStorage Make(string kind) => kind == "disk" ? DiskStorage.Instance : new MemoryStorage();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Both_storages_read_write_list_append_move_and_delete_alike(string kind)
    {
        var files = Make(kind);
        string folder = Path.Combine(_dir.Path, "sub");
        // The variable names run against the file names: a is written first but is b.xml. The
        // listing must therefore come back as b, a, in name order and not in the order of writing.
        string a = Path.Combine(folder, "b.xml"), b = Path.Combine(folder, "a.xml"), other = Path.Combine(folder, "c.txt");

        Assert.False(files.DirectoryExists(folder));
        Assert.Empty(files.ListFiles(folder, "*.xml"));
        Assert.False(files.Stamp(a).Exists);
        Assert.False(files.TryReadAll(a, 100, out _, out string missing));
        Assert.Contains("does not exist", missing);

        // The folder does not exist yet, so the first Replace has to create it.
        files.Replace(a, "first"u8);
        files.Replace(a, "second"u8);
        files.Replace(b, "x"u8);
        files.Append(other, "1"u8);
        files.Append(other, "23"u8);

        Assert.True(files.DirectoryExists(folder));
        Assert.Equal(new[] { b, a }, files.ListFiles(folder, "*.xml"));
        Assert.True(files.TryReadAll(a, 100, out byte[] bytes, out _));
        Assert.Equal("second"u8.ToArray(), bytes);
        Assert.Equal(3, files.Stamp(other).Length);
        // The content "second" is 6 bytes, over the limit of 3, so the read is refused instead of
        // cut short.
        Assert.False(files.TryReadAll(a, 3, out _, out string tooBig));
        Assert.Contains("more than the 3 allowed", tooBig);

        // Moves onto an existing file, which must be overwritten.
        files.Move(other, a);
        Assert.False(files.Stamp(other).Exists);
        Assert.True(files.TryReadAll(a, 100, out bytes, out _));
        Assert.Equal("123"u8.ToArray(), bytes);
        files.Delete(a);
        // Deleting a file that is already gone must not throw.
        files.Delete(a);
        Assert.Equal(new[] { b }, files.ListFiles(folder, "*.xml"));
        Assert.Empty(files.ListFiles(folder, "*.txt"));
    }

    [Fact]
    public void Appending_on_disk_replaces_a_link_instead_of_writing_through_it()
    {
        string target = Path.Combine(_dir.Path, "elsewhere.txt");
        File.WriteAllText(target, "keep");
        string log = Path.Combine(_dir.Path, "events.jsonl");
        File.CreateSymbolicLink(log, target);

        DiskStorage.Instance.Append(log, "line"u8);

        Assert.Equal("keep", File.ReadAllText(target));
        // A null LinkTarget means the log is now a regular file; it holds just the new line, with
        // nothing copied from the old target.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Equal("line", File.ReadAllText(log));
    }
}
