namespace Game;

/// <summary>
/// The cross-promotion placements of the mission: the start, pause and end panels each carry their own
/// promotion strip and a banner handler, and the custom interstitial knows the mission's panels so that
/// closing it puts the right banner back.
/// </summary>
public static partial class HudBuilder
{
    private static void Promotion(InGameGUI gui, game_starter? starter)
    {
        // The strips draw from the cosmetic random numbers, so the start panel's does not change a seeded mission.
        var start = starter != null ? starter.start_panel : null;
        PanelBanner(start, BANNERTYPE.LevelLoadBanner);
        PanelBanner(gui.pause_panel, BANNERTYPE.PauseBanner);
        PanelBanner(gui.level_success_panel, BANNERTYPE.LevelEndBanner);
        PanelBanner(gui.level_fail_panel, BANNERTYPE.LevelEndBanner);
        // The in-mission store is the one settings-like screen a mission opens over itself.
        PromoWidgets.CustomInterstitial(start, gui.pause_panel, gui.level_success_panel, gui.level_fail_panel, gui.store_panel, gui.rate_us_panel);
    }

    private static void PanelBanner(GameObject? panel, BANNERTYPE type)
    {
        if (panel == null) return;
        var strip = PromoWidgets.CustomBanner(panel);
        PromoWidgets.BannerHandler(panel, BANNEROPTION.ShowBanner, type, strip);
    }
}
