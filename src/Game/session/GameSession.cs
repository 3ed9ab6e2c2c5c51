namespace Game;

/// <summary>
/// Everything the game keeps for the whole run rather than in a scene: the mission choice and counters,
/// sound and aim settings, ad, promotion and menu state. Each value's application-start default is
/// written once, in its state class; <see cref="Reset"/> is the one way back to all of them. The
/// class-wide names the rest of the game uses (<c>GameManager.level_no</c>, <c>GameManager1</c>'s
/// switches, <c>read_date.MyAdSettingValue</c> ...) are properties that read and write through here.
/// </summary>
public sealed class GameSession
{
    private static GameSession _current = new();

    public static GameSession Current => _current;

    /// <summary>A fresh session: every class-wide value back at application start (a new run, each test).</summary>
    public static GameSession Reset()
    {
        _current = new GameSession();
        return _current;
    }

    public MissionState Mission { get; } = new();
    public SoundState Sound { get; } = new();
    public AimState Aim { get; } = new();
    public MenuState Menu { get; } = new();
    public AdState Ads { get; } = new();
    public PromoState Promo { get; } = new();
    public ContentState Content { get; } = new();
    public ProfileState Profile { get; } = new();
    public VideoState Video { get; } = new();
}
