/*
 * Builds two full-screen panels of the main menu, the level selection and the map choice, and
 * returns them hidden for the caller to open. LevelSelection lays out the mission row, one page of
 * level slots with arrows, the quick-start column and, through LevelVideo, the offer to unlock a
 * level by video. The code here only creates objects and wires them: presses go by method name to
 * main_menu_1 or to the page controller, and the components receive the objects they work on
 * through their fields. LevelButton and LockCover make the two faces of one slot, and the page
 * controller gets them as parallel arrays.
 */
namespace Game;

public static partial class MainMenuScene
{
    public const int LevelsPerPage = 10;
    private const int Columns = 5;
    // Sized so the grid, its arrows and the quick-start column fit side by side down to a 4:3 screen
    // (960 reference pixels wide once the canvas matches the height).
    private const float Tile = 96f, TileGap = 10f, ArrowGap = 45f, ModesWidth = 240f, ModesMargin = 14f;

    /// <summary>
    /// The three map arrays are parallel: MapPanel loops over the names and uses the same index in
    /// the others, so a new map needs an entry in each. The index is also what MapSelected
    /// receives.
    /// </summary>
    private static readonly string[] MapNames = { "DESERT", "HARBOUR", "SNOW" };
    private static readonly Color[] MapColors = { new(0.62f, 0.5f, 0.3f), new(0.25f, 0.38f, 0.5f), new(0.75f, 0.8f, 0.86f) };
    private static readonly string[] MapEnvironments = { "env_desert_village", "env_harbour_yard", "env_snowy_outpost" };

    private static GameObject LevelSelection(Canvas canvas, main_menu_1 menu)
    {
        var panel = Ui.Panel(canvas, "level_selection_panel", UiRect.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.72f));
        Ui.Label(panel, "heading", "SELECT LEVEL", 44, UiRect.Anchored(UiAnchor.TopLeft, 30, 24, 500, 60), TextAnchor.MiddleLeft, MenuArt.Accent, bold: true);

        var missions = Ui.Node(panel, "missions", UiRect.Anchored(UiAnchor.TopLeft, 30, 92, 660, 44));
        var locking = missions.GameObject.AddComponent<mission_sel_locking>();
        locking.mission_unlocked = new GameObject[mission_sel_locking.Missions];
        locking.mission_locked = new GameObject[mission_sel_locking.Missions];
        for (int k = 0; k < mission_sel_locking.Missions; k++)
        {
            // Slots are 212 wide with a gap of 12, so three of them end at 2 * 224 + 212 = 660,
            // the width of the row. The open and the locked strip share one slot, and entry k of
            // both arrays belongs to the same mission.
            var slot = UiRect.At(k * 224f, 0, 212, 44);
            var open = Ui.Panel(missions, "mission_open_" + (k + 1), slot, MenuArt.AccentDark);
            // The strips are signs, not buttons, so they let pointer presses through.
            open.RaycastTarget = false;
            Ui.Label(open, "text", "OPERATION " + (k + 1), 22, UiRect.Fill(), bold: true);
            var shut = Ui.Panel(missions, "mission_locked_" + (k + 1), slot, MenuArt.LockedTint);
            shut.RaycastTarget = false;
            Ui.Image(shut, "lock", MenuArt.Lock, UiRect.At(10, 6, 32, 32), raycastTarget: false);
            Ui.Label(shut, "text", "OPERATION " + (k + 1), 22, UiRect.Fill(40, 0, 0, 0), color: MenuArt.Muted);
            locking.mission_unlocked[k] = open.GameObject;
            locking.mission_locked[k] = shut.GameObject;
        }

        // Five tiles and four gaps: 5 * 96 + 4 * 10 = 520. On a screen 960 wide the area keeps 960
        // - 268 = 692, and the grid with its arrows needs 2 * (260 + 45 + 35) = 680.
        float gridWidth = Columns * Tile + (Columns - 1) * TileGap;
        // The space left of the quick-start column, between the mission row and the back button.
        var area = Ui.Node(panel, "level_area", UiRect.Fill(0, 140, ModesWidth + 2 * ModesMargin, 100));
        var grid = Ui.Node(area, "level_pages", UiRect.Center(gridWidth, 2 * Tile + TileGap));
        var pages = grid.GameObject.AddComponent<level_next_controller>();
        // One element longer than the page, to hold the spare that is put in after the loop.
        pages.unlocked_levels = new GameObject[LevelsPerPage + 1];
        pages.locked_levels = new GameObject[LevelsPerPage + 1];
        for (int k = 0; k < LevelsPerPage; k++)
        {
            // Column is the remainder and row the whole quotient of k by 5, each times 106: slot 7
            // is column 2 of row 1, at x 212 and y 106.
            var rect = UiRect.At(k % Columns * (Tile + TileGap), k / Columns * (Tile + TileGap), Tile, Tile);
            pages.unlocked_levels[k] = LevelButton(grid, menu, k, rect);
            pages.locked_levels[k] = LockCover(grid, menu, k, rect);
        }
        // The last element only sets the page size; it is never shown.
        var spare = Ui.Node(grid, "spare_level", UiRect.At(0, 0, 1, 1));
        // Inactive, and shared by both arrays as their last element.
        spare.GameObject.SetActive(false);
        pages.unlocked_levels[LevelsPerPage] = spare.GameObject;
        pages.locked_levels[LevelsPerPage] = spare.GameObject;

