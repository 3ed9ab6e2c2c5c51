using System.Collections;
using System.Globalization;

namespace Game;

/// <summary>
/// The promotion downloader on the ads object: fetches the promoted games list, their icons and the
/// interstitial pictures from the promotion server, keeps them in memory for the cross-promotion
/// placements, gives its object the "ads_obj" tag and keeps it alive for the whole run. Requests run on
/// worker tasks; their answers are taken over here, in Update, on the frame loop.
/// </summary>
public class Get_Data_From_Server : Component
{
    public const int NativeSlots = 17;
    public const int InstSlots = 3;
    public const int LinkSlots = 6;
    public const int PromotedGames = 16;
    public const int InstPictures = 5;

    /// <summary>Design-time choice of the promotion account (site folder and label).</summary>
    public int account_choice;
    /// <summary>Short label of the promotion account; every analytics event name starts with it.</summary>
    public string account_name_is = "";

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
    public static int inst_counter { get => GameSession.Current.Promo.inst_counter; set => GameSession.Current.Promo.inst_counter = value; }
    /// <summary>How many times the icon sheet has arrived.</summary>
    public static int NativeGamesDownloaded { get => GameSession.Current.Promo.NativeGamesDownloaded; set => GameSession.Current.Promo.NativeGamesDownloaded = value; }

    /// <summary>The promotion site of the chosen account, ending in '/' (follows the server setting).</summary>
    public string SiteAddress => PromoSettings.ServerAddress + PromoAccount.ForChoice(account_choice).Folder;
    public string PackageId { get; private set; } = "";

    public static Get_Data_From_Server? FindOnAdsObject() =>
        GameObject.FindWithTag(AdsObjectBuilder.Tag)?.GetComponent<Get_Data_From_Server>();

    protected override void Awake()
    {
        GameObject.Tag = AdsObjectBuilder.Tag;
        DontDestroyOnLoad(GameObject);
        PackageId = Application.PackageId;
        if (account_name_is.Length == 0) account_name_is = PromoAccount.ForChoice(account_choice).Label;
        PromoPictures.ClearSaved();
        StartCoroutine(DownloadNativeGameID());
    }

    protected override void Update()
    {
        NetInbox.Drain();
        ServerReachability.Tick();
    }

    public string CampaignUrl => SiteAddress + PackageId + "/compaign.html";
    public string IconSheetUrl => SiteAddress + PackageId + "/ads.jpg";
    public string InstPictureUrl(int r) => SiteAddress + "inst/" + r.ToString(CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>The campaign list fetch; on success it starts the icon fetch and one picture fetch.</summary>
    public IEnumerator DownloadNativeGameID()
    {
        var job = PromoHttp.Get(CampaignUrl, PromoSettings.MaxListBytes, PromoPictures.ProcessCampaignList);
        yield return job.Wait;
        if (!job.Succeeded)
        {
            if (Application.IsDebugBuild) Log.Info("Promotion list not fetched: " + job.Error);
            yield break;
        }
        LinksGot = true;
        var fields = (List<string>)job.Result!;
        ApplyCampaign(fields);
        StartCoroutine(CallToDownloadNativeIcons());
        StartCoroutine(DownloadInstImage());
        for (int i = 1; i <= PromotedGames && i <= fields.Count; i++) native_game_id[i] = fields[i - 1];
    }

    /// <summary>Reads 16 (id, name) pairs and, from the end, the five interstitial games. Ids are cleaned in place.</summary>
    internal void ApplyCampaign(List<string> fields)
    {
        for (int k = 1; k <= PromotedGames && 2 * k <= fields.Count; k++)
        {
            string id = PromoLinks.CleanId(fields[2 * k - 2]);
            fields[2 * k - 2] = id;
            if (id.Length == 0) continue; // a broken pair: leave the slot to the design-time game
            native_names[k] = fields[2 * k - 1];
            native_links[k] = PromoLinks.StoreLink(id);
        }
        for (int k = 1; k <= InstPictures && k <= fields.Count; k++)
        {
            int index = fields.Count - k;
            string id = PromoLinks.CleanId(fields[index]);
            fields[index] = id;
            if (id.Length == 0) continue;
            string link = PromoLinks.StoreLink(id);
            inst_links[k] = link;
            top_new_games_links[k] = link;
        }
    }

    /// <summary>The icon sheet fetch: 16 icons in a 4 x 4 grid, slot 1 top left.</summary>
    public IEnumerator CallToDownloadNativeIcons()
    {
        var job = PromoHttp.Get(IconSheetUrl, PromoSettings.MaxPictureBytes, PromoPictures.ProcessIconSheet);
        yield return job.Wait;
        if (!job.Succeeded)
        {
            if (Application.IsDebugBuild) Log.Info("Promotion icons not fetched: " + job.Error);
            yield break;
        }
        NativeIconGot = true;
        var paths = (string?[])job.Result!;
        for (int k = 1; k <= PromotedGames; k++)
            if (paths[k] != null) native_images[k] = Sprite.FromTexture("promo_icon_" + k.ToString(CultureInfo.InvariantCulture), paths[k]!);
        NativeGamesDownloaded++;
    }

    /// <summary>One interstitial picture fetch; picture r belongs to the (6 - r)-th game from the end of the list.</summary>
    public IEnumerator DownloadInstImage()
    {
        // The answer may land mid-mission: draw from the cosmetic source so a seeded mission replays the same.
        int r;
        do { r = GameRandom.Cosmetic.Range(1, InstPictures + 1); } while (r == GameSession.Current.Promo.LastInstDraw);
        GameSession.Current.Promo.LastInstDraw = r;
        var job = PromoHttp.Get(InstPictureUrl(r), PromoSettings.MaxPictureBytes, PromoPictures.ProcessInterstitial);
        yield return job.Wait;
        if (!job.Succeeded)
        {
            Log.Warning("Promotion picture " + r.ToString(CultureInfo.InvariantCulture) + " not fetched: " + job.Error);
            yield break;
        }
        int c = ++inst_counter;
        if (c < InstSlots)
        {
            Selected_Inst_images[c] = Sprite.FromTexture("promo_inst_" + c.ToString(CultureInfo.InvariantCulture), (string)job.Result!);
            Selected_inst_links[c] = inst_links[6 - r];
        }
    }
}
