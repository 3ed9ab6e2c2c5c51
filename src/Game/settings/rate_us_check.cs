namespace Game;

/// <summary>
/// The adaptive rate button: it rates the game until the player declines to, after which it becomes
/// a more-games button with the more-games picture.
/// </summary>
public sealed class rate_us_check : Component
{
    public Label? text;
    public Image? icon;
    public Sprite? rate_us;
    public Sprite? more_Games;

    public const string MoreGamesCaption = "MORE GAMES";

    protected override void Start()
    {
        text = GetComponentInChildren<Label>();
        Do_Rate_Us_Things();
    }

    protected override void OnEnable()
    {
        text = GetComponentInChildren<Label>();
        Do_Rate_Us_Things();
    }

    public void Do_Rate_Us_Things()
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(this, nameof(call_listner));
        }
        if (StoredNumbers.Int(PrefKeys.YesNoRateUs) != 0) return;
        if (icon != null) icon.Sprite = more_Games;
        // The caption says what the button now does (the translator picks the new key up).
        if (text != null) text.Text = MoreGamesCaption;
    }

    public void call_listner()
    {
        Application.OpenURL(StoredNumbers.Int(PrefKeys.YesNoRateUs) == 0 ? links.more_games_link : links.rate_us_link);
    }
}
