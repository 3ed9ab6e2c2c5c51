namespace Game;

/// <summary>
/// The mission's own interface pieces: the start panel, the kill counters and head-shot banner of the
/// gameplay canvas, and the plain end banner used while the scene has no score tally.
/// </summary>
public static class MissionSceneHud
{
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.09f, 0.82f);
    public static readonly Color HeadShotColor = Color.FromHex("#E8402A");

    /// <summary>Builds the canvases and wires them into the interface and the set-up.</summary>
    public static void Build(InGameGUI gui, game_starter starter)
    {
        var play = Ui.Canvas("GamePlayCanvas", sortOrder: 10);
        gui.GamePlayCanvas = play.GameObject;
        var bar = Ui.Panel(play, "score_bar", UiRect.Anchored(UiAnchor.Top, 0f, 12f, 360f, 56f), new Color(0f, 0f, 0f, 0.45f));
        Ui.Label(bar, "kills_caption", "KILLS", 16f, UiRect.At(12f, 4f, 100f, 20f), TextAnchor.UpperLeft);
        gui.PlayerDeathsCount = Ui.Label(bar, "PlayerDeathsCount", "0", 28f, UiRect.At(12f, 22f, 120f, 30f), TextAnchor.MiddleLeft, bold: true);
        Ui.Label(bar, "losses_caption", "LOSSES", 16f, UiRect.At(240f, 4f, 110f, 20f), TextAnchor.UpperRight);
        gui.EnemyDeathCount = Ui.Label(bar, "EnemyDeathCount", "0", 28f, UiRect.At(230f, 22f, 120f, 30f), TextAnchor.MiddleRight, bold: true);
        bar.RaycastTarget = false;

        var headImage = Ui.Image(play, "HeadShotImage", null, UiRect.Anchored(UiAnchor.Top, 0f, 150f, 500f, 60f), Color.Clear, raycastTarget: false);
        var headText = Ui.Label(headImage, "text", "HEADSHOT!", 44f, UiRect.Fill(), color: HeadShotColor, bold: true);
        headText.Outline = true;
        headText.RaycastTarget = false;
        gui.HeadShotImage = headImage;
        headImage.GameObject.SetActive(false);

        var start = Ui.Canvas("StartCanvas", sortOrder: 40);
        var panel = Ui.Panel(start, "start_panel", UiRect.Fill(), PanelColor);
        string title = GameManager.ModeNum == 0 ? "MISSION " + GameManager.level_no.ToString(System.Globalization.CultureInfo.InvariantCulture) : "TEAM MATCH";
        string goal = GameManager.ModeNum == 0
            ? "Clear every wave. You have one life."
            : "First side to " + GameManager.EnemiesTdm.ToString(System.Globalization.CultureInfo.InvariantCulture) + " kills wins. You respawn after each death.";
        Ui.Label(panel, "title", title, 56f, UiRect.Anchored(UiAnchor.Center, 0f, -140f, 900f, 80f), bold: true).Outline = true;
        Ui.Label(panel, "goal", goal, 26f, UiRect.Anchored(UiAnchor.Center, 0f, -60f, 1000f, 40f));
        Ui.Label(panel, "controls", "WASD move · mouse aim · left button fire · right button aim · R reload · Esc pause", 20f,
            UiRect.Anchored(UiAnchor.Center, 0f, -20f, 1100f, 30f), color: new Color(0.8f, 0.85f, 0.9f));
        Ui.Button(panel, "start_button", "START", UiRect.Center(300f, 90f, 0f, 90f), starter, nameof(game_starter.start_the_game));
        starter.start_panel = panel.GameObject;

        var end = Ui.Canvas("EndCanvas", sortOrder: 50);
        var banner = Ui.Panel(end, "end_banner", UiRect.Center(760f, 300f), PanelColor);
        gui.end_banner_text = Ui.Label(banner, "result", "", 52f, UiRect.Anchored(UiAnchor.Top, 0f, 40f, 720f, 80f), bold: true);
        gui.end_banner_text.Outline = true;
        Ui.Button(banner, "restart", "PLAY AGAIN", UiRect.Anchored(UiAnchor.Bottom, -150f, -50f, 260f, 80f), gui, nameof(InGameGUI.restart_mission));
        Ui.Button(banner, "menu", "MAIN MENU", UiRect.Anchored(UiAnchor.Bottom, 150f, -50f, 260f, 80f), gui, nameof(InGameGUI.leave_mission));
        gui.end_banner = banner.GameObject;
        banner.GameObject.SetActive(false);
    }
}
