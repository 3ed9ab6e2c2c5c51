/*
 * Checks the loading panel: how its bar runs up to a scene change, when its loaded flag is cleared
 * and how it reloads the current scene. Register sets up two tiny scenes, one that holds the panel
 * and one to arrive in. The tests activate the panel first and then start it by message name, as
 * start_loading or start_loading_loaded.
 */
using Game.Tests.menus;

namespace Game.Tests.profile;

public class LoadingTextTests
{
    /// <summary>
    /// Static and not reset between tests, so a test must compare it with a value taken beforehand.
    /// </summary>
    private static int _builds;

    private static void Register()
    {
        SceneManager.Register("loading_from", () =>
        {
            _builds++;
            LoadingPanelBuilder.Create(Ui.Canvas("canvas"));
        });
        SceneManager.Register("loading_to", () => new GameObject("arrived"));
    }

    [Fact]
    public void A_finished_load_is_held_at_98_percent_for_15_frames_then_released()
    {
        using var w = new MenuWorld();
        Register();
        w.Host.LoadScene("loading_from");
        w.Host.Step();
        var panel = MenuWorld.Named(LoadingPanelBuilder.Name);
        var loader = panel.GetComponent<loading_text>()!;
        var bar = loader.loading_bar!;

        panel.SetActive(true);
        panel.SendMessage("start_loading", "loading_to");
        var fills = new List<float>();
        // The limit of 60 frames turns a load that never finishes into a failed check instead of
        // an endless loop.
        for (int i = 0; i < 60 && SceneManager.ActiveSceneName != "loading_to"; i++)
        {
            w.Host.Step();
            fills.Add(bar.FillAmount);
        }

        Assert.Equal("loading_to", SceneManager.ActiveSceneName);
        // The recorded fills end in fifteen hold values followed by a single 1, which falls in the
        // frame where the new scene becomes active. Before the first hold value the bar stays at
        // or below 0.9, give or take rounding.
        Assert.Equal(15, fills.Count(f => f == loading_text.HoldFill));
        Assert.Equal(1f, fills[^1]);
        Assert.Equal(loading_text.HoldFill, fills[^2]);
        Assert.All(fills.Take(fills.IndexOf(loading_text.HoldFill)), f => Assert.True(f < 0.9f + 1e-6f));
        Assert.True(loader.loaded);
        Assert.Equal(15, loader.counter);
    }

    [Fact]
    public void Showing_the_panel_clears_loaded()
    {
        using var w = new MenuWorld();
        Register();
        w.Host.LoadScene("loading_from");
        var panel = MenuWorld.Named(LoadingPanelBuilder.Name);
        var loader = panel.GetComponent<loading_text>()!;
        loader.loaded = true;
        panel.SetActive(true);
        Assert.False(loader.loaded);
    }

    [Fact]
    public void Start_loading_loaded_rebuilds_the_current_scene_and_keeps_the_mission_choice()
    {
        using var w = new MenuWorld();
        Register();
        w.Host.LoadScene("loading_from");
        GameManager.level_no = 7;
        GameManager.ModeNum = 1;
        int before = _builds;
        var panel = MenuWorld.Named(LoadingPanelBuilder.Name);
        panel.SetActive(true);
        panel.SendMessage("start_loading_loaded");
        // The scene name is the same before and after a reload, so the build count is what shows
        // that it was rebuilt.
        Assert.True(w.Host.RunUntil(() => _builds == before + 1, 60));
        Assert.Equal("loading_from", SceneManager.ActiveSceneName);
        Assert.Equal(7, GameManager.level_no);
        Assert.Equal(1, GameManager.ModeNum);
    }
}
