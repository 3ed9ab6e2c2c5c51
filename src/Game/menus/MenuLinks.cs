namespace Game;

/// <summary>
/// The outside addresses the menus open (store page, more games, privacy policy). The settings screen's
/// address table replaces these defaults when it loads; they are only ever opened through
/// Application.OpenURL, which accepts http and https alone.
/// </summary>
public static class MenuLinks
{
    public static string rate_us_link { get => GameSession.Current.Menu.rate_us_link; set => GameSession.Current.Menu.rate_us_link = value; }
    public static string more_games_link { get => GameSession.Current.Menu.more_games_link; set => GameSession.Current.Menu.more_games_link = value; }
    public static string more_games_link1 { get => GameSession.Current.Menu.more_games_link1; set => GameSession.Current.Menu.more_games_link1 = value; }
    public static string privacy_link { get => GameSession.Current.Menu.privacy_link; set => GameSession.Current.Menu.privacy_link = value; }
}