        Ui.IconButton(area, "prev_page", MenuArt.ArrowLeft, UiRect.Center(70, 90, -gridWidth / 2 - ArrowGap), pages, nameof(level_next_controller.pre_btn_click));
        Ui.IconButton(area, "next_page", MenuArt.ArrowRight, UiRect.Center(70, 90, gridWidth / 2 + ArrowGap), pages, nameof(level_next_controller.next_btn_click));
        // The text is a placeholder for the first frame at most; the label is handed to the
        // PageIndicator together with the page controller. Its offset of 130 clears the grid,
        // whose half height is 101.
        var pageText = Ui.Label(area, "page_text", "1 / 4", 24, UiRect.Center(200, 36, 0, Tile + TileGap + 24), color: MenuArt.Muted);
        var indicator = pageText.GameObject.AddComponent<PageIndicator>();
        indicator.pages = pages;
        indicator.text = pageText;

        var modes = Ui.Panel(panel, "modes", UiRect.Anchored(UiAnchor.Right, new Vector2(1f, 0.5f), -ModesMargin, 30, ModesWidth, 330), MenuArt.Panel);
        Ui.Label(modes, "heading", "QUICK START", 24, UiRect.Anchored(UiAnchor.Top, 0, 14, ModesWidth, 36), color: MenuArt.Muted, bold: true);
        // Both quick-start buttons call ModeSelected and differ only in the argument, 0 for the
        // campaign and 1 for the team match.
        Ui.Button(modes, "campaign_btn", "CAMPAIGN", UiRect.Anchored(UiAnchor.Top, 0, 64, ModesWidth - 24, 76), menu, nameof(main_menu_1.ModeSelected), 0, color: MenuArt.ButtonGo, fontSize: 26);
        Ui.Label(modes, "campaign_hint", "your newest level", 18, UiRect.Anchored(UiAnchor.Top, 0, 142, ModesWidth - 10, 24), color: MenuArt.Muted);
        Ui.Button(modes, "team_match_btn", "TEAM MATCH", UiRect.Anchored(UiAnchor.Top, 0, 186, ModesWidth - 24, 76), menu, nameof(main_menu_1.ModeSelected), 1, fontSize: 26);
        Ui.Label(modes, "team_hint", "4 vs 4, first to 40 kills", 18, UiRect.Anchored(UiAnchor.Top, 0, 264, ModesWidth - 10, 24), color: MenuArt.Muted);

