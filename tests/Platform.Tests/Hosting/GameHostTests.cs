/*
 * Drives a GameHost frame by frame against test doubles for the window, renderer, sound output and
 * clock, and checks call order, frame step, input, stopping and preference saving. StubWindow
 * keeps its own call list, while CallLog, the probe and a BeforeFrame handler write to one shared
 * list, so order is checked within each list but not between the two. The constructor resets the
 * static Engine before each test, because xUnit makes a new instance per test, and probes have to
 * be created after that reset.
 */
namespace Platform.Tests.Hosting;

public sealed class GameHostTests
{
    private readonly List<string> _calls = new();
    private readonly StubWindow _window;
    private readonly CallLog _out;

    public GameHostTests()
    {
        Engine.Reset();
        _window = new StubWindow();
        // One object is handed to the host as both renderer and sound output, so their calls land
        // in the same list in the order they were made.
        _out = new CallLog(_calls);
    }

    private GameHost Host(bool fixedStep, TimeProvider? clock = null) =>
        new(_window, _out, _out, seed: 1, clock) { FixedStep = fixedStep };

    private FrameProbe Probe(bool lockCursor = false)
    {
        var probe = new GameObject("probe").AddComponent<FrameProbe>();
        probe.Calls = _calls;
        probe.LockCursor = lockCursor;
        return probe;
    }

    [Fact]
    public void A_frame_reads_input_then_ticks_then_hands_the_cursor_the_sound_and_the_picture_over()
    {
        var host = Host(fixedStep: true);
        Probe(lockCursor: true);
        host.BeforeFrame += _ => _calls.Add("before");

        host.RunFrame();
        host.RunFrame();

        // The probe asks for the lock inside Update, so "cursor locked" in the very first frame
        // shows that the cursor is applied after the tick and not before it.
        Assert.Equal(new[] { "begin", "input", "cursor locked", "begin", "input", "cursor locked" }, _window.Calls);
        Assert.Equal(new[] { "before", "update", "audio", "render 1", "before", "update", "audio", "render 2" }, _calls);
    }

    [Theory]
    [InlineData(true, 0.25f, new[] { 0.02f, 0.02f, 0.02f })]   // fixed: the window's clock is ignored
    [InlineData(false, 0.05f, new[] { 0.02f, 0.05f, 0.05f })]  // measured: the first frame has no previous one
    [InlineData(false, 0.25f, new[] { 0.02f, 0.1f, 0.1f })]    // a stall counts as the longest frame allowed
    [InlineData(false, -1f, new[] { 0.02f, 0f, 0f })]
    public void The_step_is_fixed_or_the_windows_last_frame_time_within_bounds(bool fixedStep, float windowFrame, float[] expected)
    {
        var host = Host(fixedStep);
        // The first frame takes this value in either mode. A negative window time, as in the last
        // row, is raised to 0 so that time does not run backwards.
        host.FrameSeconds = 0.02f;
        _window.FrameTime = windowFrame;
        var probe = Probe();

        for (int i = 0; i < expected.Length; i++) host.RunFrame();

        Assert.Equal(expected, probe.Steps.ToArray());
    }

    [Fact]
    public void Headless_input_persists_between_frames_but_mouse_movement_lasts_one_frame()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var probe = Probe();
        host.Step();
        // Set after one frame has run, so the movement shows up in Deltas[1] and is gone in
        // Deltas[2], while the key stays down through both frames.
        host.Input.MouseDelta = new Vector2(5f, -2f);
        host.Input.Keys[(int)Key.W] = true;

        host.Step(2);

