/*
 * On each enable, looks through the listed flag objects and copies the matching one's sprite, so a
 * later language change shows only at the next enable.
 */
namespace Game;

/// <summary>Shows the flag of the interface's current language on its own image.</summary>
public sealed class LanguageBG : Component
{
    public List<GameObject> Flag = new();

    protected override void OnEnable()
    {
        var own = GetComponent<Image>();
        if (own == null) return;
        for (int i = 0; i < Flag.Count; i++)
        {
            var f = Flag[i];
            if (f == null) continue;
            var selector = f.GetComponent<LanguageSelector>();
            var picture = f.GetComponent<Image>();
            // The scan runs on after a match, so the last one wins; without any, the image keeps
            // its sprite.
            if (selector != null && picture != null && selector.LanguageName == Localization.CurrentLanguage)
                own.Sprite = picture.Sprite;
        }
    }
}
