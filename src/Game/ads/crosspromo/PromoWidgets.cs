/*
 * Builds the scene objects of three cross-promotion placements (banner strip, full-screen
 * interstitial, icon ad) and attaches the banner handler to a panel. The builders share one
 * pattern: the object that carries the component is inactive while the component is added and its
 * fields are set, and is enabled only afterwards, because an OnEnable such as the banner's already
 * reads those fields. Buttons are wired to component methods by name. Starting pictures and links
 * come from PromoDefaults; the banner and icon ad may later overwrite their own copies with
 * downloaded games.
 */
namespace Game;

/// <summary>
/// Builders for the cross-promotion placements, for scene builders: each returns the component with its
/// widgets made and its design-time games filled in.
/// </summary>
public static class PromoWidgets
{
    private static readonly Color StripColor = new(0.1f, 0.12f, 0.16f, 0.92f);

    /// <summary>
    /// The custom banner strip, bottom centre of <paramref name="canvas"/> (moved sideways by
    /// <paramref name="shiftRight"/> reference pixels where a panel keeps its own buttons there); hidden until asked for.
    /// </summary>
    public static custom_banner_timer CustomBanner(GameObject canvas, float shiftRight = 0f)
    {
        // The strip is a child of the holder, not the holder itself: custom_banner_timer hides
        // only the strip, so the component on the holder stays enabled and keeps hearing the ad
        // manager's show and hide events.
        var holder = AdUi.Rect(canvas, "custom_banner", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject;
        var strip = AdUi.Rect(holder, "strip", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(shiftRight, -50f), new Vector2(620f, 96f));
        AdUi.Image(strip, StripColor);
        var button = strip.GameObject.AddComponent<Button>();
        var iconRt = AdUi.Rect(strip.GameObject, "icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(80f, 80f));
        var icon = AdUi.Image(iconRt, Color.White, raycastTarget: false);
        // Anchored to both sides of the strip, so the width is added to the strip's own: 620 - 130
        // leaves 490 units for the name, and the shift of 60 makes room for the icon on the left.
        var nameRt = AdUi.Rect(strip.GameObject, "name", new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(60f, 0f), new Vector2(-130f, 80f));
        var name = AdUi.Label(nameRt, "", 32f, Color.White, TextAnchor.MiddleLeft);
        var tagRt = AdUi.Rect(strip.GameObject, "ad_tag", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-28f, 14f), new Vector2(48f, 22f));
        AdUi.Label(tagRt, "AD", 16f, Color.Yellow);

        strip.GameObject.SetActive(false);
        holder.SetActive(false); // its first enabling must see the fields below
        var banner = holder.AddComponent<custom_banner_timer>();
        banner.banner_obj = strip.GameObject;
        banner.icon = icon;
        banner.game_name = name;
        banner.MyTextFile = PromoDefaults.GamesList;
        // Copied, not shared, because downloaded games are later written into this array. The
        // length is the component's 17 slots, so PromoDefaults.Icons must hold at least that many
        // entries or Array.Copy throws.
        Array.Copy(PromoDefaults.Icons, banner.game_images, banner.game_images.Length);
        button.OnClick.AddListener(banner, nameof(custom_banner_timer.open_link));
        holder.SetActive(true);
        return banner;
    }

    /// <summary>A banner handler on a panel.</summary>
    public static BannerHandlerScript BannerHandler(GameObject panel, BANNEROPTION option, BANNERTYPE type, custom_banner_timer? banner)
    {
        // A panel that was inactive stays so, and the handler is then first enabled when the panel
        // is opened; only an active panel is switched off and back on.
        bool wasActive = panel.ActiveSelf;
        if (wasActive) panel.SetActive(false); // so its first enabling sees the design-time settings
        var handler = panel.AddComponent<BannerHandlerScript>();
        handler.MyBannerOption = option;
        handler.MyBannerTypeToShow = type;
        handler.banner_script = banner;
        if (wasActive) panel.SetActive(true);
        return handler;
    }

    /// <summary>
    /// The custom interstitial on its own top canvas: the picture (hidden), its buttons and a 5-second
    /// countdown. Mission scenes pass their six panels so closing re-applies the right banner.
    /// </summary>
    public static Custom_Interstitial CustomInterstitial(
        GameObject? levelStart = null, GameObject? pause = null, GameObject? victory = null,
        GameObject? fail = null, GameObject? settings = null, GameObject? rateUs = null)
    {
        // Sorted 10 below AdOverlayView, so that overlay draws over this interstitial when both
        // are up.
        var root = AdUi.Canvas("custom_interstitial", AdOverlayView.SortOrder - 10);
        root.SetActive(false);
        var bgRt = AdUi.Rect(root, "inst_bg", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bg = AdUi.Image(bgRt, Color.White);
        bg.PreserveAspect = false;

        var inst = root.AddComponent<Custom_Interstitial>();
        var play = AdUi.Button(bgRt.GameObject, "open_game", "PLAY NOW", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(320f, 90f), new Color(0.15f, 0.65f, 0.25f));
        play.OnClick.AddListener(inst, nameof(Custom_Interstitial.open_game));
        var close = AdUi.Button(bgRt.GameObject, "close", "X", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(80f, 80f), new Color(0.75f, 0.2f, 0.2f));
        close.OnClick.AddListener(inst, nameof(Custom_Interstitial.UI_Close_btn));
        var privacy = AdUi.Button(bgRt.GameObject, "privacy", "Privacy", new Vector2(0f, 1f), new Vector2(90f, -40f), new Vector2(140f, 50f), new Color(0.2f, 0.2f, 0.25f, 0.8f));
        privacy.OnClick.AddListener(inst, nameof(Custom_Interstitial.open_privacy));

        // The countdown covers the close button until it runs out.
        var timerRt = AdUi.Rect(bgRt.GameObject, "timer", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(90f, 90f));
        // Made after the close button at the same anchor and offset but 90 units wide against its
        // 80, so this backing image lies on top and takes the taps; the fill above it ignores
        // them.
        AdUi.Image(timerRt, new Color(0f, 0f, 0f, 0.85f));
        var fillRt = AdUi.Rect(timerRt.GameObject, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fill = AdUi.Image(fillRt, new Color(1f, 0.8f, 0.2f), raycastTarget: false);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        var textRt = AdUi.Rect(timerRt.GameObject, "seconds", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = AdUi.Label(textRt, "5", 40f, Color.White);
        text.Bold = true;
        // Off before timer_counter is added, so the count does not start with the scene: its
        // OnEnable takes the start time when the timer object is activated.
        timerRt.GameObject.SetActive(false);
        var timer = timerRt.GameObject.AddComponent<timer_counter>();
        // Set by hand because the timer's fallback takes the first Image it finds in its object
        // tree, which could be the dark backing instead of the fill.
        timer.filling_image = fill;
        timer.counter_text = text;

        inst.inst_bg = bg;
        inst.TimerImageObj = timerRt.GameObject;
        inst.LevelStartPanel = levelStart;
        inst.PausePanel = pause;
        inst.VictoryPanel = victory;
        inst.FailPanel = fail;
        inst.SettingsPanel = settings;
        inst.RateUsPanel = rateUs;
        Array.Copy(PromoDefaults.Posters, inst.inst_images, inst.inst_images.Length);
        PromoDefaults.FillInterstitialLinks(inst.links);
        // Last, so the component's first enabling finds its panels, pictures and links in place.
        root.SetActive(true);
        return inst;
    }

    /// <summary>An icon ad at a position of <paramref name="parent"/> (anchor top-left, reference pixels).</summary>
    public static native_icon_ad IconAd(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var rt = AdUi.Rect(parent, "native_icon_ad", anchor, anchor, position, new Vector2(120f, 150f));
        AdUi.Image(rt, new Color(0f, 0f, 0f, 0.35f));
        var button = rt.GameObject.AddComponent<Button>();
        var iconRt = AdUi.Rect(rt.GameObject, "icon", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 58f), new Vector2(104f, 104f));
        var icon = AdUi.Image(iconRt, Color.White, raycastTarget: false);
        var nameRt = AdUi.Rect(rt.GameObject, "name", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(120f, 30f));
        var name = AdUi.Label(nameRt, "", 18f, Color.White);
        // Component, button and backing share one object here, unlike the banner, so when
        // native_icon_ad finds no connection and deactivates its object, the whole ad disappears.
        rt.GameObject.SetActive(false);
        var ad = rt.GameObject.AddComponent<native_icon_ad>();
        ad.icon = icon;
        ad.game_name = name;
        ad.MyTextFile = PromoDefaults.GamesList;
        Array.Copy(PromoDefaults.Icons, ad.game_images, ad.game_images.Length);
        button.OnClick.AddListener(ad, nameof(native_icon_ad.open_link));
        rt.GameObject.SetActive(true);
        return ad;
    }
}
