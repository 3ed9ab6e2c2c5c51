namespace Game;

public static partial class MainMenuScene
{
    /// <summary>How long the offline notice stays up, real seconds.</summary>
    public const float OfflineNoticeSeconds = 4f;

    /// <summary>Half the main panel's side column: centres the strip on the rest of the screen.</summary>
    private const float MainStripShift = 235f;

    private static readonly Color AdMarkColor = new(1f, 0.8f, 0.2f, 0.95f);

    /// <summary>The new-games button's attention loop: one cycle, repeated while nothing covers the menu.</summary>
    private static readonly Lazy<AnimatorController> Attention = new(() => new AnimatorController("attention").State("Pulse", 1.4f, loop: true));

    /// <summary>
    /// Our own promotion on the menu: a strip and banner handler on each of the three panels a player
    /// lingers on, the interstitial the settings and exit requests fall back to at the top ad level, the
    /// icon ad and the new-games button on the main panel, the "AD" marks of the buttons that may be followed
    /// by an ad, and the notice that says the game is offline.
    /// </summary>
    private static void Promotion(main_menu_1 menu)
    {
        var main = menu.main_menu_panel!;
        // The main panel's buttons run down the left side: its strip spans the open part of the screen beside
        // them, so a narrow (4:3) screen neither pushes it over the buttons nor off the edge.
        var mainStrip = PanelBanner(main, BANNERTYPE.MainMenuBanner, MainStripShift);
        mainStrip.banner_obj?.GetComponent<RectTransform>()?.Set(BesideColumn(-98f, 2f));
        PanelBanner(menu.setting_menu_panel!, BANNERTYPE.MainMenuBanner);
        PanelBanner(menu.level_selection_panel!, BANNERTYPE.LevelSelectionBanner);
        PromoWidgets.CustomInterstitial(settings: menu.setting_menu_panel);

        PromoWidgets.IconAd(main, new Vector2(1f, 0.5f), new Vector2(-90f, 40f));
        NewGamesButton(main);
        AdMark(main.Transform.FindDeep("setting_btn")!.GameObject);
        AdMark(main.Transform.FindDeep("exit_btn")!.GameObject);
        OfflineNoticeOn(main);
    }

    private static custom_banner_timer PanelBanner(GameObject panel, BANNERTYPE type, float shiftRight = 0f)
    {
        var strip = PromoWidgets.CustomBanner(panel, shiftRight);
        PromoWidgets.BannerHandler(panel, BANNEROPTION.ShowBanner, type, strip);
        return strip;
    }

    // A strip along the bottom of the main panel from the button column to the right edge; top and bottom are
    // measured up from the screen's bottom edge (negative is up).
    private static UiRect BesideColumn(float top, float bottom)
        => UiRect.Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f), 2f * MainStripShift + 20f, top, 20f, bottom);

    private static void NewGamesButton(GameObject mainPanel)
    {
        var button = Ui.Button(mainPanel, "top_new_games_btn", "NEW GAMES", UiRect.Anchored(UiAnchor.TopRight, -20, 146, 240, 52), null, null, color: MenuArt.Button, fontSize: 22);
        var top = button.GameObject.AddComponent<Top_new_games>();
        button.OnClick.AddListener(top, nameof(Top_new_games.open_top_new_game));
        var animator = button.GameObject.AddComponent<Animator>();
        animator.Controller = Attention.Value;
        button.GameObject.AddComponent<check>();
        var pulse = button.GameObject.AddComponent<AnimatorPulse>();
        pulse.animator = animator;
        pulse.target = button.GetComponent<Image>();
    }

    // A small "AD" tag in the button's corner, there only where pressing may bring up an ad.
    private static void AdMark(GameObject button)
    {
        var tag = Ui.Image(button, "ad_mark", null, UiRect.Anchored(UiAnchor.TopRight, -4, 4, 34, 18), AdMarkColor, raycastTarget: false);
        Ui.Label(tag, "text", "AD", 13, UiRect.Fill(), TextAnchor.MiddleCenter, Color.Black, bold: true);
        tag.GameObject.AddComponent<AdLabel>();
    }

    // Shown each time the main panel is, gone at once when online, and by itself after a few seconds.
    private static void OfflineNoticeOn(GameObject mainPanel)
    {
        // Where the promotion strip would be: offline there is none.
        var notice = Ui.Panel(mainPanel, "offline_notice", BesideColumn(-96f, 40f), MenuArt.PanelLight);
        notice.RaycastTarget = false;
        Ui.Label(notice, "text", "OFFLINE: VIDEOS AND OFFERS RETURN WITH THE CONNECTION", 17, UiRect.Fill(10, 6, 10, 6), TextAnchor.MiddleCenter, MenuArt.Gold, bold: true);
        notice.GameObject.AddComponent<OfflineNotice>();
        notice.GameObject.AddComponent<MakeDisableAfterSomeTime>().WaitTime = OfflineNoticeSeconds;
        var with = mainPanel.AddComponent<ObjectsEnablingOrDisabling>();
        with.EnableWithThis = notice.GameObject;
    }
}
