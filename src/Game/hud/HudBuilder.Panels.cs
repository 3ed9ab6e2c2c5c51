/*
 * Builds the pause, failure and campaign victory panels from shared pieces: Modal gives the shade
 * and titled box, Stat the rows of figures, ButtonRow the bottom buttons. The value labels and
 * panel roots are stored on the InGameGUI, which also receives the clicks of the bottom rows. On
 * the two sliding panels Reveal hands the lower rows to the box's curveMove. SuccessPanels relies
 * on CampaignVictory having set CompaignSuccessPanel before the completion report is attached to
 * it.
 */
namespace Game;

/// <summary>The pause panel, the failed panel and the campaign victory panel.</summary>
public static partial class HudBuilder
{
    /// <summary>A full-screen shade with a centred box and its title; the box glides in when <paramref name="slide"/>.</summary>
    /// <param name="dy">how far below the middle the box sits (tall boxes move up to stay clear of the promotion strip along the bottom)</param>
    private static Image Modal(UiParent parent, string name, string title, Color titleColor, float width, float height, bool slide, out Image box, float dy = 0f)
    {
        // The returned shade is the panel to show and hide; content belongs in box. A caller that
        // passes slide as false gets no curveMove, and Reveal then has nothing to work on.
        var shade = Ui.Panel(parent, name, UiRect.Fill(), HudStyle.Dim);
        box = Ui.Panel(shade, "box", UiRect.Center(width, height, 0f, dy), HudStyle.Box);
        Ui.Image(box, "edge", null, UiRect.TopStrip(6f), HudStyle.BoxEdge, raycastTarget: false);
        // An empty title adds no label. Titles over 16 characters are set 8 smaller to fit the
        // width: "MISSION ACCOMPLISHED" has 20 and shrinks, "MISSION FAILED" has 14 and does not.
        if (title.Length > 0)
            Ui.Label(box, "title", title, title.Length > 16 ? HudStyle.Title - 8f : HudStyle.Title, UiRect.Anchored(UiAnchor.Top, 0f, 24f, width - 40f, 70f), color: titleColor, bold: true).Outline = true;
        if (slide) box.GameObject.AddComponent<curveMove>();
        return shade;
    }

