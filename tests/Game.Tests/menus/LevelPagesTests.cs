/*
 * Checks the level selection's pages, the mission locks and the slide to the newest level on
 * hand-built objects instead of the real menu scene. Each test opens a MenuWorld, stores
 * levels_unlocked, and fills the component's arrays while its root is inactive, so that activation
 * finds everything in place. Pages builds the paged selection, and State reduces one button and
 * its cover to a single word that the tests compare.
 */
namespace Game.Tests.menus;

public class LevelPagesTests
{
    /// <summary>A level selection with 10 buttons per page (11 elements, as the menu builds it).</summary>
    private static level_next_controller Pages(int levelsUnlocked)
    {
        // Stored before the root is activated below, because the page that opens depends on it.
        // MenuWorld's constructor selects the in-memory store, so callers create the world first.
        PrefStore.SetInt("levels_unlocked", levelsUnlocked);
        var root = new GameObject("pages");
        // Kept inactive while the arrays are filled; activating it earlier would start the
        // component without its buttons.
        root.SetActive(false);
        var pages = root.AddComponent<level_next_controller>();
        pages.unlocked_levels = new GameObject[11];
        pages.locked_levels = new GameObject[11];
        for (int k = 0; k < 11; k++)
        {
            var button = new GameObject("level_" + k);
            button.Transform.SetParent(root.Transform, false);
            var record = button.AddComponent<LevelUnlockedHandler>();
            record.MyText = new GameObject("t").AddComponent<Label>();
            record.LatestLevelText = new GameObject("lt").AddComponent<Label>();
            record.MyOpen = Child(button, "open");
            record.MyCleared = Child(button, "cleared");
            button.AddComponent<Image>();
            // The pulse starts disabled, so State can report "newest" only if the controller
            // switched it on.
            button.AddComponent<LevelButtonPulse>().Enabled = false;
            pages.unlocked_levels[k] = button;
            // The cover hangs under the root and not under the button, so it can stay visible
            // while its button is hidden. That combination is what State calls "locked".
            pages.locked_levels[k] = Child(root, "cover_" + k);
        }
        root.SetActive(true);
        return pages;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static string State(level_next_controller pages, int k)
    {
        var b = pages.unlocked_levels[k];
        bool covered = pages.locked_levels[k].ActiveSelf;
        // A hidden button counts as locked only if its cover shows; an empty gap gets its own
        // word, so a failure tells the two apart.
        if (!b.ActiveSelf) return covered ? "locked" : "hidden-uncovered";
        var r = b.GetComponent<LevelUnlockedHandler>()!;
        if (covered) return "shown-covered";
        bool pulsing = b.GetComponent<LevelButtonPulse>()!.Enabled;
        // Newest needs three signs to agree: open mark on, cleared mark off, pulse running.
        // Cleared needs the exact opposite, and anything between falls through to "mixed".
        if (r.MyOpen!.ActiveSelf && !r.MyCleared!.ActiveSelf && pulsing) return "newest " + r.MyLevel;
        if (!r.MyOpen.ActiveSelf && r.MyCleared!.ActiveSelf && !pulsing) return "cleared " + r.MyLevel;
        return "mixed";
    }

    /// <summary>
    /// With ten levels a page, 15 unlocked opens page 2, whose first button is level 11 and whose
    /// last, level 20, is locked. 10 and 11 sit on either side of a page break. 45 lies past the 40
    /// levels of the four pages, so page 1 opens with everything cleared.
    /// </summary>
    [Theory]
    // levels_unlocked, page shown, first button, last button (of the 10)
    [InlineData(1, 1, "newest 1", "locked")]
    [InlineData(7, 1, "cleared 1", "locked")]
    [InlineData(10, 1, "cleared 1", "newest 10")]
    [InlineData(11, 2, "newest 11", "locked")]
    [InlineData(15, 2, "cleared 11", "locked")]
    [InlineData(40, 4, "cleared 31", "newest 40")]
    [InlineData(45, 1, "cleared 1", "cleared 10")]
    public void The_pages_open_on_the_newest_level(int unlocked, int page, string first, string last)
    {
        using var w = new MenuWorld();
        var pages = Pages(unlocked);
        Assert.Equal(4, pages.TotalPanels);
        Assert.Equal(10, pages.LevelsInPanel);
        Assert.Equal(page, pages.count);
        Assert.Equal(first, State(pages, 0));
        Assert.Equal(last, State(pages, 9));
    }

    [Fact]
    public void A_middle_page_shows_cleared_newest_and_locked_levels_with_numbers()
    {
        using var w = new MenuWorld();
        var pages = Pages(15);
        // Slots count from zero, so slots 0 to 3 on page 2 are levels 11 to 14.
        for (int k = 0; k < 4; k++) Assert.Equal("cleared " + (11 + k), State(pages, k));
        Assert.Equal("newest 15", State(pages, 4));
        for (int k = 5; k < 10; k++) Assert.Equal("locked", State(pages, k));
        // The label carries the level number, not the button's place on the page, which would be
        // 5.
        Assert.Equal("15", pages.unlocked_levels[4].GetComponent<LevelUnlockedHandler>()!.MyText!.Text);
    }

    [Fact]
    public void Paging_wraps_both_ways()
    {
        using var w = new MenuWorld();
        var pages = Pages(1);
        pages.pre_btn_click();
        Assert.Equal(4, pages.count);
        // Page 4 starts at level 31, which is locked while only level 1 is open.
        Assert.Equal("locked", State(pages, 0));
        pages.next_btn_click();
        Assert.Equal(1, pages.count);
        Assert.Equal("newest 1", State(pages, 0));
        pages.next_btn_click();
        Assert.Equal(2, pages.count);
    }

    /// <summary>
    /// 39 and 40 pin the edge of the second mission: it opens when the count reaches 40, not one
    /// later.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false)]
    [InlineData(39, true, false, false)]
    [InlineData(40, true, true, false)]
    [InlineData(85, true, true, true)]
    public void Mission_locks_follow_the_forty_level_blocks(int unlocked, bool m0, bool m1, bool m2)
    {
        using var w = new MenuWorld();
        // The camera must exist before the root is activated, since the clicks counted at the end
        // are sent during activation.
        MenuWorld.SoundCamera();
        PrefStore.SetInt("levels_unlocked", unlocked);
        var root = new GameObject("missions");
        root.SetActive(false);
        var locks = root.AddComponent<mission_sel_locking>();
        locks.mission_locked = new[] { new GameObject("l0"), new GameObject("l1"), new GameObject("l2") };
        locks.mission_unlocked = new[] { new GameObject("u0"), new GameObject("u1"), new GameObject("u2") };
        root.SetActive(true);
        var expected = new[] { m0, m1, m2 };
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(expected[k], locks.mission_unlocked[k].ActiveSelf);
            Assert.Equal(!expected[k], locks.mission_locked[k].ActiveSelf);
        }
        // Three clicks are expected in every row, however many missions are unlocked.
        Assert.Equal(3, SoundProbe.Heard.Count(s => s == "Click"));
    }

