using System.Globalization;

namespace Game;

/// <summary>Decimal texts for the HUD's counters; the small ones are made once so a refresh formats nothing.</summary>
public static class HudNumbers
{
    private const int Cached = 1000;
    private static readonly string[] Small = Build();

    public static string Text(int value)
        => (uint)value < Cached ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var a = new string[Cached];
        for (int i = 0; i < Cached; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
