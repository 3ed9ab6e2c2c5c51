using System.Globalization;

namespace Game;

/// <summary>
/// Reads stored numbers that feed play, checked against <see cref="StoredRanges"/>: a value outside its
/// range is clamped, one that is not a number (NaN) gives way to the reader's default, and either is
/// reported once per key and value, so a reader that runs every frame does not flood the log. Keys
/// without a range read as they are. Allocation-free unless a bad value is met.
/// </summary>
public static class StoredNumbers
{
    private static Dictionary<string, double> Reported => GameSession.Current.Profile.ReportedOutOfRange;

    public static int Int(string key) => Int(key, 0);

    public static int Int(string key, int defaultValue)
    {
        int v = PrefStore.GetInt(key, defaultValue);
        // An absent key gives the reader's own default, whatever it is (the tally counts from 0).
        if (!StoredRanges.TryGet(key, out var range) || range.Contains(v) || !PrefStore.HasKey(key)) return v;
        int clamped = (int)range.Clamp(v);
        Report(key, v, clamped.ToString(CultureInfo.InvariantCulture), range);
        return clamped;
    }

    /// <summary>
    /// Reads a stored int whose range is known only to its reader (a composed key such as one weapon's stat
    /// level, whose top is set with the shop), clamped and reported like the keys of <see cref="StoredRanges"/>.
    /// </summary>
    public static int Int(string key, int defaultValue, StoredRange range)
    {
        int v = PrefStore.GetInt(key, defaultValue);
        if (range.Contains(v) || !PrefStore.HasKey(key)) return v;
        int clamped = (int)range.Clamp(v);
        Report(key, v, clamped.ToString(CultureInfo.InvariantCulture), range);
        return clamped;
    }

    public static float Float(string key) => Float(key, 0f);

    public static float Float(string key, float defaultValue)
    {
        float v = PrefStore.GetFloat(key, defaultValue);
        if (!StoredRanges.TryGet(key, out var range) || range.Contains(v) || !PrefStore.HasKey(key)) return v;
        float fixedValue = (float)range.Clamp(v);
        Report(key, v, fixedValue.ToString(CultureInfo.InvariantCulture), range);
        return fixedValue;
    }

    /// <summary>
    /// Adds to a stored count, stopping at the ends of its range instead of wrapping: a balance near the
    /// largest int must not turn negative when a reward is added.
    /// </summary>
    public static int Add(string key, int amount)
    {
        long sum = (long)Int(key) + amount;
        var range = StoredRanges.TryGet(key, out var r) ? r : new StoredRange(int.MinValue, int.MaxValue);
        int result = (int)range.Clamp(sum);
        PrefStore.SetInt(key, result);
        return result;
    }

    private static void Report(string key, double stored, string used, StoredRange range)
    {
        // NaN never equals itself; compare bit patterns so one NaN is reported once.
        if (Reported.TryGetValue(key, out double last) && BitConverter.DoubleToInt64Bits(last) == BitConverter.DoubleToInt64Bits(stored)) return;
        Reported[key] = stored;
        Log.Warning($"Stored \"{key}\" is {stored.ToString(CultureInfo.InvariantCulture)}, outside {range.Min.ToString(CultureInfo.InvariantCulture)} to " +
                    $"{range.Max.ToString(CultureInfo.InvariantCulture)}; using {used}.");
    }
}
