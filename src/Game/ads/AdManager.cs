namespace Game;

/// <summary>
/// The one door to advertising. Decides per request whether an ad may show at the current ad level, walks
/// the placement's priority list of sources, asks for loads when nothing is ready, and falls back to our
/// own cross-promotion placements through its class-wide events. Lives on the persistent "ads_obj" next to
/// the two service bridges, the ad counter and the promotion downloader.
/// </summary>
public class AdManager : Component
{
    /// <summary>Source token of the engine's ad service in the priority lists.</summary>
    public const string EngineServiceToken = "EngineAds";
    /// <summary>Source token of the mediation SDK.</summary>
    public const string MediationToken = "Mediation";
    public const string AdmobToken = "Admob";
    /// <summary>Our own cross-promotion interstitial.</summary>
    public const string ServerToken = "Server";
    /// <summary>The kind handed to the ad counter after an engine-service interstitial.</summary>
    public const string EngineServiceKind = "engineads";
    /// <summary>Game seconds after an engine-service show before its placements are loaded again.</summary>
    public const float ReloadDelay = 15f;
    /// <summary>Level-start requests at ad level 0 show on every fourth one.</summary>
    public const int LevelStartEvery = 3;

    /// <summary>True while the engine ad service's banner is on screen.</summary>
    public static bool IsBannerOnScreen { get => GameSession.Current.Ads.IsBannerOnScreen; set => GameSession.Current.Ads.IsBannerOnScreen = value; }

    /// <summary>While true no network banner is shown; panels get the custom banner from the periodic check.</summary>
    public bool IsAdmobAvailable = true;

    public List<string> MainMenuInitPriority = DefaultPriority();
    public List<string> LevelLoadInitPriority = DefaultPriority();
    public List<string> LevelEndInitPriority = DefaultPriority();
    public List<string> PauseInitPriority = DefaultPriority();

    /// <summary>Show the cross-promotion interstitial.</summary>
    public static event Action? On_Show_Custom_Interstitial
    {
        add => GameSession.Current.Ads.On_Show_Custom_Interstitial += value;
        remove => GameSession.Current.Ads.On_Show_Custom_Interstitial -= value;
    }
    /// <summary>Hide the custom banner (offered to subscribers; nothing in the manager raises it).</summary>
    public static event Action? On_Hide_Custom_Banner
    {
        add => GameSession.Current.Ads.On_Hide_Custom_Banner += value;
        remove => GameSession.Current.Ads.On_Hide_Custom_Banner -= value;
    }
    /// <summary>Show the cross-promotion banner.</summary>
    public static event Action? On_Show_Custom_Banner
    {
        add => GameSession.Current.Ads.On_Show_Custom_Banner += value;
        remove => GameSession.Current.Ads.On_Show_Custom_Banner -= value;
    }

    /// <summary>The rewarded-video button whose reward is pending; paid and cleared by the bridges.</summary>
    public GameObject? DoubleCoinsButtonObj;

    private EngineAdsBridge? _engine;
    private MediationBridge? _mediation;
    private Ads_Count_Analytics? _counter;

    public static List<string> DefaultPriority() => new() { EngineServiceToken, MediationToken, ServerToken };

    public static bool HasShowCustomInterstitialSubscribers => GameSession.Current.Ads.On_Show_Custom_Interstitial != null;
    public static bool HasShowCustomBannerSubscribers => GameSession.Current.Ads.On_Show_Custom_Banner != null;
    public static bool HasHideCustomBannerSubscribers => GameSession.Current.Ads.On_Hide_Custom_Banner != null;

    /// <summary>The manager on the ads object, or null when there is none.</summary>
    public static AdManager? Find() => GameObject.FindWithTag(AdsObjectBuilder.Tag)?.GetComponent<AdManager>();

    private EngineAdsBridge? Engine => _engine ??= GetComponent<EngineAdsBridge>();
    private MediationBridge? Mediation => _mediation ??= GetComponent<MediationBridge>();
    private Ads_Count_Analytics? Counter => _counter ??= GetComponent<Ads_Count_Analytics>();

    private static EngineAdService EngineService => EngineAdService.Instance;
    private static MediationSdk MediationService => MediationSdk.Instance;
    private static int AdLevel => read_date.MyAdSettingValue;
    private static bool Offline => Application.InternetReachability == NetworkReachability.NotReachable;

    public void InitializeAds()
    {
        PrefStore.DeleteKey(PrefKeys.CounterForLevelStart);
        Engine?.InitializeEngineAds();
        Mediation?.InitializeMediation();
    }

    public void ShowInterstitial(INTERSTITIALTYPE Pr_InitType, bool DateChecker)
    {
        if (Offline) return;
        int level = AdLevel;
        switch (Pr_InitType)
        {
            case INTERSTITIALTYPE.SettingsInterstitial:
            case INTERSTITIALTYPE.ExitInterstitial:
                if (level >= 2) ShowInterstitial_MainMenu();
                break;
            case INTERSTITIALTYPE.LevelStartInterstitial:
                LevelStartRequest(level);
                break;
            case INTERSTITIALTYPE.PauseInterstitial:
                if (level >= 2) ShowInterstitial_Pause();
                break;
            case INTERSTITIALTYPE.LevelEndInterstitial:
                ShowInterstitial_LevelEnd();
                break;
            default:
                if (level != 0) show_custom_inst();
                break;
        }
    }

