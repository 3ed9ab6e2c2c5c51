/*
 * Covers scene loading: the held asynchronous load, its progress, what outlives a change of scene
 * and the level clock. Each test resets the engine, builds a host and registers two scenes whose
 * builders create one named object each, so GameObject.Find tells which scene is present. A load
 * is requested first and takes effect while the host steps, so the checks come after a Step.
 */
namespace Platform.Tests.Core;

public sealed class SceneTests
{
    private static void RegisterScenes()
    {
        SceneManager.Register("test_a", () => new GameObject("in_a"));
        SceneManager.Register("test_b", () => new GameObject("in_b"));
    }

    [Fact]
    public void Held_load_reports_point_nine_until_released_then_swaps_at_frame_end()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("test_a");
        var op = SceneManager.LoadSceneAsync("test_b");
        // Set before any frame runs, so the load cannot activate on its own.
        op.AllowSceneActivation = false;

        // Far more frames than the load needs, so it is waiting at 0.9, with the old scene still
        // whole.
        host.Step(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("in_a"));
        Assert.Null(GameObject.Find("in_b"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("test_b", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("in_a"));
        Assert.NotNull(GameObject.Find("in_b"));
    }

    [Fact]
    public void Progress_climbs_before_it_holds()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("test_a");
        var op = SceneManager.LoadSceneAsync("test_b");
        op.AllowSceneActivation = false;
        host.Step();
        // One frame in, the load has begun but not reached its hold at 0.9, so the climb must be
        // spread over more than one frame.
        Assert.InRange(op.Progress, 0.01f, 0.89f);
    }

    [Fact]
    public void Persistent_objects_survive_and_scene_objects_are_torn_down()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("test_a");
        Probe.Journal.Clear();
        // The label is static and must be set before the Probe that should carry it is added; it
        // is put back to "p" further down.
        Probe.NextLabel = "keep";
        var keep = new GameObject("keeper");
        keep.AddComponent<Probe>();
        var child = new GameObject("child");
        child.Transform.SetParent(keep.Transform);
        // The call is made on the parent alone; the child must come through the load with it.
        EngineObject.DontDestroyOnLoad(keep);
        Probe.NextLabel = "gone";
        new GameObject("temp").AddComponent<Probe>();
        Probe.NextLabel = "p";
        host.Step();

        SceneManager.LoadScene("test_b");
        host.Step();
        Assert.True(keep != null);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(keep.Transform.Find("child"));
        Assert.Null(GameObject.Find("temp"));
        // The scene's object must be told of its end, not merely dropped from the world.
        Assert.Contains("gone.OnDestroy", Probe.Journal);
        Assert.DoesNotContain("keep.OnDestroy", Probe.Journal);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("test_a");
        host.RunFor(2f);
        Assert.InRange(Time.TimeSinceLevelLoad, 1.9f, 2.1f);
        SceneManager.LoadScene("test_b");
        host.Step();
        // One step after the request the clock has started over; the bound leaves room for a frame
        // or so, against about 2 s before.
        Assert.True(Time.TimeSinceLevelLoad < 0.05f);
    }
}
