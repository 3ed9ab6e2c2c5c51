/*
 * Fills panels that the menu scene has already created, finding each slot by its path and adding
 * widgets, components and click handlers in code. Build is the only public method and calls one
 * private builder per panel. The steps share state through the menu object: the flag chooser on
 * the settings panel stores its flags in menu.LangObjs, and the main panel's badge later copies
 * that array, so the settings panel has to be filled first. Handlers are bound by method name
 * through nameof, so renaming a handler stays checked by the compiler. Nothing looks for earlier
 * widgets, so a second call would add a second set.
 */
namespace Game;

/// <summary>
/// Fills the main menu's settings and language panels and its rating dialogs: music and sound switches,
/// the volume and sensitivity sliders, auto-aim, the flag chooser with its arrows, the rate and
/// more-games buttons, the exit question and the rating panel. Called once by the menu's scene builder
/// after its panels exist.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Row is the distance between row tops and RowHeight the height of a control, which leaves 8
    /// units between rows: row 3 starts at 156 and its control ends at 200.
    /// </summary>
    public const float Row = 52f, RowHeight = 44f;
    /// <summary>
    /// The left column covers 0 to 320 and the right one 350 to 660, with a gutter of 30 between
    /// them.
    /// </summary>
    public const float LeftWidth = 320f, RightX = 350f, RightWidth = 310f;

    /// <summary>The languages offered on the language panel: table number and the name in its own language.</summary>
    public static readonly (int Number, string Name)[] LanguageButtons =
    {
        (1, "ENGLISH"), (2, "ESPAÑOL"), (3, "FRANÇAIS"), (4, "DEUTSCH"),
    };

    /// <summary>
    /// A panel the menu does not have is skipped and the others are still built.
    /// </summary>
    public static void Build(Canvas canvas, main_menu_1 menu)
    {
        var main = menu.main_menu_panel;
        if (menu.setting_menu_panel != null) SettingsPanel(menu, menu.setting_menu_panel, canvas);
        if (menu.languages_panel != null) LanguagePanel(menu, menu.languages_panel);
        if (menu.want_to_rate != null) QuestionPanel(menu, menu.want_to_rate);
        if (menu.rate_us_panel != null) RatingPanel(menu, menu.rate_us_panel);
        if (main != null) WireMainPanel(menu, main);
        canvas.GameObject.AddComponent<links>();
        // Stays last, when the flag array, the selectors and both badges are in place.
        menu.restore_flag();
    }

    // Settings ------------------------------------------------------------------------------------

    private static void SettingsPanel(main_menu_1 menu, GameObject panel, Canvas canvas)
    {
        // The dedicated slot node is preferred; a panel without one is filled directly in its box.
        var slots = panel.Transform.Find("box/settings_slots") ?? panel.Transform.Find("box");
        if (slots == null)
        {
            Log.Error("Settings panel has no box to fill.");
            return;
        }

        Switch(slots, "music_switch", "MUSIC", 0f, menu, nameof(main_menu_1.music_toggle), true);
        Switch(slots, "sound_switch", "SOUND", LeftWidth / 2f, menu, nameof(main_menu_1.sound_toggle), false);

        VolumeSlider<music_value>(slots, "music_volume", "MUSIC VOLUME", 1);
        VolumeSlider<sound_value>(slots, "sound_volume", "SOUND VOLUME", 2);
        SensitivitySlider(slots, 3);
        // The longest translated caption ("AUTOAPUNTADO") gets the room it needs; the switches are narrower for it.
        SettingsScreens.AimAssists(slots, 0, 4 * Row + 4, 126, 46, null, shootCaptionWidth: 114);

        Language(menu, slots);
        RateAndMore(menu, slots);

        // The controls and video screens open over this one and come back to it. They shade the whole menu from
        // a canvas of their own over it (the coins bar stays beneath), one that keeps its width on a 4:3 screen.
        var screens = SettingsScreens.Build(SettingsScreens.OwnCanvas(canvas.SortOrder + 10));
        // Row 5 plus 4 units gives 264, which clears the aim-assist row that starts at 212 and is
        // given 46. The two openers are 154 wide, at 0 and 166, so 12 units separate them inside
        // the left column, and the difficulty choice shares their line on the right.
        float y = 5 * Row + 4;
        SettingsScreens.Opener(slots, "controls_btn", "CONTROLS", UiRect.At(0, y, LeftWidth / 2f - 6, RowHeight), screens.Controls, panel);
        SettingsScreens.Opener(slots, "video_btn", "VIDEO", UiRect.At(LeftWidth / 2f + 6, y, LeftWidth / 2f - 6, RowHeight), screens.Video, panel);
        SettingsScreens.Choice<DifficultyChoice>(slots, "difficulty", "DIFFICULTY", RightX, y, 130, RightWidth - 130);
    }

    /// <summary>
    /// Builds one half-column switch: the 44-unit icon and a gap of 8 leave 108 of the 160 units
    /// for the caption. The button is created without a handler because the handler's argument is
    /// the button's own object, which exists only afterwards. SpriteSwapButton gets no icon here,
    /// so it falls back to the Image on the same object.
    /// </summary>
    private static void Switch(UiParent parent, string name, string caption, float x, main_menu_1 menu, string method, bool music)
    {
        var button = Ui.IconButton(parent, name, music ? SettingsIcons.MusicOn : SettingsIcons.SoundOn, UiRect.At(x, 0, RowHeight, RowHeight), null, null);
        button.OnClick.AddListener(menu, method, button.GameObject);
        var swap = button.GameObject.AddComponent<SpriteSwapButton>();
        swap.isMusic = music;
        swap.onSprite = music ? SettingsIcons.MusicOn : SettingsIcons.SoundOn;
        swap.offSprite = music ? SettingsIcons.MusicOff : SettingsIcons.SoundOff;
        Ui.Label(parent, name + "_caption", caption, 20, UiRect.At(x + RowHeight + 8, 0, LeftWidth / 2f - RowHeight - 8, RowHeight), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// T decides which stored volume the slider edits. The track is 16 high and placed 14 below the
    /// row top, which centres it in the 44-unit row; it runs from 155 to 310. The initial 0.5 only
    /// lasts until the component's set_value loads the stored value.
    /// </summary>
    private static void VolumeSlider<T>(UiParent parent, string name, string caption, int row) where T : Game.VolumeSlider, new()
    {
        float y = row * Row;
        Ui.Label(parent, name + "_caption", caption, 18, UiRect.At(0, y, 150, RowHeight), TextAnchor.MiddleLeft);
        var slider = Ui.Slider(parent, name, UiRect.At(155, y + 14, LeftWidth - 165, 16), 0f, 1f, 0.5f);
        var setting = slider.GameObject.AddComponent<T>();
        setting.sen_slider = slider;
        // The qualified name is needed: inside this class a plain VolumeSlider in nameof would
        // mean the generic method above, not the component type.
        slider.OnValueChanged.AddListener(setting, nameof(Game.VolumeSlider.on_slider_change));
    }

    /// <summary>
    /// Uses the volume sliders' geometry so the tracks line up; row 3 puts the caption at 156 and
    /// the track at 170.
    /// </summary>
    private static void SensitivitySlider(UiParent parent, int row)
    {
        float y = row * Row;
        Ui.Label(parent, "sensitivity_caption", "SENSITIVITY", 18, UiRect.At(0, y, 150, RowHeight), TextAnchor.MiddleLeft);
        var slider = Ui.Slider(parent, "sensitivity", UiRect.At(155, y + 14, LeftWidth - 165, 16), 0f, 1f, 0.5f);
        var setting = slider.GameObject.AddComponent<sensitivity_value>();
        setting.sen_slider = slider;
        slider.OnValueChanged.AddListener(setting, nameof(sensitivity_value.on_slider_change));
    }

    private static void Language(main_menu_1 menu, UiParent parent)
    {
        Ui.Label(parent, "language_caption", "LANGUAGE", 20, UiRect.At(RightX, 0, 200, RowHeight), TextAnchor.MiddleLeft);
        var current = Ui.Image(parent, "language_bg", Flags.Default, UiRect.At(RightX + RightWidth - 54, 6, 48, 32), raycastTarget: false);

        var chooser = Ui.Node(parent, "flags", UiRect.At(RightX + 55, Row, RightWidth - 110, 90));
        // With no languages loaded the chooser still gets 5 flags. If languages are loaded but
        // none has number 0, CountTables gives 0 and Math.Max raises it to 1, so the array is
        // never empty.
        int count = Math.Max(1, Localization.Languages.Count > 0 ? CountTables() : 5);
        var flags = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            string language = Localization.LanguageOfNumber(i) ?? Localization.DefaultLanguage;
            // The flags are stacked in the same centred spot, and a flag's index equals its table
            // number. Flag 0 shows the default picture whatever its language is.
            var flag = Ui.Image(chooser, "flag_" + i, i == 0 ? Flags.Default : Flags.For(language), UiRect.Center(120, 80), raycastTarget: false);
            flag.GameObject.AddComponent<LanguageSelector>().LanguageName = language;
            flags[i] = flag.GameObject;
        }
        menu.LangObjs = flags;
        var bg = current.GameObject.AddComponent<LanguageBG>();
        bg.Flag.AddRange(flags);

        // The arrows are centred on the flag area: it spans 52 to 142, so its middle is 97, and a
        // 48-unit arrow starting at 73 has the same middle. Each arrow stays 7 units clear of it
        // sideways.
        Ui.IconButton(parent, "previous_flag", MenuArt.ArrowLeft, UiRect.At(RightX, Row + 21, 48, 48), menu, nameof(main_menu_1.previous_flag));
        Ui.IconButton(parent, "next_flag", MenuArt.ArrowRight, UiRect.At(RightX + RightWidth - 48, Row + 21, 48, 48), menu, nameof(main_menu_1.next_flag));
    }

    /// <summary>Tables are numbered from 0 without gaps; the chooser has one flag per table.</summary>
    private static int CountTables()
    {
        // Counting stops at the first number without a table, so tables 0, 1 and 3 would count as
        // 2 and table 3 would get no flag.
        int n = 0;
        while (Localization.LanguageOfNumber(n) != null) n++;
        return n;
    }

    private static void RateAndMore(main_menu_1 menu, UiParent parent)
    {
        float y = 3 * Row;
        // No click target is given here; rate_us_check is put on the button and receives the icon
        // image with both of its pictures.
        var rate = Ui.Button(parent, "rate_btn", "RATE US", UiRect.At(RightX, y, RightWidth, RowHeight), null, null, color: MenuArt.ButtonGo, fontSize: 20);
        var icon = Ui.Image(rate, "icon", SettingsIcons.Rate, UiRect.Anchored(UiAnchor.Left, 8, 0, 34, 34), raycastTarget: false);
        var check = rate.GameObject.AddComponent<rate_us_check>();
        check.icon = icon;
        check.rate_us = SettingsIcons.Rate;
        check.more_Games = SettingsIcons.MoreGames;
        Ui.Button(parent, "more_games_btn", "MORE GAMES", UiRect.At(RightX, y + Row, RightWidth, RowHeight), menu, nameof(main_menu_1.more_game_pressed), fontSize: 20);
    }

    // Language panel ------------------------------------------------------------------------------

    private static void LanguagePanel(main_menu_1 menu, GameObject panel)
    {
        // Unlike the settings panel this has no fallback to the box: without the slot node the
        // panel gets neither buttons nor a current-language marker.
        var slots = panel.Transform.Find("box/language_buttons");
        if (slots == null)
        {
            Log.Error("Language panel has no slot for its buttons.");
            return;
        }
        var marks = new GameObject[LanguageButtons.Length];
        for (int i = 0; i < LanguageButtons.Length; i++)
        {
            var (number, name) = LanguageButtons[i];
            // Two columns, filled row by row: entries 0 to 3 land at (0, 10), (335, 10), (0, 130)
            // and (335, 130).
            float x = (i % 2) * 335f, y = (i / 2) * 120f + 10f;
            // The button's own caption stays empty because the name is a separate label; the table
            // number travels as the click argument.
            var b = Ui.Button(slots, "language_" + number, "", UiRect.At(x, y, 320, 100), menu, nameof(main_menu_1.language_chosen), number, color: MenuArt.Button);
            string language = Localization.LanguageOfNumber(number) ?? Localization.DefaultLanguage;
            Ui.Image(b, "flag", Flags.For(language), UiRect.At(14, 20, 90, 60), raycastTarget: false);
            // The language's own name: never translated.
            Ui.Label(b, "name", name, 26, UiRect.At(118, 0, 200, 100), TextAnchor.MiddleLeft, bold: true);
            marks[i] = CurrentMark(b);
        }
        // Numbers and Marks are parallel arrays: index i must mean the same language in both, so
        // both follow the order of LanguageButtons.
        var marker = panel.AddComponent<CurrentLanguageMark>();
        marker.Numbers = new int[LanguageButtons.Length];
        for (int i = 0; i < LanguageButtons.Length; i++) marker.Numbers[i] = LanguageButtons[i].Number;
        marker.Marks = marks;
    }

    // A gold frame and a tick on the language the game is in; the panel shows it when it opens.
    private static GameObject CurrentMark(UiParent button)
    {
        var frame = Ui.Node(button, "current", UiRect.Fill());
        Ui.Image(frame, "top", null, UiRect.TopStrip(4f), MenuArt.Gold, raycastTarget: false);
        Ui.Image(frame, "bottom", null, UiRect.BottomStrip(4f), MenuArt.Gold, raycastTarget: false);
        Ui.Image(frame, "tick", MenuArt.Check, UiRect.Anchored(UiAnchor.TopRight, -8, 8, 30, 30), raycastTarget: false);
        // Each mark starts hidden, so no language looks chosen until the marker component turns
        // one on.
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    // Rating --------------------------------------------------------------------------------------

    private static void QuestionPanel(main_menu_1 menu, GameObject panel)
    {
        var box = panel.Transform.Find("box");
        if (box == null) return;
        Ui.Label(box, "question", "DO YOU LIKE THE GAME?", 30, UiRect.Center(640, 60, 0, -40));
        // Both answers go to the same handler and differ only in the argument, 1 for yes and 0 for
        // no.
        Ui.Button(box, "yes", "YES", UiRect.Anchored(UiAnchor.Bottom, -150, -40, 240, 70), menu, nameof(main_menu_1.rate_answer), 1, color: MenuArt.ButtonGo);
        Ui.Button(box, "no", "NO", UiRect.Anchored(UiAnchor.Bottom, 150, -40, 240, 70), menu, nameof(main_menu_1.rate_answer), 0, color: MenuArt.ButtonWarn);
    }

    private static void RatingPanel(main_menu_1 menu, GameObject panel)
    {
        var box = panel.Transform.Find("box");
        if (box == null) return;
        // The type rate_us_panel is a component added to the panel object, which the menu holds in
        // a field of the same name. It handles two of the three buttons below; RATE NOW goes to
        // the menu.
        var buttons = panel.AddComponent<rate_us_panel>();
        buttons.MainMenuPanel = menu.main_menu_panel;
        Ui.Label(box, "body", "PLEASE RATE US IN THE STORE", 28, UiRect.Center(640, 60, 0, -70));
        // Offsets run from -128 to 128 in steps of 64, so the middle star is centred and the
        // 56-unit stars stand 8 apart.
        for (int i = 0; i < 5; i++)
            Ui.Image(box, "star_" + i, MenuArt.Star, UiRect.Center(56, 56, (i - 2) * 64f, 0), raycastTarget: false);
        Ui.Button(box, "rate_now", "RATE NOW", UiRect.Anchored(UiAnchor.Bottom, -230, -36, 200, 66), menu, nameof(main_menu_1.rate_button_pressed), color: MenuArt.ButtonGo, fontSize: 22);
        Ui.Button(box, "later", "LATER", UiRect.Anchored(UiAnchor.Bottom, 0, -36, 200, 66), buttons, nameof(rate_us_panel.close_main_menu_pressed), fontSize: 22);
        // Go by the wiring, not the method name: this exit button calls rate_us_pressed.
        Ui.Button(box, "exit_game", "EXIT GAME", UiRect.Anchored(UiAnchor.Bottom, 230, -36, 200, 66), buttons, nameof(rate_us_panel.rate_us_pressed), color: MenuArt.ButtonWarn, fontSize: 22);
    }

    // Main panel ----------------------------------------------------------------------------------

    /// <summary>The main panel's language button opens the language panel; its exit button asks before quitting.</summary>
    private static void WireMainPanel(main_menu_1 menu, GameObject main)
    {
        // A missing node or a node without a Button gives null, and the wiring is skipped without
        // an error.
        var language = main.Transform.FindDeep("language_btn")?.GameObject.GetComponent<Button>();
        if (language != null)
        {
            // Handlers already added to the button are dropped first, so a click runs only the one
            // added next.
            language.OnClick.RemoveAllListeners();
            language.OnClick.AddListener(menu, nameof(main_menu_1.open_language_panel));
            var badge = Ui.Image(language, "language_bg", Flags.Default, UiRect.Anchored(UiAnchor.Right, -8, 0, 36, 24), raycastTarget: false);
            var bg = badge.GameObject.AddComponent<LanguageBG>();
            // Copies the references collected by the settings panel's chooser, so both badges
            // refer to the same flag objects.
            bg.Flag.AddRange(menu.LangObjs);
        }
        var exit = main.Transform.FindDeep("exit_btn")?.GameObject.GetComponent<Button>();
        if (exit != null)
        {
            exit.OnClick.RemoveAllListeners();
            exit.OnClick.AddListener(menu, nameof(main_menu_1.exit_pressed));
        }
    }
}
