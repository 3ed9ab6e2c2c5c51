namespace Platform.Tests.Scenes;

public sealed class HeldSwapTests
{
    private static HeadlessHost Start()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        SceneManager.Register("held_a", () => new GameObject("in_a"));
        SceneManager.Register("held_b", () => new GameObject("in_b"));
        SceneManager.Register("held_between", () => new GameObject("in_between"));
        host.LoadScene("held_a");
        return host;
    }

    public static TheoryData<bool> Ways => new() { true, false };

    // A change asked for either way (a load, a background load released) waits while held, says it waits,
    // and happens at the first frame end once released.
    [Theory]
    [MemberData(nameof(Ways))]
    public void A_due_change_waits_while_held_and_happens_when_released(bool background)
    {
        var host = Start();
        var scenes = World.Current.Scenes;
        scenes.HoldSwaps = true;
        SceneLoadOperation? op = null;
        if (background) op = SceneManager.LoadSceneAsync("held_b");
        else SceneManager.LoadScene("held_b");
        host.Step(background ? 12 : 1);
        Assert.True(scenes.SwapWaiting);
        host.Step(3);
        Assert.Equal("held_a", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("in_a"));
        Assert.False(op?.IsDone ?? false);

        scenes.HoldSwaps = false;
        host.Step();
        Assert.Equal("held_b", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("in_b"));
        Assert.False(scenes.SwapWaiting);
        if (op != null) Assert.True(op.IsDone);
    }

    [Fact]
    public void A_background_load_not_yet_allowed_to_activate_is_not_waiting()
    {
        var host = Start();
        var scenes = World.Current.Scenes;
        scenes.HoldSwaps = true;
        var op = SceneManager.LoadSceneAsync("held_b");
        op.AllowSceneActivation = false;
        host.Step(12);
        Assert.False(scenes.SwapWaiting);
        op.AllowSceneActivation = true;
        Assert.True(scenes.SwapWaiting);
    }

    // The host's own scene in between (the quality trial's) is built at once; the held change then
    // replaces it, not the scene that asked for the change.
    [Fact]
    public void A_scene_built_at_once_while_a_change_waits_is_the_one_the_change_replaces()
    {
        var host = Start();
        var scenes = World.Current.Scenes;
        scenes.HoldSwaps = true;
        SceneManager.LoadSceneAsync("held_b");
        host.Step(12);
        Assert.True(scenes.SwapWaiting);

        scenes.LoadImmediate("held_between");
        Assert.Equal("held_between", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("in_a"));
        Assert.True(scenes.SwapWaiting);

        scenes.HoldSwaps = false;
        host.Step();
        Assert.Equal("held_b", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("in_between"));
        Assert.NotNull(GameObject.Find("in_b"));
    }
}
