/*
 * Exercises the static PrefStore against a throw-away directory: values set through the static
 * calls must come back after the store is switched away and reopened, and the default directory
 * must follow a fixed precedence. PrefStore is static and so shared by the tests, which is why the
 * constructor resets the engine before each one; xUnit builds a new instance per test and disposes
 * it afterwards, which removes the directory.
 */
namespace Platform.Tests.Storage;

public sealed class PrefStoreTests : IDisposable
{
    private readonly PrefTestDir _dir = new();

    public PrefStoreTests() => Engine.Reset();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Static_calls_reach_the_opened_store_and_persist()
    {
        PrefStore.Open(_dir.Path);
        PrefStore.SetInt("total_coins", 40);
        PrefStore.SetFloat("music_value", 0.1f);
        PrefStore.SetString("Sound", "yes");
        Assert.True(PrefStore.IsDirty);
        Assert.True(PrefStore.SaveIfDirty());
        Assert.False(PrefStore.IsDirty);

        // Switching to the memory store takes the opened one out of reach, so the values read
        // after the second Open must have come from disk.
        PrefStore.UseMemory();
        Assert.False(PrefStore.HasKey("total_coins"));

        PrefStore.Open(_dir.Path);
        Assert.Equal(40, PrefStore.GetInt("total_coins"));
        Assert.Equal(0.1f, PrefStore.GetFloat("music_value"));
        Assert.Equal("yes", PrefStore.GetString("Sound", "no"));
        PrefStore.DeleteKey("Sound");
        Assert.Equal("no", PrefStore.GetString("Sound", "no"));
    }

    [Fact]
    public void Switching_stores_saves_unsaved_changes_first()
    {
        PrefStore.Open(_dir.Path);
        PrefStore.SetInt("levels_unlocked", 3);
        // Save is not called before this line, so UseMemory itself has to write the pending 3. A
        // separate PrefFile on the same directory then reads it back without going through the
        // static store.
        PrefStore.UseMemory();

        Assert.Equal(3, new PrefFile(_dir.Path).GetInt("levels_unlocked"));
    }

    [Fact]
    public void Default_directory_prefers_the_run_folder_then_the_override_then_xdg_then_home()
    {
        Engine.Reset("/tmp/run-folder");
        Assert.Equal("/tmp/run-folder", PrefStore.DefaultDirectory());
        Engine.Reset();

        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block even when an assertion fails.
        string? savedOverride = Environment.GetEnvironmentVariable(PrefStore.DataDirVariable);
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(PrefStore.DataDirVariable, "/tmp/custom-shooter");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/custom-shooter", PrefStore.DefaultDirectory());

            // Passing null removes the variable, which lets the next candidate in the order
            // decide.
            Environment.SetEnvironmentVariable(PrefStore.DataDirVariable, null);
            Assert.Equal(Path.Combine("/tmp/xdg", "shooter"), PrefStore.DefaultDirectory());

            // A relative XDG_DATA_HOME is invalid and falls back to the home directory.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "shooter"), PrefStore.DefaultDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable(PrefStore.DataDirVariable, savedOverride);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }

    [Fact]
    public void A_store_opened_without_a_folder_of_its_own_writes_where_the_guard_sees_it()
    {
        EngineState.Reset();
        PrefStore.Open();
        PrefStore.SetInt("total_coins", 1);
        Assert.True(PrefStore.Save());
        PrefStore.UseMemory();

        // The guard would fail this test for it; here it is taken so the test can say it was seen.
        var written = UserFolders.TakeWritten();
        Assert.Contains(written, f => Path.GetFileName(f) == PrefFile.FileName);
    }
}
