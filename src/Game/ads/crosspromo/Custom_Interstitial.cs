/*
 * Shows one promoted game's picture over the current panel and puts that panel's banner back
 * afterwards. Start copies the downloaded pictures and links over the preset ones, and the ad
 * manager's event then runs Show_Custom_Interstitial, which draws a slot and remembers its link.
 * Opening the game or the privacy page ends in UI_Close_btn, as closing does. The session-wide
 * custom_ins_started flag stays true from opening until then.
 */
namespace Game;

/// <summary>
/// Our own interstitial: a full-screen picture of a promoted game with a countdown, opened when the ad
/// manager falls back to "Server". Put it on an object that stays active, with <see cref="inst_bg"/> on a
/// child: closing deactivates the picture, not this component, so it keeps hearing the show event.
/// </summary>
public class Custom_Interstitial : Component
{
    /// <summary>
    /// Slot 0 is never filled or drawn here, so the usable slots are 1 to 5.
    /// </summary>
    public const int PictureSlots = 6;

    public bool IsInGame;
    public GameObject? LevelStartPanel;
    public GameObject? PausePanel;
    public GameObject? VictoryPanel;
    public GameObject? FailPanel;
    public GameObject? SettingsPanel;
    public GameObject? RateUsPanel;
    public GameObject? TimerImageObj;
    public Image? inst_bg;
    public Sprite?[] inst_images = new Sprite?[PictureSlots];
    public string?[] links = new string?[PictureSlots];
    public Get_Data_From_Server? server_obj;
    /// <summary>A custom interstitial is open (the mission camera path waits while it is).</summary>
    public static bool custom_ins_started { get => GameSession.Current.Ads.custom_ins_started; set => GameSession.Current.Ads.custom_ins_started = value; }
    public GameObject? ads_obj;
    public string? SelectedLink;

    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private Action? _onShow;

    private AdManager? Manager => ads_obj != null ? ads_obj.GetComponent<AdManager>() : null;

    protected override void Awake()
    {
        ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag) ?? ads_obj;
        // The flag belongs to the session, not to this component, so a value left by an earlier
        // scene must be cleared here.
        custom_ins_started = false;
        close_btn();
    }

    protected override void Start()
    {
        server_obj = Get_Data_From_Server.FindOnAdsObject();
        if (server_obj != null)
        {
            int n = Math.Min(server_obj.Selected_Inst_images.Length, PictureSlots);
            for (int k = 1; k < n; k++)
            {
                // A slot without a downloaded picture keeps its preset picture and link; both are
                // replaced together so a picture never opens another game's link.
                if (server_obj.Selected_Inst_images[k] == null) continue;
                inst_images[k] = server_obj.Selected_Inst_images[k];
                links[k] = server_obj.Selected_inst_links[k];
            }
        }
        // Decided once, here: true only if all six panels are assigned and at least one is active
        // at this moment. It selects what close_btn does with the banner.
        IsInGame = LevelStartPanel != null && PausePanel != null && VictoryPanel != null && FailPanel != null
            && SettingsPanel != null && RateUsPanel != null
            && (LevelStartPanel.ActiveSelf || PausePanel.ActiveSelf || VictoryPanel.ActiveSelf
                || FailPanel.ActiveSelf || SettingsPanel.ActiveSelf || RateUsPanel.ActiveSelf);
    }

    protected override void OnEnable()
    {
        server_obj = Get_Data_From_Server.FindOnAdsObject();
        _onShow ??= Show_Custom_Interstitial;
        AdManager.On_Show_Custom_Interstitial += _onShow;
        if (!PromoNet.Online) close_btn();
    }

    protected override void OnDisable()
    {
        if (_onShow != null) AdManager.On_Show_Custom_Interstitial -= _onShow;
    }

    public void Show_Custom_Interstitial()
    {
        if (!PromoNet.Online)
        {
            close_btn();
            return;
        }
        TimerImageObj?.SetActive(true);
        custom_ins_started = true;
        Hide_Banner();
        int slot = PromoNet.DrawSlotNotOwn(links, 1, PictureSlots);
        // Without a usable slot, picture and link both stay as they were, so they still belong
        // together.
        if (slot > 0 && inst_images[slot] != null && links[slot] != null)
        {
            if (inst_bg != null) inst_bg.Sprite = inst_images[slot];
            SelectedLink = links[slot];
        }
        inst_bg?.GameObject.SetActive(true);
    }

    public void open_game()
    {
        Application.OpenURL(SelectedLink);
        UI_Close_btn();
    }

    public void open_privacy()
    {
        Application.OpenURL(PromoSettings.PartnerPrivacyLink);
        UI_Close_btn();
    }

    public void UI_Close_btn()
    {
        // Cleared here because close_btn only hides the picture and settles the banner; the flag
        // must drop for the mission camera to go on.
        custom_ins_started = false;
        close_btn();
    }

    public void close_btn()
    {
        inst_bg?.GameObject.SetActive(false);
        if (IsInGame) ShowBannerRespectively();
        else Hide_Banner();
    }

    public void Hide_Banner() => Manager?.HideBanner();

    public void ShowBannerRespectively()
    {
        // The argument order is the priority: with both the pause and settings panels active, the
        // pause panel's banner is chosen.
        var panel = FirstActive(LevelStartPanel, PausePanel, VictoryPanel, FailPanel, SettingsPanel, RateUsPanel);
        if (panel == null)
        {
            Hide_Banner();
            return;
        }
        // Opening the picture hid the banner, so the panel's handler makes its choice again; a
        // panel without a handler changes nothing.
        panel.GetComponent<BannerHandlerScript>()?.ApplyBannerChoice();
    }

    private static GameObject? FirstActive(GameObject? a, GameObject? b, GameObject? c, GameObject? d, GameObject? e, GameObject? f)
    {
        if (a != null && a.ActiveSelf) return a;
        if (b != null && b.ActiveSelf) return b;
        if (c != null && c.ActiveSelf) return c;
        if (d != null && d.ActiveSelf) return d;
        if (e != null && e.ActiveSelf) return e;
        if (f != null && f.ActiveSelf) return f;
        return null;
    }
}
