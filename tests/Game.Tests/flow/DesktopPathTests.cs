namespace Game.Tests.flow;

/// <summary>
/// The frame the desktop runs, on the headless host with recording stand-ins for the window, the renderer
/// and the sound: the game started with the desktop's options, scripted keys laid over the input as
/// --key lays them, and the mission played by the autopilot the way --autopilot plays it.
/// </summary>
public sealed class DesktopPathTests
{
    private readonly RecordingWindow _window = new();
    private readonly RecordingRenderer _renderer = new();
    private readonly RecordingAudio _audio = new();
    private readonly HeadlessHost _host;

    public DesktopPathTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(_window, _renderer, _audio, seed: 3);
        PrefStore.UseMemory();
    }

    [Fact]
    public void A_scripted_mission_captures_the_pointer_sounds_draws_and_pauses_on_the_escape_key()
    {
        const int pauseAt = 200, resumeAt = 260, frames = 320;
        var script = new ScriptedInput();
        Assert.True(script.TryAddKey($"Escape@{pauseAt}", out _));
        Assert.True(script.TryAddKey($"Escape@{resumeAt}", out _));
        _host.Script = script;
        GameBoot.ApplyArguments(new[] { GameBoot.AutopilotOption, "--mission=4" });
        _host.LoadScene(MissionScene.Name);

        Assert.Equal(frames, _host.Run(frames));

        // Every frame was drawn once, in order, and only the last one was flagged for the screenshot.
        Assert.Equal(frames, _renderer.Frames.Count);
        for (int i = 0; i < frames; i++)
        {
            Assert.Equal(i + 1, _renderer.Frames[i].Number);
            Assert.Equal(i == frames - 1, _renderer.Frames[i].Last);
        }
        Assert.Equal(frames, _audio.Syncs);
        // The mission waits behind its start panel, with the player (and so the camera) put away, until the
        // autopilot's click on start lands; from then on every frame has a camera to draw from.
        int firstCamera = _renderer.HadCamera.IndexOf(true);
        Assert.InRange(firstCamera, 0, 3);
        Assert.All(_renderer.HadCamera.GetRange(firstCamera, frames - firstCamera), Assert.True);

        // Once the autopilot has pressed start, the pointer is captured for mouse look.
        int captured = _window.CursorLocked.IndexOf(true) + 1;
        Assert.InRange(captured, 1, pauseAt - 1);
        Assert.True(_window.LockedAfter(pauseAt - 1));
        Assert.True(Autopilot.Current!.FramesFiring > 0, "the autopilot never fired");
        var gun = EngineObject.FindObjectOfType<PlayerVitals>()!.currentWeapon!;
        Assert.Contains(gun.fireSound!.Name, _audio.ClipsHeard);

        // Escape pauses: the panel is drawn that frame and the pointer let go by the next, for the panel's
        // buttons; Escape again resumes and captures it again.
        Assert.False(_renderer.Drew(pauseAt - 1, "PAUSED"));
        Assert.True(_renderer.Drew(pauseAt, "PAUSED"));
        Assert.False(_window.LockedAfter(pauseAt + 1));
        Assert.True(_renderer.Drew(resumeAt - 1, "PAUSED"));
        Assert.False(_renderer.Drew(resumeAt + 5, "PAUSED"));
        Assert.True(_window.LockedAfter(resumeAt + 5));
        Assert.Equal(1f, Time.TimeScale);
    }
}
