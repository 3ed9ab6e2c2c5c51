namespace Game;

/// <summary>Small shared rules of the cross-promotion placements.</summary>
public static class PromoNet
{
    /// <summary>Slots of the banner and icon tables (slot 0 unused).</summary>
    public const int GameSlots = 17;
    /// <summary>Redraws allowed when skipping our own store link, so a list of only ourselves cannot hang a frame.</summary>
    public const int MaxRedraws = 64;

    public static bool Online => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>
    /// Draws a slot in [low, high) again and again until its link is not our own store link. Gives up after
    /// <see cref="MaxRedraws"/> draws and returns -1.
    /// </summary>
    public static int DrawSlotNotOwn(string?[] links, int low, int high)
    {
        string own = PromoLinks.OwnStoreLink;
        for (int i = 0; i < MaxRedraws; i++)
        {
            int slot = GameRandom.Cosmetic.Range(low, high);
            if ((uint)slot >= (uint)links.Length || links[slot] != own) return slot;
        }
        return -1;
    }

    /// <summary>Takes every downloaded game that has an icon into the same slot of a placement's tables.</summary>
    public static void TakeDownloadedGames(Get_Data_From_Server server, Sprite?[] images, string?[] names, string?[] links)
    {
        int n = Math.Min(server.native_images.Length, images.Length);
        for (int k = 1; k < n; k++)
        {
            if (server.native_images[k] == null) continue;
            images[k] = server.native_images[k];
            links[k] = server.native_links[k];
            names[k] = server.native_names[k];
        }
    }
}
