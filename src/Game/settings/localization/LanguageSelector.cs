namespace Game;

/// <summary>On a flag object: the language it stands for, applied to the translation package on request.</summary>
public sealed class LanguageSelector : Component
{
    public string LanguageName = "English";

    public void Apply() => Localization.SetLanguage(LanguageName);
}
