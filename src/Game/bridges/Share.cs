namespace Game;

/// <summary>
/// The platform's share sheet for the game. The desktop has none, so sharing opens a web share page
/// carrying the game's store link and a short message; it returns at once.
/// </summary>
public class Share : Component
{
    public const string SharePagePrefix = "https://share.example.com/?url=";

    public string message = "Try this shooter!";

    /// <summary>The address last handed to the operating system (tests and diagnostics).</summary>
    public string? LastShared { get; private set; }

    public void share_game()
    {
        string url = SharePagePrefix + Uri.EscapeDataString(PromoLinks.OwnStoreLink) + "&text=" + Uri.EscapeDataString(message);
        if (Application.OpenURL(url)) LastShared = url;
    }
}