        Ui.Button(panel, "back", "BACK", UiRect.Anchored(UiAnchor.BottomLeft, 30, -30, 200, 64), menu, nameof(main_menu_1.back_of_level_selection_pressed));
        // The video button is added inside this panel, so it is hidden and shown along with it.
        LevelVideo(canvas, panel.GameObject);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// The next level for a video, under the coin bar, while one is still locked; its panel says so and OK goes back
    /// to the pages, laid out again with the new level open.
    /// </summary>
    private static void LevelVideo(Canvas canvas, GameObject levels)
    {
        // The modal is made on the canvas and not inside the levels panel, so it does not depend
        // on that panel being active. The components go on the modal's outer object, while its
        // contents go in the box.
        var done = ModalPanel(canvas, "level_unlocked_panel", "LEVEL UNLOCKED", out var box, 560, 320);
        Ui.Image(box, "badge", MenuArt.Check, UiRect.Anchored(UiAnchor.Top, 0, 90, 80, 80), MenuArt.Accent, raycastTarget: false);
        Ui.Label(box, "message", "A new level is open. Good hunting!", 24, UiRect.Anchored(UiAnchor.Top, 0, 184, 500, 40), color: MenuArt.Muted);
        var closer = done.AddComponent<OffSwitchPane>();
        var back = done.AddComponent<PanelOpener>();
        back.Panel = levels;
        var ok = Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 220, 64), closer, nameof(OffSwitchPane.OffThis), color: MenuArt.ButtonGo);
        // A second listener on the same button: one press calls OffThis on the modal's pane and
        // open_panel for the levels panel.
        ok.OnClick.AddListener(back, nameof(PanelOpener.open_panel));

        var video = VideoOfferButtons.Make(levels, "video_unlock_level", "NEXT LEVEL (VIDEO)", UiRect.Anchored(UiAnchor.TopRight, -20, 84, 300, 56), MenuArt.ButtonGo, 22);
        video.IsUnlockLevels = true;
        // The reward panel is the modal built above, which is why the modal has to exist before
        // the offer is set up.
        video.panel_to_enable_for_reward = done;
        video.LevelSelection = levels;
        // Level numbers index the level table, so the last row is the last level there is to open.
        video.GetComponent<RewardVideoOffer>()!.LastLevel = LevelTable.Shipped.Missions.Count - 1;
    }

    private static GameObject LevelButton(UiParent grid, main_menu_1 menu, int k, UiRect rect)
    {
        // Created without a listener because the press handler takes the button's own object as
        // its argument, and that exists only after this call.
        var button = Ui.Button(grid, "level_" + k, "", rect, null, null, color: MenuArt.Button);
        button.OnClick.AddListener(menu, nameof(main_menu_1.LevelButtonPressed), button.GameObject);
        var record = button.GameObject.AddComponent<LevelUnlockedHandler>();
        // Left blank, like the newest-level number below, because a slot stands for a different
        // level on each page; the record holds both labels.
        record.MyText = Ui.Label(button, "number", "", 40, UiRect.Fill(0, 6, 0, 26), bold: true);
        Ui.Label(button, "caption", "LEVEL", 16, UiRect.Anchored(UiAnchor.Bottom, 0, -10, Tile, 22), color: MenuArt.Muted);

        var cleared = Ui.Image(button, "cleared", MenuArt.Check, UiRect.Anchored(UiAnchor.TopRight, -6, 6, 34, 34), raycastTarget: false);
        record.MyCleared = cleared.GameObject;

        var open = Ui.Panel(button, "newest", UiRect.Fill(), MenuArt.AccentDark);
        // This panel fills the whole button, so it must let presses through or the button beneath
        // would not get them.
        open.RaycastTarget = false;
        record.LatestLevelText = Ui.Label(open, "number", "", 42, UiRect.Fill(0, 6, 0, 26), color: Color.White, bold: true);
        Ui.Label(open, "caption", "PLAY", 18, UiRect.Anchored(UiAnchor.Bottom, 0, -10, Tile, 22), color: MenuArt.Gold, bold: true);
        record.MyOpen = open.GameObject;

        var pulse = button.GameObject.AddComponent<LevelButtonPulse>();
        pulse.target = open.GetComponent<Image>();
        // Left switched off, so building the button does not start its pulse.
        pulse.Enabled = false;
        return button.GameObject;
    }

    private static GameObject LockCover(UiParent grid, main_menu_1 menu, int k, UiRect rect)
    {
        // A button and not just a picture, so that pressing a locked level calls
        // LockButtonPressed. It is given the same rectangle as the level button of slot k.
        var cover = Ui.Button(grid, "locked_" + k, "", rect, menu, nameof(main_menu_1.LockButtonPressed), color: MenuArt.LockedTint);
        Ui.Image(cover, "lock", MenuArt.Lock, UiRect.Center(48, 48), raycastTarget: false);
        return cover.GameObject;
    }

    private static GameObject MapPanel(Canvas canvas, main_menu_1 menu)
    {
        var panel = Ui.Panel(canvas, "MapSelection", UiRect.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.72f));
        Ui.Label(panel, "heading", "CHOOSE A MAP", 44, UiRect.Anchored(UiAnchor.Top, 0, 40, 700, 60), color: MenuArt.Accent, bold: true);
        Ui.Label(panel, "hint", "Plays your newest level on the map you pick.", 22, UiRect.Anchored(UiAnchor.Top, 0, 100, 800, 30), color: MenuArt.Muted);
        for (int i = 0; i < MapNames.Length; i++)
        {
            // Cards are 320 wide and 360 apart, leaving gaps of 40. Subtracting 1 centres the row
            // for exactly three maps, at -360, 0 and 360.
            var card = Ui.Button(panel, "map_" + i, "", UiRect.Center(320, 300, (i - 1) * 360f, 10), menu, nameof(main_menu_1.MapSelected), i, color: MenuArt.Panel);
            // The 70 left free at the bottom holds the name, which takes 16 + 40 = 56 of it.
            var picture = Ui.Panel(card, "picture", UiRect.Fill(14, 14, 14, 70), MapColors[i]);
            picture.RaycastTarget = false;
            Ui.Panel(picture, "horizon", UiRect.Stretch(new Vector2(0f, 0.55f), new Vector2(1f, 1f)), Color.Lerp(MapColors[i], Color.Black, 0.3f)).RaycastTarget = false;
            // The environment's photograph over the plain colours, which show only while it cannot be read.
            Ui.Image(picture, "photo", EnvironmentCards.Of(MapEnvironments[i]), UiRect.Fill(), raycastTarget: false);
            Ui.Label(card, "name", MapNames[i], 30, UiRect.Anchored(UiAnchor.Bottom, 0, -16, 300, 40), bold: true);
        }
        Ui.Button(panel, "back", "BACK", UiRect.Anchored(UiAnchor.BottomLeft, 30, -30, 200, 64), menu, nameof(main_menu_1.back_of_Map_selection_pressed));
        // Hidden last, once everything is in place; the returned object is what the caller needs
        // to show it.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
