namespace Game;

/// <summary>The mission's start panel: what is about to be played, the controls, and the start button.</summary>
public static class MissionSceneHud
{
    public static readonly Color PanelColor = new(0.05f, 0.07f, 0.09f, 0.82f);

    public static void Build(game_starter starter, bool fixedLayout)
    {
        var start = Ui.Canvas("StartCanvas", sortOrder: 40);
        var panel = Ui.Panel(start, "start_panel", UiRect.Fill(), PanelColor);
        // Clear until the environment is known, then its photograph behind the writing.
        var photo = Ui.Image(panel, "photo", null, UiRect.Fill(), Color.Clear, raycastTarget: false);
        var intro = panel.GameObject.AddComponent<IntroPhoto>();
        intro.starter = starter;
        intro.photo = photo;
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string title = GameManager.ModeNum == 0 ? "MISSION " + GameManager.level_no.ToString(inv) : "TEAM MATCH";
        string goal = fixedLayout
            ? "Take out every enemy. You have one life."
            : GameManager.ModeNum == 0
            ? "Clear every wave. You have one life."
            : "First side to " + GameManager.EnemiesTdm.ToString(inv) + " kills wins. You respawn after each death.";
        Ui.Label(panel, "title", title, 56f, UiRect.Anchored(UiAnchor.Center, 0f, -140f, 900f, 80f), bold: true).Outline = true;
        Ui.Label(panel, "goal", goal, 26f, UiRect.Anchored(UiAnchor.Center, 0f, -60f, 1000f, 40f));
        Ui.Label(panel, "difficulty", "DIFFICULTY: " + DifficultySettings.Name, 22f, UiRect.Anchored(UiAnchor.Center, 0f, -96f, 600f, 30f),
            color: HudStyle.Victory, bold: true);
        Ui.Label(panel, "controls", ControlsLine(), 20f, UiRect.Anchored(UiAnchor.Center, 0f, -20f, 1100f, 30f), color: new Color(0.8f, 0.85f, 0.9f));
        Ui.Label(panel, "controls_more", MoreControlsLine(), 20f, UiRect.Anchored(UiAnchor.Center, 0f, 8f, 1100f, 30f), color: new Color(0.8f, 0.85f, 0.9f));
        Ui.Button(panel, "start_button", "START", UiRect.Center(300f, 90f, 0f, 90f), starter, nameof(game_starter.start_the_game));
        starter.start_panel = panel.GameObject;
        // Reports the mission's first start when the panel is first on screen.
        panel.GameObject.AddComponent<level_Start_analytics>();
    }

    private static string Key(GameAction a) => ControlCaptions.Of(a);

    // The line is put together from the player's keys and the words in the chosen language, so it cannot be
    // looked up whole like the other captions.
    private static string Word(string english) => Localization.Translate(english);

    // The player's own bindings, so the panel never teaches a key that was moved.
    private static string ControlsLine()
        => Key(GameAction.MoveForward) + Key(GameAction.MoveLeft) + Key(GameAction.MoveBack) + Key(GameAction.MoveRight) + " " + Word("move") + " · " + Word("mouse aim") + " · "
           + Key(GameAction.Fire) + " " + Word("fire") + " · " + Key(GameAction.Aim) + " " + Word("aim") + " · " + Key(GameAction.Reload) + " " + Word("reload") + " · "
           + Key(GameAction.Pause) + " " + Word("pause");

    private static string MoreControlsLine()
        => Key(GameAction.MedKit) + " " + Word("med kit") + " · " + Key(GameAction.AirStrike) + " " + Word("air strike") + " · " + Key(GameAction.ThrowGrenade) + " " + Word("grenade") + " · "
           + Key(GameAction.AutoShoot) + " " + Word("auto shoot") + " · " + Key(GameAction.FreeMouse) + " " + Word("frees the mouse");
}
