namespace Game.Tests.Architecture;

/// <summary>Files a run writes (progress, analytics, the remote configuration) land in its data folder and nowhere else.</summary>
public sealed class DataFolderTests
{
    [Fact]
    public void A_run_writes_its_files_into_its_own_data_folder_only()
    {
        string dir = TestData.NewFolder();
        GameBoot.Reset(dir);
        PrefStore.Open(PrefStore.DefaultDirectory());
        PrefStore.SetInt(PrefKeys.TotalCoins, 42);
        Assert.True(PrefStore.Save());
        AnalyticsSink.CustomEvent("level_start", "level", 3);

        Assert.StartsWith(dir, AnalyticsSink.FilePath);
        Assert.True(File.Exists(AnalyticsSink.FilePath), "no analytics file in the run's folder");
        Assert.NotEmpty(Directory.GetFiles(dir, "prefs*"));
        Assert.Empty(TestData.TakeFilesWrittenOutside());
        PrefStore.UseMemory();
    }

    [Fact]
    public void Without_its_own_folder_a_run_writes_where_the_guard_sees_it()
    {
        GameBoot.Reset();
        AnalyticsSink.CustomEvent("level_start", "level", 3);

        // The guard would fail this test for it; here it is taken so the test can say it was seen.
        var outside = TestData.TakeFilesWrittenOutside();
        Assert.Contains(outside, f => f.EndsWith(Path.GetFileName(AnalyticsSink.FilePath), StringComparison.Ordinal));
    }
}
