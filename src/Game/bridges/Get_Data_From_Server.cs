using System.Collections;

namespace Game;

/// <summary>
/// The promotion downloader on the ads object: fetches the promoted games list, their icons and the
/// interstitial pictures from the promotion server, keeps them in memory for the cross-promotion
/// placements, gives its object the "ads_obj" tag and keeps it alive for the whole run.
/// </summary>
public class Get_Data_From_Server : Component
{
    public const int NativeSlots = 17;
    public const int InstSlots = 3;
    public const int LinkSlots = 6;

    /// <summary>Design-time choice of the promotion account (site address and label).</summary>
    public int account_choice;
    /// <summary>Short label of the promotion account; every analytics event name starts with it.</summary>
    public string account_name_is = "SG";

    public Sprite?[] native_images = new Sprite?[NativeSlots];
    public string?[] native_links = new string?[NativeSlots];
    public string?[] native_names = new string?[NativeSlots];
    public string?[] native_game_id = new string?[NativeSlots];
    public Sprite?[] Selected_Inst_images = new Sprite?[InstSlots];
    public string?[] Selected_inst_links = new string?[InstSlots];
    public string?[] inst_links = new string?[LinkSlots];
    public string?[] top_new_games_links = new string?[LinkSlots];

    public bool LinksGot;
    public bool NativeIconGot;

    /// <summary>Interstitial pictures fetched so far, shared by every downloader of the run.</summary>
    public static int inst_counter;
    /// <summary>How many times the icon sheet has arrived.</summary>
    public static int NativeGamesDownloaded;

    public static Get_Data_From_Server? FindOnAdsObject() =>
        GameObject.FindWithTag(AdsObjectBuilder.Tag)?.GetComponent<Get_Data_From_Server>();

    /// <summary>The campaign list fetch (a timed routine for the caller to run).</summary>
    public IEnumerator DownloadNativeGameID()
    {
        yield break;
    }

    /// <summary>The icon sheet fetch.</summary>
    public IEnumerator CallToDownloadNativeIcons()
    {
        yield break;
    }

    /// <summary>One interstitial picture fetch.</summary>
    public IEnumerator DownloadInstImage()
    {
        yield break;
    }

    public static void ResetStatics()
    {
        inst_counter = 0;
        NativeGamesDownloaded = 0;
    }
}