    private void LevelStartRequest(int level)
    {
        if (GameManager.level_no < 2) return;
        if (level > 0)
        {
            PrefStore.DeleteKey(PrefKeys.CounterForLevelStart);
            ShowInterstitial_LevelLOad();
            return;
        }
        if (!PrefStore.HasKey(PrefKeys.CounterForLevelStart)) PrefStore.SetInt(PrefKeys.CounterForLevelStart, 1);
        if (StoredNumbers.Int(PrefKeys.CounterForLevelStart) > LevelStartEvery)
        {
            PrefStore.DeleteKey(PrefKeys.CounterForLevelStart);
            ShowInterstitial_LevelLOad();
        }
        StoredNumbers.Add(PrefKeys.CounterForLevelStart, 1);
    }

    public void ShowInterstitial_MainMenu() => Walk(MainMenuInitPriority, skipAdmob: false);
    public void ShowInterstitial_LevelLOad() => Walk(LevelLoadInitPriority, skipAdmob: true);
    public void ShowInterstitial_LevelEnd() => Walk(LevelEndInitPriority, skipAdmob: true);
    public void ShowInterstitial_Pause() => Walk(PauseInitPriority, skipAdmob: false);

    private void Walk(List<string> priority, bool skipAdmob)
    {
        for (int i = 0; i < priority.Count; i++)
        {
            string token = priority[i];
            if (token == EngineServiceToken)
            {
                var engine = Engine;
                if (engine == null) continue;
                if (engine.IsPlacementReady(engine.InterstitialString))
                {
                    engine.InterstitialBool = false;
                    EngineService.Show(engine.InterstitialString, engine);
                    Counter?.Push_Ad_Data(EngineServiceKind);
                    Invoke(nameof(LoadEngineAds), ReloadDelay);
                    return;
                }
                EngineService.Load(engine.InterstitialString);
            }
            else if (token == MediationToken)
            {
                var mediation = Mediation;
                if (mediation == null) continue;
                if (MediationService.IsInterstitialReady())
                {
                    mediation.ShowInterstitials();
                    return;
                }
                mediation.LoadInterstitial();
            }
            else if (token == AdmobToken && skipAdmob)
            {
                continue;
            }
            else
            {
                show_custom_inst();
                return;
            }
        }
    }

    public void show_custom_inst()
    {
        if (AdLevel != 0) GameSession.Current.Ads.On_Show_Custom_Interstitial?.Invoke();
    }

    public void ShowBanner(BANNERTYPE Pr_BannerType)
    {
        if (Offline) return;
        HideBanner();
        GameSession.Current.Ads.On_Show_Custom_Banner?.Invoke();
    }

    public void HideBanner()
    {
        IsBannerOnScreen = false;
        EngineService.BannerHide(World, destroy: false);
    }

    public void ShowBannerMainMenu(BANNERPOSITION position)
    {
        if (Offline) return;
        NetworkBannerOrCustom();
    }

    public void ShowBannerInGame(BANNERPOSITION position)
    {
        if (Offline) return;
        HideBanner();
        NetworkBannerOrCustom();
    }

    private void NetworkBannerOrCustom()
    {
        if (IsAdmobAvailable) return;
        var engine = Engine;
        if (engine == null) return;
        if (engine.BannerBool)
        {
            IsBannerOnScreen = true;
            EngineService.BannerSetPosition(EngineBannerPosition.BottomCenter);
            EngineService.BannerShow(World, engine.BannerString);
            return;
        }
        EngineService.Load(engine.BannerString);
        GameSession.Current.Ads.On_Show_Custom_Banner?.Invoke();
    }

    public bool IsRewardedVideiLoaded_Victory() => RewardedVideoReady();

    public bool IsRewardedVideiLoaded_NotEnoughCoins() => RewardedVideoReady();

    private bool RewardedVideoReady()
    {
        if (Offline) return false;
        var engine = Engine;
        if ((engine != null && engine.IsPlacementReady(engine.RewardVideoString)) || MediationService.IsRewardedVideoAvailable())
            return true;
        Mediation?.LoadRewardedVideo();
        engine?.LoadEngineAds();
        return false;
    }

    public void ShowRewardVideoAd_Victory() => ShowRewardedVideo();

    public void ShowRewardVideoAd_NotEnoughCoins() => ShowRewardedVideo();

    private void ShowRewardedVideo()
    {
        var engine = Engine;
        if (engine != null && engine.IsPlacementReady(engine.RewardVideoString))
        {
            engine.RewardVideoBool = false;
            EngineService.Show(engine.RewardVideoString, engine);
            Counter?.Push_Ad_Data(Ads_Count_Analytics.RewardKind);
            Invoke(nameof(LoadEngineAds), ReloadDelay);
            return;
        }
        if (MediationService.IsRewardedVideoAvailable())
        {
            Mediation?.ShowRewardedVideo();
            return;
        }
        DoubleCoinsButtonObj = null;
    }

    public void LoadEngineAds() => Engine?.LoadEngineAds();

    /// <summary>Test hook: runs the level-end source walk directly.</summary>
    public void SHOW_Init() => ShowInterstitial_LevelEnd();

    /// <summary>Test hook: same as <see cref="ShowBanner"/>.</summary>
    public void SHOW_Banner_Test() => ShowBanner(BANNERTYPE.SimpleBanner);
}
