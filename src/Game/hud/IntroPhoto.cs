namespace Game;

/// <summary>
/// On the mission's start panel: shows the photograph of the environment the set-up picked, once it has
/// picked one (the panel is built before the choice is made).
/// </summary>
public sealed class IntroPhoto : Component
{
    public game_starter? starter;
    public Image? photo;
    private bool _shown;

    protected override void Update()
    {
        if (_shown || starter == null || photo == null) return;
        int i = starter.EnvironmentIndex;
        if (i < 0 || i >= starter.Environments.Length || starter.Environments[i] == null) return;
        photo.Sprite = EnvironmentCards.Wide(starter.Environments[i].Name);
        photo.Color = PhotoTint;
        _shown = true;
    }

    /// <summary>Dimmed so the panel's writing stays easy to read over it.</summary>
    public static readonly Color PhotoTint = new(0.55f, 0.55f, 0.58f, 1f);
}
