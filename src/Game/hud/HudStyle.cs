/*
 * Keeps the palette and sizes as fixed values with no changing state: the colours are built once,
 * at type initialisation, and the sizes are compile-time constants.
 */
namespace Game;

/// <summary>Colours and type sizes of the mission interface (1280x720 reference pixels).</summary>
public static class HudStyle
{
    /// <summary>
    /// The fourth figure is opacity, so about 45% of what lies behind shows through, against 35%
    /// for Dim.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    public static readonly Color Box = new(0.07f, 0.09f, 0.12f, 0.94f);
    public static readonly Color BoxEdge = Color.FromHex("#F2B233");
    /// <summary>
    /// KillFeed.PlayerLine repeats this hex as its own literal, so a change here does not reach the
    /// kill feed.
    /// </summary>
    public static readonly Color Victory = Color.FromHex("#F5C542");
    public static readonly Color Defeat = Color.FromHex("#E8402A");
    public static readonly Color Friendly = Color.FromHex("#49A8F2");
    public static readonly Color Muted = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Go = Color.FromHex("#2F8F46");
    public static readonly Color Neutral = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color Warn = Color.FromHex("#B5462E");
    public static readonly Color Badge = new(0.78f, 0.12f, 0.1f, 0.95f);
    public static readonly Color DeathRed = new(0.55f, 0f, 0f, 0.55f);

    /// <summary>
    /// As constants, these sizes are copied into the code that uses them, so another assembly needs
    /// rebuilding after a change.
    /// </summary>
    public const float Title = 52f;
    public const float Heading = 30f;
    public const float Body = 24f;
    public const float Figure = 34f;
    public const float Small = 18f;
    public const float ButtonWidth = 210f;
    public const float ButtonHeight = 66f;
}
