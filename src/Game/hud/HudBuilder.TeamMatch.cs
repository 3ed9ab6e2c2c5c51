/*
 * Lays out the two-step end of a team match as two boxes under one hidden root, and hands
 * InGameGUI the objects that change later. TeamMatchEnd does the work; Caption, ScoreRow and Total
 * make the repeated pieces and return just the object or label that must be reachable afterwards.
 * Turning the root on shows the squad box first, because the scoreboard is also switched off on
 * its own. The squad box's CONTINUE button calls InGameGUI.ContinuePressed, which leads on to the
 * scoreboard.
 */
namespace Game;

/// <summary>The team-match end: the squad panel (the player's side) and, after it, the full scoreboard.</summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Both name lists are read by index in loops that run to 4, so a shorter list would throw.
    /// Index 0 is the player, whose row is highlighted.
    /// </summary>
    public static readonly string[] SquadNames = { "YOU", "VIPER", "HAWK", "GHOST" };
    public static readonly string[] OpponentNames = { "RAVEN", "COBRA", "WOLF", "JACKAL" };

    private static void TeamMatchEnd(UiParent parent, InGameGUI gui)
    {
        var tdm = Ui.Node(parent, "TdmSuccessPanel", UiRect.Fill());
        gui.TdmSuccessPanel = tdm.GameObject;

        var squad = Modal(tdm, "CharShowPanel", "", Color.White, 640f, 500f, slide: true, out var squadBox);
        gui.VictoryTextOnCharShowPanel = Caption(squadBox, "VICTORY", HudStyle.Victory);
        gui.DefeatTextOnCharShowPanel = Caption(squadBox, "DEFEAT", HudStyle.Defeat);
        Ui.Label(squadBox, "heading", "YOUR SQUAD", HudStyle.Heading, UiRect.Anchored(UiAnchor.Top, 0f, 100f, 560f, 40f), color: HudStyle.Friendly, bold: true);
        for (int i = 0; i < 4; i++)
            gui.CharShowTexts[i] = ScoreRow(squadBox, SquadNames[i], 150f + i * 54f, 480f, 0f, i == 0);
        var cont = Ui.Button(squadBox, "continue", "CONTINUE", UiRect.Anchored(UiAnchor.Bottom, 0f, -26f, 280f, HudStyle.ButtonHeight),
            gui, nameof(InGameGUI.ContinuePressed), color: HudStyle.Go);
        Reveal(squadBox, cont.GameObject);
        gui.CharShowPanel = squad.GameObject;

        var board = Modal(tdm, "VictoryPanelAfterCharShow", "", Color.White, 900f, 560f, slide: true, out var boardBox, dy: -20f);
        gui.VictoryTextOnVictoryPanelAfterCharShow = Caption(boardBox, "VICTORY", HudStyle.Victory);
        gui.DefeatTextOnVictoryPanelAfterCharShow = Caption(boardBox, "DEFEAT", HudStyle.Defeat);
        Ui.Label(boardBox, "ours", "YOUR SQUAD", HudStyle.Heading, UiRect.Anchored(UiAnchor.Top, -215f, 100f, 400f, 40f), color: HudStyle.Friendly, bold: true);
        Ui.Label(boardBox, "theirs", "OPPONENTS", HudStyle.Heading, UiRect.Anchored(UiAnchor.Top, 215f, 100f, 400f, 40f), color: HudStyle.Defeat, bold: true);
        for (int i = 0; i < 4; i++)
        {
            // One array holds both columns: 0 to 3 are the squad and 4 to 7 the opponents in the
            // same row order. Row 2, for example, puts HAWK at index 2 and WOLF at index 6.
            gui.TextsForFillingUp[i] = ScoreRow(boardBox, SquadNames[i], 150f + i * 54f, 380f, -215f, i == 0);
            gui.TextsForFillingUp[4 + i] = ScoreRow(boardBox, OpponentNames[i], 150f + i * 54f, 380f, 215f, false);
        }
        // The totals are told apart by column: the squad's at -215 goes to PlayerDeaths and the
        // opponents' at 215 to EnemyDeaths, both captioned TOTAL KILLS.
        gui.PlayerDeaths = Total(boardBox, -215f, HudStyle.Friendly);
        gui.EnemyDeaths = Total(boardBox, 215f, HudStyle.Defeat);
        var row = ButtonRow(boardBox, 700f, gui,
            ("PLAY AGAIN", nameof(InGameGUI.restart_btn_pressed), HudStyle.Go),
            ("HOME", nameof(InGameGUI.home_btn_pressed), HudStyle.Neutral));
        Reveal(boardBox, row.GameObject);
        gui.VictoryPanelAfterCharShow = board.GameObject;
        board.GameObject.SetActive(false);

        tdm.GameObject.SetActive(false);
        // The outcome captions appear only with their outcome, so they carry the mission's reports.
        gui.VictoryTextOnCharShowPanel.AddComponent<level_complete_analytics>();
        gui.DefeatTextOnCharShowPanel.AddComponent<Level_Fail_Analytics>();
    }

    /// <summary>
    /// The two captions of a box occupy the same place and both start hidden, so showing one means
    /// leaving the other off.
    /// </summary>
    private static GameObject Caption(UiParent box, string text, Color color)
    {
        var label = Ui.Label(box, text.ToLowerInvariant(), text, HudStyle.Title, UiRect.Anchored(UiAnchor.Top, 0f, 24f, 600f, 70f), color: color, bold: true);
        label.Outline = true;
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>
    /// Returns the number at the right end, not the row, since the name stays as built. Callers
    /// step y by 54 for a height of 46, which leaves a gap of 8 between rows.
    /// </summary>
    private static Label ScoreRow(UiParent box, string name, float y, float width, float dx, bool highlight)
    {
        var row = Ui.Panel(box, "row_" + name, UiRect.Anchored(UiAnchor.Top, dx, y, width, 46f),
            highlight ? new Color(0.25f, 0.45f, 0.7f, 0.45f) : new Color(1f, 1f, 1f, 0.06f));
        row.RaycastTarget = false;
        Ui.Label(row, "name", name, HudStyle.Body, UiRect.Fill(16f, 0f, 0f, 0f), TextAnchor.MiddleLeft, bold: highlight);
        return Ui.Label(row, "kills", "0", HudStyle.Figure - 4f, UiRect.Fill(0f, 0f, 16f, 0f), TextAnchor.MiddleRight, bold: true);
    }

    /// <summary>
    /// Placed by the row layout: the fourth row starts at 150 + 3 * 54 = 312 and ends at 358, so
    /// 376 leaves 18 below it. Another row or a wider step has to move this too.
    /// </summary>
    private static Label Total(UiParent box, float dx, Color color)
    {
        var row = Ui.Node(box, "total", UiRect.Anchored(UiAnchor.Top, dx, 376f, 380f, 56f));
        Ui.Label(row, "caption", "TOTAL KILLS", HudStyle.Body, UiRect.Fill(16f, 0f, 0f, 0f), TextAnchor.MiddleLeft, HudStyle.Muted);
        return Ui.Label(row, "value", "0", HudStyle.Title - 8f, UiRect.Fill(0f, 0f, 16f, 0f), TextAnchor.MiddleRight, color, bold: true);
    }
}
