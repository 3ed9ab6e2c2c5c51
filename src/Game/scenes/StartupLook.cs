namespace Game;

/// <summary>
/// What the start-up screen shows before anything else: its ground, the title and the loading bar. The
/// start-up scene is built from it, and a host that draws a loading picture before the game has loaded
/// (the desktop, while its first scene is made) draws the same, so the one hands over to the other unseen.
/// Positions are offsets from the screen's centre in a 1280x720 reference canvas.
/// </summary>
public static class StartupLook
{
    public const string Title = "STRIKE FORCE";
    public const float TitleSize = 72f;
    public static readonly UiRect TitleRect = UiRect.Center(900, 110, 0, -150);

    public const string Subtitle = "FRONTLINE OPERATIONS";
    public const float SubtitleSize = 26f;
    public static readonly UiRect SubtitleRect = UiRect.Center(900, 40, 0, -85);

    public const string Caption = "LOADING";
    public const float CaptionSize = 30f;
    public static readonly UiRect CaptionRect = UiRect.Center(600, 40, 0, 120);

    public static readonly UiRect BarRect = UiRect.Center(700, 28, 0, 165);
    /// <summary>The fill's inset inside the bar's track.</summary>
    public const float BarInset = 3f;

    public static readonly Color Ground = new(0.05f, 0.06f, 0.08f, 1f);
    public static readonly Color Track = new(0.15f, 0.17f, 0.2f);
    public static Color TitleColor => MenuArt.Accent;
    public static Color SubtitleColor => MenuArt.Muted;
    public static Color BarColor => MenuArt.Accent;
}
