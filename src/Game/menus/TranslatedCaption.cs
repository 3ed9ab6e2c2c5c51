namespace Game;

/// <summary>
/// Marks a label whose caption is a translation key (the maxed upgrade's "UPGRADED"): the label shows
/// the key's caption in the current language and follows every language change; until a language table
/// is loaded the key itself is shown.
/// </summary>
public sealed class TranslatedCaption : Component
{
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
        if (_version != Localization.Version) Apply();
    }

    private void Apply()
    {
        _version = Localization.Version;
        if (_label == null || key.Length == 0) return;
        _label.Text = Localization.Translate(key);
    }
}