    [Fact]
    public void The_slide_brings_the_newest_level_to_the_reference_point_in_twenty_frames()
    {
        using var w = new MenuWorld();
        PrefStore.SetInt("levels_unlocked", 3);
        var root = new GameObject("list");
        root.SetActive(false);
        var pages = root.AddComponent<level_next_controller>();
        var panel = new GameObject("panel");
        pages.unlocked_levels = new GameObject[6];
        pages.locked_levels = new GameObject[6];
        for (int k = 0; k < 6; k++)
        {
            var b = new GameObject("b" + k);
            b.Transform.SetParent(panel.Transform, false);
            // Buttons stand 2 apart, so the one at index 3 is at x 6. With the reference point at
            // 0, that is the distance of 6 expected below, and the panel has to end at -6.
            b.Transform.LocalPosition = new Vector3(k * 2f, 0f, 0f);
            pages.unlocked_levels[k] = b;
            pages.locked_levels[k] = new GameObject("c" + k);
        }
        var com = new GameObject("com");
        com.Transform.Position = Vector3.Zero;
        var slide = root.AddComponent<LevelSelectionScroll>();
        slide.Com1 = com;
        slide.panel = panel;
        root.SetActive(true);

        w.Host.Step(3);
        Assert.True(slide.start);
        Assert.Equal(6f, slide.distance);
        // 25 more frames outlast the twenty-frame slide, so start must have dropped back to false.
        w.Host.Step(25);
        Assert.False(slide.start);
        Assert.Equal(-6f, panel.Transform.Position.X, 3);

        // Closing the list undoes the slide and returns the panel to the x of 0 it had before.
        root.SetActive(false);
        Assert.Equal(0f, panel.Transform.Position.X, 3);

        // Shown and closed again before the slide began: the list stays where it was put.
        panel.Transform.Position = new Vector3(5f, 0f, 0f);
        root.SetActive(true);
        root.SetActive(false);
        // Restoring the position remembered from the first opening would give 0 here instead of 5.
        Assert.Equal(5f, panel.Transform.Position.X, 3);
    }
}
