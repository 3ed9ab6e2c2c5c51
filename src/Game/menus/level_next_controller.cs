/*
 * Shows one page of levels at a time on a fixed set of buttons, reusing them for each page. LayOut
 * derives the page size and page count from the button array, picks the starting page from the
 * stored progress and hands it to CheckLoackUnlock; the arrow handlers change count and call the
 * same method. NewestOpenLevel converts overall progress into a level of the current mission, and
 * ShowLevel fills each open button.
 */
namespace Game;

/// <summary>
/// Pages through the level buttons of the level selection: opens on the page of the newest open level
/// and marks each button as locked, cleared or newest.
/// </summary>
public sealed class level_next_controller : Component
{
    /// <summary>
    /// Held in the session's menu state, not on this component: main_menu_1 reads it to decide
    /// whether leaving the level selection returns to the weapon page or the main panel.
    /// </summary>
    public static bool IsCalledFromWeapon { get => GameSession.Current.Menu.IsCalledFromWeapon; set => GameSession.Current.Menu.IsCalledFromWeapon = value; }
    public int level_no;
    public int count = 1;
    public int TotalPanels;
    public int LevelsInPanel;
    public float panel_no;
    public Vector3 LastMousePos;
    public GameObject[] unlocked_levels = Array.Empty<GameObject>();
    public GameObject[] locked_levels = Array.Empty<GameObject>();
    public Vector2 firstPressPos;
    public Vector2 secondPressPos;
    public Vector2 currentSwipe;

    protected override void OnEnable() => LayOut();

    public void level_reset()
    {
        LayOut();
        MenuSounds.Send(MenuSounds.Click);
    }

    public void CurrentLevel()
    {
        LayOut();
        MenuSounds.Send(MenuSounds.Click);
    }

    public void next_btn_click()
    {
        // Paging wraps round: past the last page comes page 1, and before page 1 comes the last.
        // LayOut must have set TotalPanels first.
        count++;
        if (count > TotalPanels) count = 1;
        CheckLoackUnlock(count);
        MenuSounds.Send(MenuSounds.Click);
    }

    public void pre_btn_click()
    {
        count--;
        if (count <= 0) count = TotalPanels;
        CheckLoackUnlock(count);
        MenuSounds.Send(MenuSounds.Click);
    }

    public void off_panels() { }
    public void Swipe() { }

    private void LayOut()
    {
        // The array holds one entry more than a page has levels: 11 entries give 10 levels, and
        // the paging loop does not reach the last entry.
        LevelsInPanel = unlocked_levels.Length - 1;
        if (LevelsInPanel <= 0)
        {
            Log.Error($"level_next_controller on '{GameObject.Name}': no level buttons to lay out.");
            return;
        }
        TotalPanels = mission_sel_locking.levels_in_mission / LevelsInPanel;
        level_no = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
        // Worked with 10 levels a page: level 20 gives 2.0 and lands on page 2, level 21 gives 2.1
        // and lands on page 3. The division must be in floats, or both would give 2.
        panel_no = level_no / (float)LevelsInPanel;
        for (int i = 1; i < TotalPanels + 1; i++)
        {
            if (panel_no <= 1f) count = 1;
            else if (i < panel_no && panel_no <= i + 1) count = i + 1;
        }
        if (count > TotalPanels) count = 1;
        CheckLoackUnlock(count);
    }

    /// <summary>Shows page <paramref name="page"/> (from 1).</summary>
    public void CheckLoackUnlock(int page)
    {
        // Page 2 with 10 levels a page covers levels 11 to 20, while k restarts at 0 for the
        // reused buttons.
        int last = LevelsInPanel * page;
        int first = last - LevelsInPanel + 1;
        int open = NewestOpenLevel(StoredNumbers.Int(PrefKeys.LevelsUnlocked), main_menu_1.mission_no);

        for (int j = first, k = 0; j <= last; j++, k++)
        {
            var button = k < unlocked_levels.Length ? unlocked_levels[k] : null;
            bool locked = j > open;
            if (button != null)
            {
                if (locked) button.SetActive(false);
                else ShowLevel(button, j, j == open);
            }
            if (k < locked_levels.Length && locked_levels[k] != null) locked_levels[k].SetActive(locked);
        }
    }

    /// <summary>The newest open level of a mission's 40 levels: past missions are fully open, later ones shut.</summary>
    public static int NewestOpenLevel(int levelsUnlocked, int mission)
    {
        // With 40 levels a mission and 45 unlocked, q is 1: mission 1 gets 5, mission 2 gets 0 and
        // is shut. Mission 0 gets 45, which is above its last level, so all its levels are open
        // and none is marked newest.
        int q = levelsUnlocked / mission_sel_locking.levels_in_mission;
        if (q == mission) return levelsUnlocked - mission_sel_locking.levels_in_mission * q;
        return q > mission ? levelsUnlocked : 0;
    }

    private static void ShowLevel(GameObject button, int level, bool newest)
    {
        var record = button.GetComponent<LevelUnlockedHandler>();
        // The record takes the level number before the button shows;
        // main_menu_1.LevelButtonPressed later starts the mission from that record.
        if (record != null) record.Fill(level);
        button.SetActive(true);
        var pulse = button.GetComponent<LevelButtonPulse>();
        if (pulse != null) pulse.Enabled = newest;
        record?.MyOpen?.SetActive(newest);
        record?.MyCleared?.SetActive(!newest);
        button.Transform.LocalScale = Vector3.One;
    }
}
