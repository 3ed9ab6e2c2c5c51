using System.Globalization;

namespace Game;

/// <summary>Decimal texts for the HUD's counters; the small ones are made once so a refresh formats nothing.</summary>
public static class HudNumbers
{
    private const int Cached = 1000;
    private static readonly string[] Small = Build();

    public static string Text(int value)
        => (uint)value < Cached ? Small[value] : value.ToString(CultureInfo.InvariantCulture);

    // Texts of each maximum, made together the first time that maximum is shown: a pure cache.
    private static readonly string[]?[] OutOfTexts = new string[]?[Cached];

    /// <summary>"value / max" (health), formatted once per maximum rather than once per hit.</summary>
    public static string OutOf(int value, int max)
    {
        if ((uint)max >= Cached || (uint)value > (uint)max) return Text(value) + " / " + Text(max);
        var texts = OutOfTexts[max];
        if (texts == null)
        {
            texts = new string[max + 1];
            for (int i = 0; i <= max; i++) texts[i] = Small[i] + " / " + Small[max];
            OutOfTexts[max] = texts;
        }
        return texts[value];
    }

    private static string[] Build()
    {
        var a = new string[Cached];
        for (int i = 0; i < Cached; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
