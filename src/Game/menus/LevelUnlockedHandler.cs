using System.Globalization;

namespace Game;

/// <summary>The record on each level button: its mission number, its texts and its newest/cleared markers.</summary>
public sealed class LevelUnlockedHandler : Component
{
    public GameObject? MyOpen;
    public GameObject? MyCleared;
    public int MyLevel;
    public Label? MyText;
    public Label? LatestLevelText;

    // Level numbers repeat on every page; keep their texts instead of formatting them again.
    private static readonly string[] Numbers = BuildNumbers(200);

    public void Fill(int level)
    {
        MyLevel = level;
        string text = (uint)level < (uint)Numbers.Length ? Numbers[level] : level.ToString(CultureInfo.InvariantCulture);
        if (MyText != null) MyText.Text = text;
        if (LatestLevelText != null) LatestLevelText.Text = text;
    }

    private static string[] BuildNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
