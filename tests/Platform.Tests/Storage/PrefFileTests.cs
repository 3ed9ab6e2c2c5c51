/*
 * Covers the everyday contract of PrefFile: typed values by key, a dirty flag, and a Save that
 * replaces the file whole. Tests set values on one store, save, and open another on the same
 * folder to see what really reached the disk. The rest deal with failed saves, leftover temp
 * files, links, unreadable files and the in-memory store. Every test has its own PrefTestDir,
 * which supplies the folder and collects the log lines.
 */
namespace Platform.Tests.Storage;

public sealed class PrefFileTests : IDisposable
{
    private readonly PrefTestDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Stands for the next launch: the new store knows only what the last Save wrote, so changes
    /// still unsaved in an earlier store are not seen.
    /// </summary>
    private PrefFile Reopen() => new(_dir.Path);

    [Fact]
    public void Values_survive_a_restart()
    {
        var store = Reopen();
        store.SetInt("total_coins", 1234);
        store.SetInt("yes_no_rate_us", -1);
        store.SetFloat("sound_value", 0.5f);
        // A long run of digits must come back as text with all 61 zeros, not as a number.
        store.SetString("stars_value1", new string('0', 61));
        // Mixes a non-ASCII letter, quotes, a backslash and a newline, which need escaping or
        // correct encoding in JSON.
        store.SetString("which_country", "Côte d'Ivoire \"quoted\" \\ \n");
        Assert.True(store.Save());

        var again = Reopen();
        Assert.Equal(1234, again.GetInt("total_coins"));
        Assert.Equal(-1, again.GetInt("yes_no_rate_us"));
        Assert.Equal(0.5f, again.GetFloat("sound_value"));
        Assert.Equal(new string('0', 61), again.GetString("stars_value1"));
        Assert.Equal("Côte d'Ivoire \"quoted\" \\ \n", again.GetString("which_country"));
        Assert.False(again.IsDirty);
        Assert.Empty(_dir.Logged);
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so these must be stored in some other form
    /// that the loader turns back into the same float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(6.0f)]
    [InlineData(-0.0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Reopen();
        store.SetFloat("f", value);
        Assert.True(store.Save());

        // The fallback of 42 is none of the tested values, so a lost entry cannot pass as a match.
        float read = Reopen().GetFloat("f", 42f);
        // Compares bits because == would treat -0 and 0 as equal, and NaN as unequal to itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Absent_keys_yield_the_readers_default()
    {
        var store = Reopen();
        Assert.Equal(0, store.GetInt("nope"));
        Assert.Equal(7, store.GetInt("nope", 7));
        Assert.Equal(0f, store.GetFloat("nope"));
        Assert.Equal(2.5f, store.GetFloat("nope", 2.5f));
        Assert.Equal("", store.GetString("nope"));
        Assert.Equal("d", store.GetString("nope", "d"));
        Assert.False(store.HasKey("nope"));
        // Deleting a key that is not there changes nothing, so it must not cause a write.
        store.DeleteKey("nope");
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_key_keeps_the_type_it_was_written_with_and_other_readers_get_their_default()
    {
        var store = Reopen();
        store.SetInt("k", 5);
        // The int 5 is not converted to 5.0; a reader of another type is answered as if the key
        // were absent.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal(9f, store.GetFloat("k", 9f));
        Assert.Equal("d", store.GetString("k", "d"));

        // Writing another type replaces the value rather than adding a second one.
        store.SetFloat("k", 1.5f);
        Assert.Equal(-3, store.GetInt("k", -3));
        Assert.Equal(1.5f, store.GetFloat("k"));

        store.SetString("k", "s");
        Assert.Equal(-4f, store.GetFloat("k", -4f));
        store.SetInt("k", 8);
        Assert.Equal("", store.GetString("k"));
        Assert.Equal(-4f, store.GetFloat("k", -4f));
        // The key ends as a float after passing through each type, and this is the form that gets
        // saved.
        store.SetFloat("k", 1.5f);
        store.Save();

        var again = Reopen();
        Assert.True(again.HasKey("k"));
        Assert.Equal(0, again.GetInt("k"));
        Assert.Equal(1.5f, again.GetFloat("k"));
        Assert.Equal("", again.GetString("k"));
        // Had the earlier int or string been saved beside the float, the load would have logged a
        // duplicate key.
        Assert.Empty(_dir.Logged);
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = Reopen();
        store.SetString("Music", "yes");
        Assert.False(store.HasKey("music"));
        Assert.Equal("yes", store.GetString("Music"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        var store = Reopen();
        store.SetInt("CounterForLevelStart", 3);
        store.SetInt("total_coins", 10);
        store.Save();

        var second = Reopen();
        // Removal happens in memory and marks the store dirty; the file changes at the Save. A
        // third store is needed to prove that, since the second would answer from its own memory.
        second.DeleteKey("CounterForLevelStart");
        Assert.True(second.IsDirty);
        second.Save();

        var third = Reopen();
        Assert.False(third.HasKey("CounterForLevelStart"));
        Assert.Equal(10, third.GetInt("total_coins"));
    }

    [Fact]
    public void Saving_leaves_only_the_prefs_file_and_sweeps_temp_files_a_crash_left()
    {
        // Crashes during earlier saves may have left partial temp files behind, under the fixed name
        // older builds used and under the unique names used now.
        File.WriteAllText(_dir.PrefsPath + ".tmp", "{\"ints\":{\"half");
        File.WriteAllText(_dir.PrefsPath + ".0123456789abcdef.tmp", "{\"ints\":{\"half");
        // Ends in .tmp but does not start with the prefs file's name, so the sweep has to leave it
        // alone.
        File.WriteAllText(System.IO.Path.Combine(_dir.Path, "other.tmp"), "not ours");
        var store = Reopen();
        store.SetInt("a", 1);
        Assert.True(store.Save());
        store.SetInt("a", 2);
        Assert.True(store.Save());

        Assert.Equal(new[] { "other.tmp", PrefFile.FileName }, _dir.FileNames());
        Assert.Equal(2, Reopen().GetInt("a"));
    }

    /// <summary>
    /// The link is planted once at the fixed temp name and once at the prefs path itself, the two
    /// names a save could be led through.
    /// </summary>
    [Theory]
    [InlineData(PrefFile.FileName + ".tmp")]
    [InlineData(PrefFile.FileName)]
    public void A_link_planted_in_the_folder_never_makes_the_save_write_outside_it(string linkName)
    {
        using var outside = new PrefTestDir();
        string victim = System.IO.Path.Combine(outside.Path, "victim.txt");
        File.WriteAllText(victim, "{}");
        // Opened before the link exists, so loading never meets it and the test is about Save
        // alone.
        var store = Reopen();
        File.CreateSymbolicLink(System.IO.Path.Combine(_dir.Path, linkName), victim);

        store.SetInt("total_coins", 77);
        Assert.True(store.Save());

        Assert.Equal("{}", File.ReadAllText(victim));
        // The prefs path must end as a regular file: the save replaces a link found there and does
        // not follow it.
        Assert.Null(new FileInfo(_dir.PrefsPath).LinkTarget);
        Assert.Equal(77, Reopen().GetInt("total_coins"));
    }

    /// <summary>
    /// A temp name is the target followed by .tmp, or by a dot, a non-empty middle part and .tmp.
    /// So "prefs.json..tmp" fails on its empty middle, and "prefs.jsonx.tmp" because no dot follows
    /// the target. A looser match would claim files that belong to something else.
    /// </summary>
    [Fact]
    public void Temp_names_are_recognised_only_for_their_own_target()
    {
        Assert.True(AtomicFile.IsTempNameFor("prefs.json.tmp", "prefs.json"));
        Assert.True(AtomicFile.IsTempNameFor("prefs.json.9f2c.tmp", "prefs.json"));
        Assert.False(AtomicFile.IsTempNameFor("prefs.json..tmp", "prefs.json"));
        Assert.False(AtomicFile.IsTempNameFor("prefs.jsonx.tmp", "prefs.json"));
        Assert.False(AtomicFile.IsTempNameFor("prefs.json.corrupt-20240506-070809", "prefs.json"));
        Assert.False(AtomicFile.IsTempNameFor("remote_config.json.ab.tmp", "prefs.json"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_reports_once_and_retries()
    {
        var store = Reopen();
        store.SetInt("total_coins", 10);
        store.Save();
        byte[] before = File.ReadAllBytes(_dir.PrefsPath);

        // The data folder goes away and a plain file takes its place, so every write attempt fails.
        string away = _dir.Path + ".away";
        Directory.Move(_dir.Path, away);
        // With a plain file at the folder's path, nothing can be created beneath it.
        File.WriteAllText(_dir.Path, "in the way");
        store.SetInt("total_coins", 500);
        Assert.False(store.Save());
        // The second failure returns false again but adds no log line, as the single error below
        // shows. The store stays dirty, so the new value is still waiting.
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        File.Delete(_dir.Path);
        Directory.Move(away, _dir.Path);

        Assert.Equal(before, File.ReadAllBytes(_dir.PrefsPath));
        Assert.Single(_dir.Logged, l => l.Level == LogLevel.Error);
        Assert.Contains(_dir.PrefsPath, _dir.Logged[0].Message);

        // No value is set again: the retry writes the 500 kept in memory since the failures.
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Equal(500, Reopen().GetInt("total_coins"));
    }

    [Fact]
    public void Saves_only_when_something_changed()
    {
        var store = Reopen();
        Assert.False(store.IsDirty);
        // With nothing to write, Save reports success and does not even create the file.
        Assert.True(store.Save());
        Assert.False(File.Exists(_dir.PrefsPath));

        store.SetInt("a", 1);
        store.SetFloat("b", 0.5f);
        store.SetString("c", "x");
        Assert.True(store.IsDirty);
        store.Save();

        // Mark the file so that any rewrite would show.
        File.WriteAllText(_dir.PrefsPath, "{\"ints\":{\"marker\":1}}");
        // Setting a value equal to the stored one leaves the store clean, so Save skips the write
        // and the marker text survives.
        store.SetInt("a", 1);
        store.SetFloat("b", 0.5f);
        store.SetString("c", "x");
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal("{\"ints\":{\"marker\":1}}", File.ReadAllText(_dir.PrefsPath));

        // A real change writes the store's whole content from memory, replacing the marker put
        // there from outside.
        store.SetInt("a", 2);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(2, Reopen().GetInt("a"));
    }

    [Fact]
    public void The_file_is_readable_and_does_not_depend_on_write_order()
    {
        var first = Reopen();
        first.SetString("Music", "no");
        first.SetInt("total_coins", 10);
        first.SetFloat("sen_value", 0.1f);
        first.SetInt("AutoAim", 1);
        first.Save();
        string text = File.ReadAllText(_dir.PrefsPath);

        using var other = new PrefTestDir();
        var second = new PrefFile(other.Path);
        // The same four values in reverse order. The files match because sections have a fixed
        // order and the keys within them are sorted.
        second.SetInt("AutoAim", 1);
        second.SetFloat("sen_value", 0.1f);
        second.SetInt("total_coins", 10);
        second.SetString("Music", "no");
        second.Save();

        Assert.Equal(text, File.ReadAllText(other.PrefsPath));
        string expected = """
            {
              "ints": {
                "AutoAim": 1,
                "total_coins": 10
              },
              "floats": {
                "sen_value": 0.1
              },
              "strings": {
                "Music": "no"
              }
            }
            """;
        // Line endings are evened out on both sides, so the check covers layout without depending
        // on the platform's newline.
        Assert.Equal(expected.ReplaceLineEndings(), text.ReplaceLineEndings());
    }

    /// <summary>
    /// In these cases no single entry can be saved: an empty file, an array, a bare null and binary
    /// content. The whole file is set aside, with one error and no warnings per entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData("\u0000\u0001 binary")]
    public void A_file_that_is_not_an_object_is_kept_aside_reported_and_replaced_by_an_empty_store(string content)
    {
        File.WriteAllText(_dir.PrefsPath, content);
        var stamp = new DateTime(2024, 5, 6, 7, 8, 9);

        var store = new PrefFile(_dir.Path, () => stamp);

        Assert.False(store.HasKey("total_coins"));
        Assert.False(store.HasKey("k"));
        string aside = _dir.PrefsPath + ".corrupt-20240506-070809";
        // Only the copy is left, so the original was moved and no new prefs file appears until the
        // first save.
        Assert.Equal(new[] { PrefFile.FileName + ".corrupt-20240506-070809" }, _dir.FileNames());
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_dir.Logged);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(aside, error.Message);

        // The game goes on: the fresh store saves normally and the kept copy is left alone.
        store.SetInt("total_coins", 10);
        Assert.True(store.Save());
        Assert.Equal(10, Reopen().GetInt("total_coins"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// Three broken files meet the same clock value. The first copy takes the plain name, and later
    /// ones add -1 and -2 because the name before is taken.
    /// </summary>
    [Fact]
    public void A_second_corruption_in_the_same_second_does_not_overwrite_the_first_copy()
    {
        var stamp = new DateTime(2024, 5, 6, 7, 8, 9);
        File.WriteAllText(_dir.PrefsPath, "first");
        // Constructing the store is enough to load the file and move it aside, which frees the
        // path for the next write.
        _ = new PrefFile(_dir.Path, () => stamp);
        File.WriteAllText(_dir.PrefsPath, "second");
        _ = new PrefFile(_dir.Path, () => stamp);
        File.WriteAllText(_dir.PrefsPath, "third");
        _ = new PrefFile(_dir.Path, () => stamp);

        string baseName = _dir.PrefsPath + ".corrupt-20240506-070809";
        Assert.Equal("first", File.ReadAllText(baseName));
        Assert.Equal("second", File.ReadAllText(baseName + "-1"));
        Assert.Equal("third", File.ReadAllText(baseName + "-2"));
        Assert.Equal(3, _dir.Logged.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Accepts_a_file_with_missing_sections()
    {
        File.WriteAllText(_dir.PrefsPath, "{\"strings\":{\"which_country\":\"\"}}");
        var store = Reopen();
        // An empty string is a stored value, so the key counts as present; the absent ints and
        // floats sections are not damage.
        Assert.True(store.HasKey("which_country"));
        Assert.Empty(_dir.Logged);
    }

    [Fact]
    public void An_in_memory_store_never_touches_the_disk()
    {
        var store = PrefFile.InMemory();
        store.SetInt("a", 1);
        // Save has no file to write, yet it reports success and clears the dirty flag, so callers
        // can treat both kinds of store alike.
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }
}
