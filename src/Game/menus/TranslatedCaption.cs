namespace Game;

/// <summary>
/// Marks a label whose caption is a translation key (the maxed upgrade's "UPGRADED"): the label shows
/// <see cref="Translate"/>(key) and follows every language change. The language package installs
/// <see cref="Translate"/> and bumps <see cref="LanguageVersion"/> when the language changes; until then
/// the key itself is shown.
/// </summary>
public sealed class TranslatedCaption : Component
{
    public static Func<string, string>? Translate;
    public static int LanguageVersion;

    public string key = "";
    private Label? _label;
    private int _version = -1;

    protected override void OnEnable()
    {
        _label ??= GetComponent<Label>();
        Apply();
    }

    protected override void LateUpdate()
    {
        if (_version != LanguageVersion) Apply();
    }

    private void Apply()
    {
        _version = LanguageVersion;
        if (_label == null || key.Length == 0) return;
        var translate = Translate;
        _label.Text = translate != null ? translate(key) : key;
    }
}
