using System.Text;
using Desktop;
using Game;

namespace Fuzz.Tests;

/// <summary>
/// One entry point per reader of outside input. Each takes arbitrary bytes, must not throw, and checks
/// the promises its reader makes about what it returns; a broken promise throws <see cref="FuzzFailure"/>.
/// </summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>
    {
        ["store"] = Store,
        ["lang"] = Language,
        ["png"] = Png,
        ["config"] = RemoteConfig,
        ["args"] = Arguments,
    };

    /// <summary>The preferences reader keeps what it can and names what it drops, the same way every time.</summary>
    public static void Store(byte[] data)
    {
        var first = PrefFileReader.Read(data);
        var again = PrefFileReader.Read(data);
        Check(first.Ints.Count == again.Ints.Count && first.Floats.Count == again.Floats.Count && first.Strings.Count == again.Strings.Count,
            "reading the same bytes twice gave different stores");
        Check(first.Dropped.Count <= PrefFileReader.MaxNamedDrops + 1, "more drops named than the limit");
        foreach (var key in first.Ints.Keys)
            Check(!first.Floats.ContainsKey(key) && !first.Strings.ContainsKey(key), $"key {key} holds two types");
        foreach (var key in first.Floats.Keys) Check(!first.Strings.ContainsKey(key), $"key {key} holds two types");
        Check(!first.Unreadable || first.Ints.Count + first.Floats.Count + first.Strings.Count == 0, "an unreadable file still gave values");
    }

    /// <summary>The language reader never returns a caption past its cap or a key twice.</summary>
    public static void Language(byte[] data)
    {
        var table = LanguageFileReader.ReadBytes(data, "fuzz.xml");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, text) in table.Entries)
        {
            Check(keys.Add(key), $"key {key} returned twice");
            Check(text.Length <= LanguageFileReader.MaxCaptionLength && key.Length <= LanguageFileReader.MaxCaptionLength, "a caption past the cap");
        }
        Check(table.Entries.Count == 0 || table.Id != null, "entries without a table number");
    }

    /// <summary>A decoded picture is within the allowed size, whole, and survives our own encoding unchanged.</summary>
    public static void Png(byte[] data)
    {
        const int max = 64;
        var picture = PngCodec.Decode(data, max, max, out string error);
        if (picture == null)
        {
            Check(error.Length > 0, "a refused picture without a reason");
            return;
        }
        Check(picture.Width <= max && picture.Height <= max, "a picture larger than allowed");
        Check(picture.Rgba.Length == picture.Width * picture.Height * 4, "pixels do not match the size");
        var back = PngCodec.Decode(PngCodec.Encode(picture), max, max, out string again);
        Check(back != null && back.Rgba.AsSpan().SequenceEqual(picture.Rgba), "our own encoding did not read back: " + again);
    }

    /// <summary>The configuration reader takes integers only and the ad level it feeds stays within the known levels.</summary>
    public static void RemoteConfig(byte[] data)
    {
        if (!RemoteConfigService.TryParse(data, out var values, out string error))
        {
            Check(error.Length > 0, "a refused configuration without a reason");
            return;
        }
        if (values.TryGetValue(read_date.PriorityKey, out int priority))
        {
            int level = read_date.AdLevelFor(priority, DayOfWeek.Wednesday, debugBuild: false);
            Check(level >= read_date.FewestAds && level <= read_date.MostAds, $"ad level {level} from priority {priority}");
        }
    }

    /// <summary>
    /// A command line (one argument per line) is taken or refused with a reason; what is taken lies in the
    /// ranges the options promise, and handing it over again gives the same options.
    /// </summary>
    public static void Arguments(byte[] data)
    {
        string[] args = Encoding.UTF8.GetString(data).Split('\n');
        if (!LaunchOptions.TryParse(args, out var o, out string error))
        {
            Check(error.Length > 0, "a refused command line without a reason");
            return;
        }
        Check(o.BenchFrames is null or (>= 1 and <= LaunchOptions.MaxBenchFrames), "bench frames out of range");
        Check(o.Frames is null or >= 1, "frames out of range");
        Check(o.FrameLimit is null or > 0, "the frame limit overflowed");
        Check(LaunchOptions.TryParseSize($"{o.Width}x{o.Height}", out _, out _), "a window size out of range");
        Check(LaunchOptions.TryParse(o.GameArguments, out var again, out string second), "the game's own arguments were refused: " + second);
        Check(again.GameArguments.SequenceEqual(o.GameArguments), "the game's arguments changed when read again");
    }

    private static void Check(bool ok, string what)
    {
        if (!ok) throw new FuzzFailure(what);
    }
}
