namespace Game;

/// <summary>
/// The player's star total: one digit per mission in "stars_value1".."stars_value3", 30 missions per
/// string at positions 1 to 30 (position 0 is not used). A damaged or short string counts what it has.
/// </summary>
public static class StarTotal
{
    public const int MissionsPerString = 30;

    /// <summary>The total over the three star strings in the preference store; absent strings count 0.</summary>
    public static int FromStore() =>
        Of(PrefStore.GetString(PrefKeys.StarsValue1))
        + Of(PrefStore.GetString(PrefKeys.StarsValue2))
        + Of(PrefStore.GetString(PrefKeys.StarsValue3));

    /// <summary>Sum of the digits at positions 1 to 30 of one star string; any other character counts 0.</summary>
    public static int Of(string? stars)
    {
        if (stars == null) return 0;
        int last = Math.Min(MissionsPerString, stars.Length - 1);
        int total = 0;
        for (int i = 1; i <= last; i++)
        {
            char c = stars[i];
            if (c >= '0' && c <= '9') total += c - '0';
        }
        return total;
    }
}
