/*
 * Feeds PrefFile broken, odd or newer content and checks what it keeps, logs and writes back. The
 * usual path is to write raw text to the prefs path, construct a store, which loads at once, then
 * compare its values, LostEntries, the captured log and the files in the folder. Most of the cases
 * come from one table of single edits to a good profile. Further tests cover duplicates, unknown
 * sections, repeated launches, very many bad entries, and a pipe or folder where the file should
 * be.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Platform.Tests.Storage;

/// <summary>
/// Damaged and hand-edited preference files: every entry that can be read survives, only the bad ones
/// are left out (each named in the log), and the original is kept aside only when something was left out.
/// </summary>
public sealed class PrefFileDamageTests : IDisposable
{
    private readonly PrefTestDir _dir = new();
    /// <summary>
    /// Passed to the store as its clock, so the name of the kept-aside copy is known beforehand.
    /// AsideName spells out this same moment, so the two must change together.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 5, 6, 7, 8, 9);
    private const string AsideName = PrefFile.FileName + ".corrupt-20240506-070809";

    public void Dispose() => _dir.Dispose();

    // A profile part-way through the campaign. Each case damages it in one way.
    private const string Good = """
        {
          "ints": {
            "levels_unlocked": 7,
            "total_coins": 1234
          },
          "floats": {
            "sen_value": 0.8
          },
          "strings": {
            "Music": "no"
          }
        }
        """;

    // What a newer build might add: a section of a shape this build knows nothing of.
    private const string NewerSection = "\"loadouts_v2\": {\"a\": [1, {\"b\": null}], \"c\": -1.25e3}";

    /// <summary>
    /// Each case edits Good by text replacement, which does nothing when the pattern is not found,
    /// so a change to the layout or values of Good must be carried into these patterns. The int
    /// overflow case uses 2147483648, one above int.MaxValue. A duplicate key loses no value, since
    /// the first one stands, yet it still counts as a lost entry and is logged. The last three
    /// cases are tolerated: no log line and no copy.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Damage() => new()
    {
        // case, file text, key left out (null: none), what the log names (null: nothing is logged or kept aside)
        { "string for an int", Good.Replace("1234", "\"1234\""), "total_coins", "int \"total_coins\"" },
        { "fraction for an int", Good.Replace("1234", "1.5"), "total_coins", "int \"total_coins\"" },
        { "int overflow", Good.Replace("1234", "2147483648"), "total_coins", "int \"total_coins\"" },
        { "bare NaN", Good.Replace("0.8", "NaN"), "sen_value", "float \"sen_value\"" },
        { "float overflow", Good.Replace("0.8", "1e400"), "sen_value", "float \"sen_value\"" },
        { "value missing", Good.Replace("0.8", ""), "sen_value", "float \"sen_value\"" },
        { "key without quotes", Good.Replace("\"sen_value\"", "sen_value"), "sen_value", "sen_value: 0.8" },
        { "null string", Good.Replace("\"no\"", "null"), "Music", "string \"Music\"" },
        { "bad escape", Good.Replace("\"no\"", "\"n\\q\""), "Music", "string \"Music\"" },
        { "section not an object", Good.Replace("\"strings\": {\n    \"Music\": \"no\"\n  }", "\"strings\": [1]"), "Music", "section \"strings\"" },
        { "cut off mid-entry", Good[..Good.IndexOf("\"sen_value\"", StringComparison.Ordinal)] + "\"sen_value\": 0.", "Music", "ends inside section \"floats\"" },
        { "duplicate key", Good.Replace("\"total_coins\": 1234", "\"total_coins\": 1234,\n    \"total_coins\": 0"), null, "\"total_coins\" appears more than once" },
        { "byte-order mark", "\uFEFF" + Good, null, null },
        { "trailing commas", Good.Replace("1234", "1234,").Replace("\"no\"", "\"no\",,"), null, null },
        { "unknown section", Good.Replace("\"strings\"", NewerSection + ",\n  \"strings\""), null, null },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Every_readable_value_survives_and_only_the_damaged_entry_is_left_out(string name, string text, string? missing, string? logged)
    {
        // Written as bytes so that the byte-order mark case reaches the file exactly as given.
        File.WriteAllBytes(_dir.PrefsPath, Encoding.UTF8.GetBytes(text));

        var store = new PrefFile(_dir.Path, () => Stamp);

        // The damage named by the case, and nothing else, is gone.
        var expected = new Dictionary<string, Func<PrefFile, bool>>
        {
            ["levels_unlocked"] = s => s.GetInt("levels_unlocked") == 7,
            ["total_coins"] = s => s.GetInt("total_coins") == 1234,
            ["sen_value"] = s => s.GetFloat("sen_value") == 0.8f,
            ["Music"] = s => s.GetString("Music") == "no",
        };
        // The cut leaves "0." as the value of sen_value, and the test makes no claim about how
        // that is read. The key named as missing in this case is Music, whose section is never
        // reached.
        if (name == "cut off mid-entry") expected.Remove("sen_value");
        foreach (var (key, holds) in expected)
        {
            if (key == missing) Assert.False(store.HasKey(key), $"{name}: {key} should be left out");
            else Assert.True(holds(store), $"{name}: {key} should survive");
        }

        Assert.Equal(logged != null, store.LostEntries);
        if (logged != null)
        {
            // The copy must hold the damaged text unaltered, so that nothing the loader left out
            // is gone for good.
            Assert.Equal(text, Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_dir.Path, AsideName))));
            Assert.Contains(_dir.Logged, l => l.Level == LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal));
            // One error points to the copy, however many warnings name single entries.
            Assert.Single(_dir.Logged, l => l.Level == LogLevel.Error && l.Message.Contains(AsideName, StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(new[] { PrefFile.FileName }, _dir.FileNames());
            Assert.Empty(_dir.Logged);
        }

        // What survived is what the next launch reads after this one saved its own change; a section of a
        // newer build goes back as it came.
        store.SetInt("launches", 2);
        Assert.True(store.Save());
        using (var saved = JsonDocument.Parse(File.ReadAllText(_dir.PrefsPath)))
        using (var newer = JsonDocument.Parse("{" + NewerSection + "}"))
        {
            bool kept = saved.RootElement.TryGetProperty("loadouts_v2", out var section);
            // The section is expected just in the case that put it there, so a save must not
            // invent it elsewhere.
            Assert.Equal(text.Contains(NewerSection, StringComparison.Ordinal), kept);
            if (kept) Assert.True(JsonElement.DeepEquals(newer.RootElement.GetProperty("loadouts_v2"), section), $"{name}: the newer section changed: {section}");
        }
        // A third reading of the data, now from the file the store wrote: it must load without
        // loss, or the repair itself would be reported as damage.
        var again = new PrefFile(_dir.Path, () => Stamp);
        Assert.False(again.LostEntries);
        Assert.Equal(2, again.GetInt("launches"));
        foreach (var (key, holds) in expected)
            if (key != missing) Assert.True(holds(again), $"{name}: {key} should survive a save");
    }

    /// <summary>
    /// Keys share one space across the sections. total_coins repeats inside ints, and Music appears
    /// in ints and again in strings, which makes the two warnings counted below. Music stays the
    /// int 1, so reading it as a string yields the empty default.
    /// </summary>
    [Fact]
    public void A_duplicated_key_keeps_its_first_value_across_and_within_sections()
    {
        File.WriteAllText(_dir.PrefsPath, """
            {"ints": {"total_coins": 1234, "total_coins": 999999, "Music": 1},
             "strings": {"Music": "no"}}
            """);

        var store = new PrefFile(_dir.Path, () => Stamp);

        Assert.Equal(1234, store.GetInt("total_coins"));
        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal("", store.GetString("Music"));
        Assert.True(store.LostEntries);
        Assert.Equal(2, _dir.Logged.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("more than once", StringComparison.Ordinal)));
        Assert.True(File.Exists(Path.Combine(_dir.Path, AsideName)));
    }

    [Fact]
    public void Sections_of_a_newer_build_are_written_back_unchanged()
    {
        File.WriteAllText(_dir.PrefsPath, """
            {"ints": {"total_coins": 5}, "bindings": {"fire": ["Mouse0", "Pad7"], "deep": {"x": -1.25e3}}, "version": 3}
            """);
        var store = new PrefFile(_dir.Path);
        store.SetInt("total_coins", 6);
        Assert.True(store.Save());

        string saved = File.ReadAllText(_dir.PrefsPath);
        Assert.Contains("\"bindings\": {", saved);
        Assert.Contains("\"Mouse0\"", saved);
        // The number keeps its spelling; parsing and reformatting it could have turned it into
        // -1250.
        Assert.Contains("-1.25e3", saved);
        Assert.Contains("\"version\": 3", saved);
        var again = new PrefFile(_dir.Path);
        Assert.Equal(6, again.GetInt("total_coins"));
        again.SetInt("total_coins", 7);
        again.Save();
        // A second load and save may change nothing but the one value, so formatting must not
        // drift from save to save. The comparison swaps each 6 in the text, which works because
        // the coin count is the sole 6 in the sample.
        Assert.Equal(saved.Replace("6", "7"), File.ReadAllText(_dir.PrefsPath));
        Assert.Empty(_dir.Logged);
    }

    [Fact]
    public void A_repaired_file_is_reported_once_not_at_every_launch()
    {
        File.WriteAllText(_dir.PrefsPath, Good.Replace("0.8", "NaN"));
        var first = new PrefFile(_dir.Path, () => Stamp);
        Assert.True(first.LostEntries);
        // Dirty straight after loading, without a Set call, so that Save writes the repaired
        // content. Were it clean, Save would skip the write and the next launch would find the
        // damage again.
        Assert.True(first.IsDirty);
        Assert.True(first.Save());

        _dir.Logged.Clear();
        // The clock is one second later, so a second copy would get a name of its own and show up
        // in the file list.
        var second = new PrefFile(_dir.Path, () => Stamp.AddSeconds(1));
        Assert.False(second.LostEntries);
        Assert.Empty(_dir.Logged);
        Assert.Equal(new[] { PrefFile.FileName, AsideName }, _dir.FileNames());
    }

    [Fact]
    public void Thousands_of_bad_entries_are_named_up_to_a_limit()
    {
        var sb = new StringBuilder("{\"ints\":{\"total_coins\":3");
        // Adds k0 to k4999, each a string in the ints section, after one good entry that must
        // survive them.
        for (int i = 0; i < 5000; i++) sb.Append(",\"k").Append(i).Append("\":\"x\"");
        sb.Append("}}");
        File.WriteAllText(_dir.PrefsPath, sb.ToString());

        var store = new PrefFile(_dir.Path, () => Stamp);

        Assert.Equal(3, store.GetInt("total_coins"));
        var warnings = _dir.Logged.Where(l => l.Level == LogLevel.Warning).ToList();
        // One warning for each named entry up to the limit, plus a closing one with the rest: 5000
        // - 4960 = 40 named, so 41 in all.
        Assert.Equal(PrefFileReader.MaxNamedDrops + 1, warnings.Count);
        Assert.Contains("and 4960 more", warnings[^1].Message);
    }

    [Fact]
    public async Task A_named_pipe_or_a_folder_in_place_of_the_file_is_moved_aside_without_hanging()
    {
        // Needs the mkfifo command, so this test runs only where that tool exists.
        using var mkfifo = Process.Start("mkfifo", _dir.PrefsPath);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);

        var open = Task.Run(() => new PrefFile(_dir.Path, () => Stamp));
        // Opening a pipe for reading can block until a writer appears. The load therefore runs on
        // its own task and must finish before a ten-second delay does; a hang fails here instead
        // of stalling the run.
        Assert.Same(open, await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.True((await open).LostEntries);
        Assert.Equal(new[] { AsideName }, _dir.FileNames());

        // Clears the first copy away, so the same stamp can be used again. Creating a directory at
        // the prefs path also recreates the data folder above it.
        Directory.Delete(_dir.Path, recursive: true);
        Directory.CreateDirectory(_dir.PrefsPath);
        var store = new PrefFile(_dir.Path, () => Stamp);
        Assert.True(store.LostEntries);
        store.SetInt("total_coins", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PrefFile(_dir.Path).GetInt("total_coins"));
    }
}
