namespace Game;

/// <summary>A button that opens the store page of one of the newly promoted games, drawn at random.</summary>
public class Top_new_games : Component
{
    public Get_Data_From_Server? server_script;

    protected override void Start()
    {
        if (!PromoNet.Online)
        {
            GameObject.SetActive(false);
            return;
        }
        server_script = Get_Data_From_Server.FindOnAdsObject();
    }

    public void open_top_new_game()
    {
        if (server_script != null)
        {
            var list = server_script.top_new_games_links;
            string? link = list[GameRandom.Cosmetic.Range(1, list.Length)];
            if (link != null)
            {
                // Our own page is never promoted; the maker's list of games takes its place.
                Application.OpenURL(link == PromoLinks.OwnStoreLink ? links.more_games_link : link);
                return;
            }
        }
        Application.OpenURL(links.more_games_link1);
    }
}
