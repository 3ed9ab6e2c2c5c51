namespace Game;

/// <summary>
/// The first scene: the ads object, the one-time consent question, then a 5-second loading bar while the
/// main menu loads in the background.
/// </summary>
public static class StartupScene
{
    public const string Name = "startup";

    public static void Build()
    {
        AdsObjectBuilder.Create();
        MenuBackdrop.Camera();

        var canvas = Ui.Canvas("startup_canvas");
        // Components get their fields before they wake: the tree is activated once it is complete.
        canvas.GameObject.SetActive(false);

        Ui.Panel(canvas, "background", UiRect.Fill(), StartupLook.Ground);
        Ui.Label(canvas, "title", StartupLook.Title, StartupLook.TitleSize, StartupLook.TitleRect, color: StartupLook.TitleColor, bold: true);
        Ui.Label(canvas, "subtitle", StartupLook.Subtitle, StartupLook.SubtitleSize, StartupLook.SubtitleRect, color: StartupLook.SubtitleColor);

        var controller = new GameObject("preloadingscene");
        controller.Transform.SetParent(canvas.Transform, false);
        var pre = controller.AddComponent<preloadingscene>();
        pre.ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag);

        var loading = Ui.Node(canvas, "loading_panel", UiRect.Fill());
        Ui.Label(loading, "caption", StartupLook.Caption, StartupLook.CaptionSize, StartupLook.CaptionRect, bold: true);
        var track = Ui.Image(loading, "bar_track", null, StartupLook.BarRect, StartupLook.Track, raycastTarget: false);
        var bar = Ui.FilledImage(track, "bar", null, UiRect.Fill(StartupLook.BarInset), FillMethod.Horizontal, 0f, StartupLook.BarColor);
        var fake = loading.GameObject.AddComponent<fake_loading>();
        fake.buttonToLoad = bar;
        fake.preloadingscene_script = pre;
        loading.GameObject.SetActive(false);
        pre.loading_panel = loading.GameObject;
        // While the bar fills, our promotion strip has the bottom of the screen; the interstitial is there
        // for any request that falls back to it before the menu is up.
        var strip = PromoWidgets.CustomBanner(loading.GameObject);
        PromoWidgets.BannerHandler(loading.GameObject, BANNEROPTION.ShowBanner, BANNERTYPE.DefaultBanner, strip);
        PromoWidgets.CustomInterstitial();

        var dialog = Ui.Panel(canvas, "consent_dialog", UiRect.Fill(), new Color(0f, 0f, 0f, 0.7f));
        // Opaque, so the title behind the question does not show through it.
        var box = Ui.Panel(dialog, "box", UiRect.Center(760, 380), MenuArt.PanelLight.WithAlpha(1f));
        Ui.Label(box, "heading", "YOUR PRIVACY", 36, UiRect.Anchored(UiAnchor.Top, 0, 30, 700, 50), color: MenuArt.Accent, bold: true);
        Ui.Label(box, "body",
            "We show ads to keep the game free. May our ad partners use data\nabout your device to show ads that suit you?\nYou can play either way.",
            24, UiRect.Anchored(UiAnchor.Top, 0, 100, 700, 140), color: MenuArt.Muted);
        Ui.Button(box, "agree", "YES, AGREE", UiRect.Anchored(UiAnchor.Bottom, 160, -40, 280, 80), pre, nameof(preloadingscene.yes_consent), true, color: MenuArt.ButtonGo);
        Ui.Button(box, "decline", "NO, THANKS", UiRect.Anchored(UiAnchor.Bottom, -160, -40, 280, 80), pre, nameof(preloadingscene.yes_consent), false);
        dialog.GameObject.SetActive(false);
        pre.dialog = dialog.GameObject;

        canvas.GameObject.SetActive(true);
    }
}
