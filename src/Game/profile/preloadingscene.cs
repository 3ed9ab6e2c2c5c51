// The class keeps its historical all-lower-case name: scenes and messages address it by it.
#pragma warning disable CS8981
namespace Game;

/// <summary>
/// The start-up scene's controller: asks once for ad consent, initialises a new profile, starts the ads,
/// shows the loading bar and loads the main menu in the background, releasing it when the bar is full.
/// </summary>
public sealed class preloadingscene : Component
{
    public const string MenuScene = "main_menu";
    public const int ReleaseCoins = 10;
    public const int TestingCoins = 999999;
    public const int TestingCoinsSmall = 20;

    public bool can_show_direct_rate_us;
    public static bool ignore_country { get => GameSession.Current.Menu.ignore_country; set => GameSession.Current.Menu.ignore_country = value; }
    public bool can_ignour_country;
    public bool doNotIncreaseCoins;
    public GameObject? ads_obj;
    public GameObject? loading_panel;
    public GameObject? dialog;
    public SceneLoadOperation? asyncOperation;
    public int default_coins = ReleaseCoins;

    protected override void Awake()
    {
        if (Application.IsDebugBuild) MakeTestingModeEnable();
        else
        {
            can_ignour_country = false;
            default_coins = ReleaseCoins;
        }
    }

    protected override void Start()
    {
        if (PrefStore.HasKey(PrefKeys.PlayerConsent))
        {
            dialog?.SetActive(false);
            consent_taken();
        }
        else dialog?.SetActive(true);

        ignore_country = can_ignour_country;
        set_player_prefs();

        asyncOperation = SceneManager.LoadSceneAsync(MenuScene);
        asyncOperation.AllowSceneActivation = false;
    }

    public void MakeTestingModeEnable()
    {
        can_ignour_country = true;
        default_coins = doNotIncreaseCoins ? TestingCoinsSmall : TestingCoins;
    }

    public void set_player_prefs() => PlayerPrefsSetup.Run(World, default_coins, can_show_direct_rate_us);

    public void yes_consent(bool agreed)
    {
        EngineAdService.Instance.SetMetaData("gdpr", "consent", agreed ? "true" : "false");
        PrefStore.SetInt(PrefKeys.PlayerConsent, agreed ? 1 : 0);
        dialog?.SetActive(false);
        consent_taken();
        MenuSounds.Send("Click");
    }

    public void consent_taken()
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.InitializeAds();
        start_loading();
    }

    public void start_loading() => loading_panel?.SetActive(true);

    public void now_start()
    {
        if (asyncOperation != null) asyncOperation.AllowSceneActivation = true;
    }
}
