namespace Game;

/// <summary>
/// One per panel: when the panel appears it decides between the network banner and our custom banner,
/// and while a network banner may show it re-checks every 39 frames which of the two should be up.
/// </summary>
public class BannerHandlerScript : Component
{
    public const int CheckFrames = 40;

    public int count = CheckFrames;
    public bool IsAdmob;
    public GameObject? ads_obj;
    public bool CanDoCHeck = true;
    public BANNEROPTION MyBannerOption;
    public BANNERTYPE MyBannerTypeToShow;
    public BANNERPOSITION MyBannerPosition;
    public custom_banner_timer? banner_script;

    private AdManager? Manager => ads_obj != null ? ads_obj.GetComponent<AdManager>() : null;

    protected override void Awake() => ForbidWhenNoBanner();

    protected override void Start() => ForbidWhenNoBanner();

    protected override void OnEnable() => ApplyBannerChoice();

    /// <summary>The panel-appears logic; the custom interstitial re-runs it when it closes over this panel.</summary>
    public void ApplyBannerChoice()
    {
        ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag) ?? ads_obj;
        IsAdmob = MyBannerTypeToShow != BANNERTYPE.DefaultBanner;
        CanDoCHeck = IsAdmob;
        var manager = Manager;
        manager?.HideBanner();
        if (MyBannerOption != BANNEROPTION.ShowBanner)
        {
            ForbidCustomBanner();
            manager?.HideBanner();
            CanDoCHeck = false;
            return;
        }
        if (manager == null) return;
        if (!IsAdmob)
        {
            manager.ShowBanner(MyBannerTypeToShow);
            return;
        }
        switch (MyBannerTypeToShow)
        {
            case BANNERTYPE.MainMenuBanner: manager.ShowBannerMainMenu(MyBannerPosition); break;
            case BANNERTYPE.InGameBanner: manager.ShowBannerInGame(MyBannerPosition); break;
            default: manager.ShowBanner(MyBannerTypeToShow); break;
        }
    }

    protected override void Update()
    {
        if (!IsAdmob || !CanDoCHeck) return;
        if (count <= 1 && banner_script != null)
        {
            if (AdManager.IsBannerOnScreen) banner_script.close_btn_banner();
            else banner_script.on_btn_banner();
            count = CheckFrames;
        }
        count--;
    }

    protected override void OnDisable() => Manager?.HideBanner();

    private void ForbidWhenNoBanner()
    {
        if (MyBannerOption == BANNEROPTION.NoBanner || MyBannerOption == BANNEROPTION.HideBanner) ForbidCustomBanner();
    }

    private void ForbidCustomBanner()
    {
        if (banner_script == null) return;
        banner_script.CanShowCustomBanner = false;
        banner_script.close_btn_banner();
    }
}
