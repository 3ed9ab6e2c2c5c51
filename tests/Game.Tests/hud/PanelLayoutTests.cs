namespace Game.Tests.Hud;

/// <summary>
/// The mission's panels on wide and narrow screens, read from the interface's own draw list: the pause panel,
/// the store opened from an empty air-strike button, and the end panels keep every button on screen.
/// </summary>
public sealed class PanelLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "pause", "store", "failed", "won" })
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                data.Add(panel, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_of_the_panel_stays_on_screen(string panel, int width, int height)
    {
        var f = new HudFixture(beforeStart: () =>
        {
            PrefStore.SetInt(PrefKeys.AirStrikeCount, 0);
            PrefStore.SetInt(PrefKeys.TotalCoins, 0);
        });
        Screen.Width = width;
        Screen.Height = height;
        switch (panel)
        {
            case "pause": f.Gui.paused_btn_pressed(); break;
            case "store": f.Gui.air_strike_pressed(); break;
            case "failed": f.Gui.game_is_ended(false); break;
            default: f.Gui.game_is_ended(true); break;
        }
        // The end panels come up after the mission's closing moment.
        f.Host.RunFor(panel is "failed" or "won" ? 4f : 0.1f);
        if (panel == "store") Assert.True(f.Gui.store_panel!.ActiveInHierarchy, "the empty air-strike button did not open the store");

        var graphics = new List<Graphic>();
        var rects = new List<Rect>();
        UiSystem.CollectDrawList(graphics, rects);
        var off = new List<string>();
        int buttons = 0;
        for (int i = 0; i < graphics.Count; i++)
        {
            var go = graphics[i].GameObject;
            // The HUD's own buttons sit under the panel; the panel's are what this is about.
            if (go.GetComponent<Button>() == null || graphics[i].Color.A <= 0f || go.GetComponentInParent<Canvas>()!.GameObject.Name == "HudCanvas") continue;
            buttons++;
            var r = rects[i];
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > width + 0.5f || r.Y + r.Height > height + 0.5f) off.Add(go.Name);
        }
        Assert.True(buttons > 0, "no panel button drawn");
        Assert.True(off.Count == 0, $"{panel} at {width}x{height}, off the screen: " + string.Join(", ", off));
    }
}