        Assert.Equal(new Vector2(5f, -2f), probe.Deltas[1]);
        Assert.Equal(Vector2.Zero, probe.Deltas[2]);
        Assert.True(Input.GetKey(Key.W));
    }

    [Fact]
    public void Scripted_taps_are_laid_over_the_captured_input_on_their_frames()
    {
        var host = Host(fixedStep: true);
        _window.MouseDelta = new Vector2(3f, 3f);
        var script = new ScriptedInput();
        Assert.True(script.TryAddTap("100,50@2", out _));
        host.Script = script;
        var probe = Probe();
        var down = new List<bool>();
        host.BeforeFrame += h => down.Add(h.Input.MouseButtons[(int)MouseButton.Left]);

        host.Run(6);

        // The tap is set for frame 2 and the button is down on frames 2, 3 and 4. The handler sees
        // it on frame 2 already, so the script is laid over the captured input before BeforeFrame
        // runs.
        Assert.Equal(new[] { false, true, true, true, false, false }, down);
        Assert.Equal(new Vector2(100f, 50f), Input.MousePosition);
        // While the tap holds the pointer still, the window's movement is dropped.
        Assert.Equal(new Vector2(3f, 3f), probe.Deltas[0]);
        Assert.Equal(Vector2.Zero, probe.Deltas[1]);
    }

    [Fact]
    public void Run_stops_at_the_limit_flagging_the_last_frame_or_when_the_window_closes_or_the_game_quits()
    {
        var host = Host(fixedStep: true);
        Assert.Equal(3, host.Run(3));
        Assert.Equal(new[] { false, false, true }, _out.Frames.Select(f => f.Last).ToArray());

        _window.CloseAfterFrames = 5;
        // Run returns the frames of this call alone, while the window's count goes on: three are
        // behind it, so two more reach the 5 at which it asks to close.
        Assert.Equal(2, host.Run(null));

        _window.CloseAfterFrames = int.MaxValue;
        host.BeforeFrame += h => { if (h.Frames == 7) Application.Quit(); };
        // Five frames have run by now, so 3 more make 8: a quit asked for while Frames reads 7
        // takes effect once the eighth frame is over.
        Assert.Equal(3, host.Run(100));
        Assert.Equal(8, host.Frames);
    }

    [Fact]
    public void Changed_preferences_are_written_on_the_wall_clock_interval_and_on_shutdown()
    {
        using var dir = new Storage.PrefTestDir();
        // PrefStore is static, so the test opens it on its own directory before it sets a value or
        // runs a frame.
        PrefStore.Open(dir.Path);
        var clock = new ManualClock();
        var host = Host(fixedStep: true, clock);
        host.PrefSaveSeconds = 5f;

        PrefStore.SetInt("coins", 1);
        // 4.9 s is short of the 5 s interval, and the 0.2 s added further down makes it 5.1 s, so
        // only the second frame writes.
        clock.Advance(4.9);
        host.RunFrame();
        Assert.True(PrefStore.IsDirty, "written before the interval ran out");
        clock.Advance(0.2);
        host.RunFrame();
        Assert.False(PrefStore.IsDirty);
        Assert.True(File.Exists(dir.PrefsPath));

        PrefStore.SetInt("coins", 2);
        clock.Advance(1);
        host.RunFrame();
        Assert.True(PrefStore.IsDirty, "the interval starts again from the last write");
        host.Shutdown();
        Assert.False(PrefStore.IsDirty);
        // Read through a new PrefFile on the same directory, so the value must have reached the
        // disk and not just the store's memory.
        Assert.Equal(2, new PrefFile(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_held_periodic_save_waits_until_let_go_while_shutdown_still_writes()
    {
        using var dir = new Storage.PrefTestDir();
        PrefStore.Open(dir.Path);
        var clock = new ManualClock();
        var host = Host(fixedStep: true, clock);
        host.PrefSaveSeconds = 5f;

        PrefStore.PeriodicSavesHeld = true;
        PrefStore.SetInt("air_strikes", 1);
        clock.Advance(30);
        host.RunFrame();
        Assert.True(PrefStore.IsDirty, "written while held");

        PrefStore.PeriodicSavesHeld = false;
        // The clock is not moved here: the 30 s that passed during the hold still count, so the
        // very next frame writes.
        host.RunFrame();
        Assert.False(PrefStore.IsDirty);
        Assert.Equal(1, new PrefFile(dir.Path).GetInt("air_strikes"));

        PrefStore.PeriodicSavesHeld = true;
        // A value other than the saved 1, so that the file shows whether Shutdown wrote despite
        // the hold.
        PrefStore.SetInt("air_strikes", 0);
        host.Shutdown();
        Assert.False(PrefStore.IsDirty);
        Assert.Equal(0, new PrefFile(dir.Path).GetInt("air_strikes"));
    }
}
