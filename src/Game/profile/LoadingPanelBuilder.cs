namespace Game;

/// <summary>
/// The loading panel every scene that can leave carries: a full-screen cover with a filled bar, driven by
/// <see cref="loading_text"/>, with a promotion strip. It starts hidden; callers show it and send it "start_loading".
/// </summary>
public static class LoadingPanelBuilder
{
    public const string Name = "loading_panel";

    public static GameObject Create(UiParent parent)
    {
        var panel = Ui.Panel(parent, Name, UiRect.Fill(), new Color(0.04f, 0.05f, 0.07f, 1f));
        Ui.Label(panel, "title", "LOADING", 44, UiRect.Center(600, 70, 0, -60), bold: true);
        var track = Ui.Image(panel, "bar_track", null, UiRect.Center(640, 26, 0, 20), new Color(0.15f, 0.17f, 0.2f), raycastTarget: false);
        var bar = Ui.FilledImage(track, "loading_bar", null, UiRect.Fill(3), FillMethod.Horizontal, 0f, new Color(0.95f, 0.65f, 0.15f));
        Ui.Label(panel, "hint", "Tip: head shots pay extra coins.", 22, UiRect.Center(800, 40, 0, 80), color: new Color(0.7f, 0.72f, 0.76f));
        var loader = panel.GameObject.AddComponent<loading_text>();
        loader.loading_bar = bar;
        // Our promotion strip along the bottom while the bar fills; the loader stops it near the end.
        var strip = PromoWidgets.CustomBanner(panel.GameObject);
        PromoWidgets.BannerHandler(panel.GameObject, BANNEROPTION.ShowBanner, BANNERTYPE.DefaultBanner, strip);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
