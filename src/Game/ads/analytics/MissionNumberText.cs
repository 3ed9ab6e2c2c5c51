using System.Globalization;

namespace Game;

/// <summary>Mission numbers as the end screens show them: two digits at least (07, 12).</summary>
public static class MissionNumberText
{
    private static readonly string?[] Cache = new string?[100];

    public static string Of(int n)
    {
        if ((uint)n < (uint)Cache.Length) return Cache[n] ??= n.ToString("00", CultureInfo.InvariantCulture);
        return n <= 9 ? "0" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
    }
}