    /// <summary>
    /// Lays out icon, caption and right-aligned figure in a row 50 high, so callers must step y by
    /// at least that much. The returned label is the figure, "0" until it is written to. The
    /// caption starts at 54 even without an icon, which keeps captions in line across rows.
    /// </summary>
    private static Label Stat(UiParent parent, string name, string caption, Sprite? icon, float y, float width)
    {
        var row = Ui.Node(parent, name + "_row", UiRect.Anchored(UiAnchor.Top, 0f, y, width, 50f));
        if (icon != null) Ui.Image(row, "icon", icon, UiRect.At(0f, 5f, 40f, 40f), raycastTarget: false);
        Ui.Label(row, "caption", caption, HudStyle.Body, UiRect.At(54f, 0f, width * 0.6f, 50f), TextAnchor.MiddleLeft, HudStyle.Muted);
        return Ui.Label(row, name, "0", HudStyle.Figure, UiRect.Fill(width * 0.6f, 0f, 0f, 0f), TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>A row of buttons along the box's bottom, centred; returns the row so it can be revealed later.</summary>
    private static RectTransform ButtonRow(UiParent box, float width, InGameGUI gui, params (string caption, string method, Color color)[] buttons)
    {
        // Each method name serves both as the button's object name and as the handler looked up on
        // gui, so it must name an InGameGUI method. The width sizes the row alone; buttons are not
        // shrunk to fit it.
        var row = Ui.Node(box, "buttons", UiRect.Anchored(UiAnchor.Bottom, 0f, -26f, width, HudStyle.ButtonHeight));
        float gap = 16f;
        float total = buttons.Length * HudStyle.ButtonWidth + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            // Positions are button centres measured from the row's middle. Three buttons of width
            // W make a total of 3W + 32, which puts them at -(W + 16), 0 and W + 16.
            float x = -total * 0.5f + HudStyle.ButtonWidth * 0.5f + i * (HudStyle.ButtonWidth + gap);
            Ui.Button(row, buttons[i].method, buttons[i].caption, UiRect.Center(HudStyle.ButtonWidth, HudStyle.ButtonHeight, x), gui,
                buttons[i].method, color: buttons[i].color, fontSize: 24f);
        }
        return row;
    }

    /// <summary>"MISSION 07" under a panel's title; returns the number's label.</summary>
    private static Label MissionNumber(UiParent box)
    {
        // The two 145-wide halves leave a gap of 10 in the middle of the 300-wide row; with the
        // caption aligned right and the number left, the pair reads as one centred line.
        var row = Ui.Node(box, "mission_number", UiRect.Anchored(UiAnchor.Top, 0f, 86f, 300f, 24f));
        Ui.Label(row, "caption", "MISSION", HudStyle.Small, UiRect.At(0f, 0f, 145f, 24f), TextAnchor.MiddleRight, HudStyle.Muted);
        return Ui.Label(row, "MyLevelNumText", "00", HudStyle.Small, UiRect.At(155f, 0f, 145f, 24f), TextAnchor.MiddleLeft, HudStyle.Muted, bold: true);
    }

    /// <summary>
    /// Passes the objects to the box's mover and hides nothing itself. On a box built without slide
    /// it does nothing.
    /// </summary>
    private static void Reveal(Image box, params GameObject[] followUps)
    {
        var mover = box.GetComponent<curveMove>();
        if (mover != null) mover.next_obj = followUps;
    }

    private static void PausePanel(UiParent parent, InGameGUI gui)
    {
        var panel = Modal(parent, "pause_panel", "PAUSED", Color.White, 720f, 430f, slide: false, out var box);
        gui.enemies_killed_count = Stat(box, "enemies_killed_count", "Enemies killed", IconsPanels.Skull, 110f, 440f);
        gui.head_shot_count_text = Stat(box, "head_shot_count_text", "Head shots", IconsHud.HeadShot, 166f, 440f);
        // Ties the panel to gui's update_soldier_killed by message name, so the two counts above
        // need no call from whoever opens the panel.
        var refresh = panel.GameObject.AddComponent<SendOnEnable>();
        refresh.Target = gui.GameObject;
        refresh.Message = nameof(InGameGUI.update_soldier_killed);
        Ui.Button(box, "resume", "RESUME", UiRect.Anchored(UiAnchor.Top, 0f, 236f, 300f, 72f), gui, nameof(InGameGUI.resume_pressed), color: HudStyle.Go);
        ButtonRow(box, 680f, gui,
            ("RESTART", nameof(InGameGUI.restart_btn_pressed), HudStyle.Neutral),
            ("SETTINGS", nameof(InGameGUI.settings_btn_pressed), HudStyle.Neutral),
            ("HOME", nameof(InGameGUI.home_btn_pressed), HudStyle.Neutral));
        gui.pause_panel = panel.GameObject;
        panel.GameObject.SetActive(false);
    }

    private static void FailPanel(UiParent parent, InGameGUI gui)
    {
        var panel = Modal(parent, "level_fail_panel", "MISSION FAILED", HudStyle.Defeat, 700f, 480f, slide: true, out var box);
        var number = MissionNumber(box);
        gui.FailEnemyKilled = Stat(box, "FailEnemyKilled", "Enemies killed", IconsPanels.Skull, 110f, 480f);
        gui.FailHeadshots = Stat(box, "FailHeadshots", "Head shots", IconsHud.HeadShot, 166f, 480f);
        gui.FailCoinsEarned = Stat(box, "FailCoinsEarned", "Coins you would have earned", IconsPanels.Coin, 222f, 480f);
        Ui.Label(box, "hint", "Stock up on med kits and air strikes for the next try.", HudStyle.Small,
            UiRect.Anchored(UiAnchor.Top, 0f, 290f, 620f, 30f), color: HudStyle.Muted);
        var row = ButtonRow(box, 680f, gui,
            ("RESTART", nameof(InGameGUI.restart_btn_pressed), HudStyle.Go),
            ("STORE", nameof(InGameGUI.buy_button_pressed), HudStyle.Neutral),
            ("HOME", nameof(InGameGUI.home_btn_pressed), HudStyle.Neutral));
        // The bottom row is handed to the sliding box as its follow-up, so this must come after
        // ButtonRow has made it.
        Reveal(box, row.GameObject);
        gui.level_fail_panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        // Added while hidden: it reports when the panel first appears, not while the scene is built.
        panel.GameObject.AddComponent<Level_Fail_Analytics>().MyLevelNumText = number;
    }

    private static void SuccessPanels(UiParent parent, InGameGUI gui)
    {
        // One full-screen parent holds both the campaign and the team match endings, so hiding it
        // hides the two together.
        var success = Ui.Node(parent, "level_success_panel", UiRect.Fill());
        gui.level_success_panel = success.GameObject;
        var number = CampaignVictory(success, gui);
        TeamMatchEnd(success, gui);
        success.GameObject.SetActive(false);
        // Needs the panel that CampaignVictory stored on gui, and comes after the parent is hidden
        // so that the report is not enabled while the scene is still being built.
        gui.CompaignSuccessPanel!.AddComponent<level_complete_analytics>().MyLevelNumText = number;
    }

    /// <returns>the mission number's label, for the completion report</returns>
    private static Label CampaignVictory(UiParent parent, InGameGUI gui)
    {
        var panel = Modal(parent, "CompaignSuccessPanel", "MISSION ACCOMPLISHED", HudStyle.Victory, 760f, 540f, slide: true, out var box, dy: -10f);
        var number = MissionNumber(box);
        Ui.Image(box, "trophy_l", IconsPanels.Trophy, UiRect.Anchored(UiAnchor.TopLeft, 26f, 28f, 56f, 56f), raycastTarget: false);
        Ui.Image(box, "trophy_r", IconsPanels.Trophy, UiRect.Anchored(UiAnchor.TopRight, -26f, 28f, 56f, 56f), raycastTarget: false);
        gui.game_end_enimies_killed_count = Stat(box, "game_end_enimies_killed_count", "Enemies killed", IconsPanels.Skull, 112f, 500f);
        gui.game_end_headshotCount = Stat(box, "game_end_headshotCount", "Head shots", IconsHud.HeadShot, 166f, 500f);
        var coins = Stat(box, "game_end_total_coins", "Coins earned", IconsPanels.Coin, 220f, 500f);
        coins.Color = HudStyle.Victory;
        gui.game_end_total_coins = coins;

        var extras = Ui.Node(box, "extras", UiRect.Anchored(UiAnchor.Top, 0f, 300f, 700f, 70f));
        // No handler is given here because the click belongs to the video component, which can be
        // added only once the button's object exists; the listener follows below.
        var doubler = Ui.Button(extras, "double_coins", "DOUBLE COINS (VIDEO)", UiRect.Center(330f, 62f, -175f), null, null, color: HudStyle.Go, fontSize: 22f);
        var video = doubler.GameObject.AddComponent<reward_video_interface>();
        video.is_double_coins = true;
        doubler.OnClick.AddListener(video, nameof(reward_video_interface.double_coins_pressed));
        var offer = doubler.GameObject.AddComponent<DoubleCoinsOffer>();
        offer.button = video;
        offer.gui = gui;
        var share = Ui.Button(extras, "share", "SHARE +" + ShareBonusText(gui), UiRect.Center(300f, 62f, 175f), null, null, color: HudStyle.Neutral, fontSize: 22f);
        var opener = share.GameObject.AddComponent<PanelOpener>();
        // Copies the reference at this moment, so the share dialog must already be built or the
        // opener is left without a panel.
        opener.Panel = gui.share_us_panel;
        share.OnClick.AddListener(opener, nameof(PanelOpener.open_panel));
        var centring = extras.GameObject.AddComponent<LoneButtonCentring>();
        centring.Partner = doubler.GetComponent<Image>();
        centring.Moved = share.GetComponent<RectTransform>();
        // Repeats the x at which the share button was built, its place beside the doubler; AloneX
        // is the middle of the row, for when the doubler is not there. Moving the button means
        // changing both 175s.
        centring.PairedX = 175f;
        centring.AloneX = 0f;

        var row = ButtonRow(box, 720f, gui,
            ("NEXT", nameof(InGameGUI.next_button_pressed), HudStyle.Go),
            ("RESTART", nameof(InGameGUI.restart_btn_pressed), HudStyle.Neutral),
            ("HOME", nameof(InGameGUI.home_btn_pressed), HudStyle.Neutral));
        // Both the extras and the bottom buttons wait on the slide, so a new row below the figures
        // should be added to this list too.
        Reveal(box, extras.GameObject, row.GameObject);
        gui.CompaignSuccessPanel = panel.GameObject;
        return number;
    }
}
