namespace Game;

/// <summary>
/// The outside addresses the menus open (store page, more games, privacy policy). The settings screen's
/// address table replaces these defaults when it loads; they are only ever opened through
/// Application.OpenURL, which accepts http and https alone.
/// </summary>
public static class MenuLinks
{
    public static string rate_us_link = "https://shooter.example.org/rate";
    public static string more_games_link = "https://shooter.example.org/games";
    public static string more_games_link1 = "https://shooter.example.org/games";
    public static string privacy_link = "https://shooter.example.org/privacy";
}
