/*
 * Measures the menu's layout at three screen shapes by comparing the rectangles of everything the
 * interface draws. Load fixes the screen size, goes offline and opens the menu; the tests then tap
 * to the screen they need and take a fresh DrawList. That list pairs each graphic with its
 * rectangle by index and is in drawing order, so a later entry lies on top of an earlier one.
 */
namespace Game.Tests.menus;

/// <summary>
/// The menu on wide and narrow screens, read from the interface's own draw list: the main panel's buttons,
/// coins bar and offline notice (or, online, the promotion strip) stay on screen and clear of each other, and the controls and video screens fit
/// the screen with nothing drawn over their boxes.
/// </summary>
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Three sizes, each without and with the promotion strip, give six cases.
    /// </summary>
    public static TheoryData<int, int, bool> Sizes()
    {
        var data = new TheoryData<int, int, bool>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
        {
            data.Add(w, h, false);
            data.Add(w, h, true);
        }
        return data;
    }

    private static void Load(MenuWorld w, int width, int height)
    {
        // The size is set before the scene loads, so the menu is laid out for it from the start.
        Screen.Width = width;
        Screen.Height = height;
        PrefStore.SetInt("language_selected", 1);
        // Being offline is what makes the offline notice appear, which the main panel test relies
        // on.
        Application.InternetReachability = NetworkReachability.NotReachable;
        w.Host.LoadScene(MainMenuScene.Name);
        w.Host.Step(2);
    }

    private static (List<Graphic> graphics, List<Rect> rects) DrawList()
    {
        var graphics = new List<Graphic>();
        var rects = new List<Rect>();
        UiSystem.CollectDrawList(graphics, rects);
        return (graphics, rects);
    }

    /// <summary>
    /// Rectangles clash only if they overlap by more than the slack on both axes. Spans 0 to 100
    /// and 99.5 to 200 pass, since 99.5 + 1 is not below 100; a second span starting at 98 would
    /// clash, since 99 is.
    /// </summary>
    private static bool Overlap(Rect a, Rect b, float slack = 1f)
        => a.X + slack < b.X + b.Width && b.X + slack < a.X + a.Width && a.Y + slack < b.Y + b.Height && b.Y + slack < a.Y + a.Height;

    private static bool Under(Transform t, Transform root)
    {
        // The walk starts at the transform itself, so a root counts as being under itself.
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_main_panel_keeps_its_buttons_bar_and_notice_or_strip_on_screen_and_apart(int width, int height, bool strip)
    {
        using var w = new MenuWorld();
        Load(w, width, height);
        var notice = MenuWorld.Named("offline_notice");
        Assert.True(notice.ActiveInHierarchy);
        if (strip)
        {
            // Online the promotion strip takes the notice's place.
            notice.SetActive(false);
            var banner = MenuWorld.Named("main_menu_panel").GetComponentInChildren<custom_banner_timer>(true)!;
            banner.banner_obj!.SetActive(true);
            Assert.True(banner.banner_obj.ActiveInHierarchy);
        }
        var (graphics, rects) = DrawList();
        var parts = new List<(string name, Rect rect)>();
        for (int i = 0; i < graphics.Count; i++)
        {
            var go = graphics[i].GameObject;
            // Labels and backgrounds are left out because they overlap buttons by design. The
            // strip is not named here, so it gets into the list through its own Button.
            if (go.GetComponent<Button>() == null && go != notice && go.Name != "top_bar") continue;
            var r = rects[i];
            // Half a unit of tolerance on each side absorbs rounding in the layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{go.Name} at {r} runs off a {width}x{height} screen");
            parts.Add((go.Name, r));
        }
        // These two checks keep the test from passing on a list that lacks the parts it is about.
        Assert.Contains(parts, p => p.name == "setting_btn");
        Assert.Contains(parts, p => p.name == (strip ? "strip" : "offline_notice"));
        var clashes = new List<string>();
        // Starting b after a compares each pair once and no part with itself.
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                if (Overlap(parts[a].rect, parts[b].rect)) clashes.Add(parts[a].name + " / " + parts[b].name);
        Assert.True(clashes.Count == 0, $"at {width}x{height}: " + string.Join(", ", clashes));
    }

    public static TheoryData<string, string, int, int> Screens()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (opener, screen) in new[] { ("controls_btn", "controls_panel"), ("video_btn", "video_panel") })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                data.Add(opener, screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void An_open_settings_screen_fits_the_screen_and_nothing_drawn_later_lands_on_it(string opener, string screenName, int width, int height)
    {
        using var w = new MenuWorld();
        Load(w, width, height);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "setting_btn"));
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("setting_menu_panel"), opener));
        var screen = MenuWorld.Named(screenName);
        Assert.True(screen.ActiveInHierarchy);
        var box = screen.Transform.Find("box")!;
        var (graphics, rects) = DrawList();
        int at = graphics.FindIndex(g => g.Transform == box);
        // FindIndex gives -1 if the box was not drawn, which would make the lookup below fail
        // without a clear message.
        Assert.True(at >= 0, "the screen's box is not drawn");
        var r = rects[at];
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
            $"the {screenName} at {r} runs off a {width}x{height} screen");
        var over = new List<string>();
        // Only entries after the box can cover it. Its screen's own contents belong on top, and
        // fully transparent graphics hide nothing, so both are skipped.
        for (int i = at + 1; i < graphics.Count; i++)
        {
            if (Under(graphics[i].Transform, screen.Transform) || graphics[i].Color.A <= 0f) continue;
            if (Overlap(rects[i], rects[at])) over.Add(graphics[i].GameObject.Name);
        }
        Assert.True(over.Count == 0, "drawn over the " + screenName + ": " + string.Join(", ", over));
    }

    public static TheoryData<string, int, int> MenuScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var button in new[] { "play_btn", "map_btn", "weapon_btn", "store_btn", "setting_btn" })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                data.Add(button, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Every_screen_the_main_panel_opens_keeps_its_buttons_on_screen(string button, int width, int height)
    {
        using var w = new MenuWorld();
        Load(w, width, height);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), button));
        w.Host.Step(2);
        // Had the tap opened nothing, the loop below would measure the main panel again and pass.
        Assert.False(MenuWorld.Named("main_menu_panel").ActiveSelf, button + " did not open its screen");
        var (graphics, rects) = DrawList();
        var off = new List<string>();
        int buttons = 0;
        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].GameObject.GetComponent<Button>() == null || graphics[i].Color.A <= 0f) continue;
            buttons++;
            var r = rects[i];
            // Names are gathered instead of stopping at the first, so one failure lists every
            // button that runs off.
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f) off.Add(graphics[i].GameObject.Name);
        }
        // Guards against passing on a screen that draws hardly any buttons.
        Assert.True(buttons > 2, "no buttons drawn");
        Assert.True(off.Count == 0, $"at {width}x{height} off the screen: " + string.Join(", ", off));
    }
}
