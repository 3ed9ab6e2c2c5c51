/*
 * Saves entries through one PrefFile and opens a second on the same folder to play the restart, so
 * what is compared has been through the disk. One test uses fixed awkward strings, the other
 * random dictionaries; both work below a temporary folder that Dispose removes.
 */
using CsCheck;

namespace Fuzz.Tests;

/// <summary>Whatever the game stores, a restart reads back exactly.</summary>
public sealed class StoreRoundTripTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("store-roundtrip").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Control_characters_survive_and_half_a_surrogate_pair_does_not_stop_the_save()
    {
        var store = new PrefFile(_dir);
        store.SetString("which_country", "\uD800 half \u0001\u007F\uFFFF");
        store.SetString("\uDC00key", "v");
        Assert.True(store.Save());
        var back = new PrefFile(_dir);
        Assert.False(back.LostEntries);
        // Half a pair is no text: it is written as the replacement character, the rest as it was.
        Assert.Equal("\uFFFD half \u0001\u007F\uFFFF", back.GetString("which_country"));
        Assert.Equal("v", back.GetString("\uFFFDkey"));
    }

    [Fact]
    public void Any_ints_floats_and_strings_survive_a_save_and_a_restart()
    {
        // Lengths start at 0, so the empty string can come up as a key.
        var key = Gen.String[Gen.Char, 0, 12];
        var value = Gen.OneOf<object>(Gen.Int.Select(i => (object)i), Gen.Float.Select(f => (object)f), Gen.String.Select(s => (object)s));
        int run = 0;
        Gen.Dictionary(key, value)[0, 12].Sample(entries =>
        {
            // A folder for each sample keeps entries saved by an earlier one out of the next read.
            // The plain counter relies on the sampling running on one thread.
            string dir = Path.Combine(_dir, (run++).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var store = new PrefFile(dir);
            foreach (var (k, v) in entries)
            {
                switch (v)
                {
                    case int i: store.SetInt(k, i); break;
                    case float f: store.SetFloat(k, f); break;
                    default: store.SetString(k, (string)v); break;
                }
            }
            if (!store.Save()) throw new FuzzFailure("the save failed");
            var back = new PrefFile(dir);
            if (back.LostEntries) throw new FuzzFailure("the saved file did not read back whole");
            foreach (var (k, v) in entries)
            {
                // The fallbacks for numbers differ from the stored value, so a lost key cannot
                // pass: for 0, ~i is -1, and -f turns 0 into negative zero. Floats are compared by
                // bits because == would call those two zeros equal and a stored NaN unequal to
                // itself.
                bool same = v switch
                {
                    int i => back.GetInt(k, ~i) == i,
                    float f => BitConverter.SingleToInt32Bits(back.GetFloat(k, -f)) == BitConverter.SingleToInt32Bits(f),
                    _ => back.GetString(k, "\u0000absent") == (string)v,
                };
                if (!same) throw new FuzzFailure($"key {k} did not read back");
            }
        }, iter: 300, threads: 1);
    }
}
