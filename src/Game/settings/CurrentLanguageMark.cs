namespace Game;

/// <summary>Marks the button of the language the game is in ("language_selected") each time the language panel opens.</summary>
public sealed class CurrentLanguageMark : Component
{
    /// <summary>The language number of each button, in the order of <see cref="Marks"/>.</summary>
    public int[] Numbers = Array.Empty<int>();
    public GameObject?[] Marks = Array.Empty<GameObject?>();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        int current = PrefStore.GetInt(PrefKeys.LanguageSelected, 1);
        for (int i = 0; i < Marks.Length && i < Numbers.Length; i++)
            Marks[i]?.SetActive(Numbers[i] == current);
    }
}
