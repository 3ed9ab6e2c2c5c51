/*
 * Writes real events through AnalyticsSink into the scope's private data directory and inspects
 * the files that result. One test floods the sink until its oldest kept file exists, then checks
 * count, sizes and the order of events across the rotation. The other puts a symbolic link and
 * then a named pipe where the live file belongs and expects a plain file afterwards. Event values
 * are running numbers, which is how lost or misplaced lines show up.
 */
namespace Game.Tests.Ads;

/// <summary>The analytics file stays bounded however long the game is played, and writes only into its own file.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly AdsScope _s = new();

    public void Dispose() => _s.Dispose();

    private static long TotalBytes() =>
        Directory.EnumerateFiles(AdsDataDirectory.Path, "analytics*").Sum(f => new FileInfo(f).Length);

    [Fact]
    public void The_file_rotates_at_its_limit_and_only_a_few_old_files_are_kept()
    {
        // Enough events for several times the limit on every kept file.
        int lines = 0;
        // Stops as soon as the oldest kept file appears; the cap of 200,000 ends the loop if
        // rotation never gets that far.
        while (lines < 200_000 && !File.Exists(AnalyticsSink.OldFilePath(AnalyticsSink.KeptOldFiles)))
            AnalyticsSink.CustomEvent("label_Level_Start", "level_number", lines++);
        // Writing goes on after the last slot is filled, which gives a file beyond the kept number
        // the chance to appear.
        for (int i = 0; i < 40_000; i++) AnalyticsSink.CustomEvent("label_Level_Start", "level_number", lines++);

        Assert.True(File.Exists(AnalyticsSink.OldFilePath(AnalyticsSink.KeptOldFiles)));
        Assert.False(File.Exists(AnalyticsSink.OldFilePath(AnalyticsSink.KeptOldFiles + 1)));
        Assert.True(new FileInfo(AnalyticsSink.FilePath).Length <= AnalyticsSink.MaxFileBytes);
        // The extra one is the live file, and the long literal makes the product 64-bit.
        Assert.True(TotalBytes() <= (AnalyticsSink.KeptOldFiles + 1L) * AnalyticsSink.MaxFileBytes);

        // Newest events in the live file, the ones just before it in the newest old file; every line whole.
        var live = File.ReadAllLines(AnalyticsSink.FilePath);
        // In an interpolated string the doubled braces stand for two literal ones, so with 240,000
        // events the line must end in ":239999}}", closing the parameters and the event.
        Assert.EndsWith($":{lines - 1}}}}}", live[^1]);
        var previous = File.ReadAllLines(AnalyticsSink.OldFilePath(1));
        // The last piece after a colon looks like "41}}"; trimming the braces leaves the event
        // number.
        int lastOld = int.Parse(previous[^1].Split(':')[^1].TrimEnd('}'));
        int firstLive = int.Parse(live[0].Split(':')[^1].TrimEnd('}'));
        Assert.Equal(lastOld + 1, firstLive);
        Assert.All(AnalyticsLog.Events(), e => Assert.Equal("level_number", e.Param));
    }

    [Fact]
    public async Task A_link_or_a_pipe_in_place_of_the_file_is_replaced_not_written_through()
    {
        string outside = Path.Combine(Path.GetTempPath(), "analytics-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "untouched");
        try
        {
            File.CreateSymbolicLink(AnalyticsSink.FilePath, outside);
            AnalyticsSink.CustomEvent("label_Level_Start", "level_number", 1);
            Assert.Equal("untouched", File.ReadAllText(outside));
            Assert.Null(new FileInfo(AnalyticsSink.FilePath).LinkTarget);
            Assert.Single(AnalyticsLog.Events());

            File.Delete(AnalyticsSink.FilePath);
            // Needs the mkfifo command, so a Unix-like system. Waiting for it to exit makes sure
            // the pipe exists before the write.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", AnalyticsSink.FilePath))
                mkfifo.WaitForExit();
            // Opening a pipe for writing blocks while nobody reads it. The write therefore runs as
            // a task raced against ten seconds, so a hang fails the test rather than stalling the
            // run.
            var write = Task.Run(() => AnalyticsSink.CustomEvent("label_Level_Start", "level_number", 2));
            Assert.Same(write, await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(10))));
            Assert.Equal(2, AnalyticsLog.Events().Single().Value);
        }
        finally
        {
            // This file lies in the temp folder, not in the scope's data directory, so Dispose
            // would not remove it.
            File.Delete(outside);
        }
    }
}
