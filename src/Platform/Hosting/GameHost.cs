namespace Platform;

/// <summary>
/// The one frame loop. The desktop plugs in its window, renderer and sound; headless runs, tests and
/// benchmarks plug in nothing (<see cref="HeadlessHost"/>). Either way <see cref="RunFrame"/> is the same
/// frame: input → world tick → cursor → sound → drawing → measuring → keeping the preferences.
/// </summary>
public class GameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly InputFrame _input = new();
    private readonly TimeProvider _clock;
    private long _lastSave;

    /// <summary>
    /// Starts a fresh world with fresh input. With a <paramref name="seed"/> the game's random numbers are
    /// seeded too; without, they keep whatever seed they have.
    /// </summary>
    public GameHost(IHostWindow window, IFrameRenderer renderer, IHostAudio audio, ulong? seed = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(audio);
        Window = window;
        Renderer = renderer;
        Audio = audio;
        _clock = clock ?? TimeProvider.System;
        _lastSave = _clock.GetTimestamp();
        World = World.Reset();
        if (seed is ulong s) GameRandom.Seed(s);
        global::Platform.Input.Reset();
    }

    public World World { get; }
    public IHostWindow Window { get; }
    public IFrameRenderer Renderer { get; }
    public IHostAudio Audio { get; }

    /// <summary>The step of a fixed-step frame, and of the very first frame of a measured one.</summary>
    public float FrameSeconds { get; set; } = DefaultFrameSeconds;

    /// <summary>
    /// Every frame advances the world by <see cref="FrameSeconds"/> whatever the wall clock says: headless,
    /// tests, screenshots and benchmarks, so the same input gives the same run.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Taps and keys laid over the window's input on the frames they name (--tap, --key).</summary>
    public ScriptedInput? Script { get; set; }

    /// <summary>Measures each frame's time and allocations (--bench-frames).</summary>
    public FrameBench? Bench { get; set; }

    /// <summary>
    /// Changed preferences are written at most this often, in wall-clock seconds, so a crash or a killed
    /// process loses little. 0 writes them only when the game quits.
    /// </summary>
    public float PrefSaveSeconds { get; set; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>
    /// The input of the next frame. A window overwrites it at the start of each frame; headless, it
    /// persists until the caller changes it, except the mouse movement and wheel, which last one frame.
    /// </summary>
    public InputFrame Input => _input;

    /// <summary>Called after the input is captured and before the game sees it (scripted players hook here).</summary>
    public event Action<GameHost>? BeforeFrame;

    /// <summary>The window was closed or the game asked to quit.</summary>
    public bool StopRequested => Window.CloseRequested || Application.QuitRequested;

    /// <summary>One frame. <paramref name="last"/> tells the renderer that the host stops after it.</summary>
    public void RunFrame(bool last = false)
    {
        Window.BeginFrame();
        float dt = FixedStep || Frames == 0 ? FrameSeconds : Math.Clamp(Window.LastFrameSeconds, 0f, MaxFrameSeconds);

        Window.CaptureInput(_input);
        Script?.Apply(_input, Frames + 1);
        BeforeFrame?.Invoke(this);
        global::Platform.Input.BeginFrame(_input);
        _input.MouseDelta = Vector2.Zero;
        _input.Wheel = 0f;

        World.Tick(dt);

        Window.ApplyCursor(global::Platform.Input.CursorLocked, global::Platform.Input.CursorVisible);
        Audio.Sync();
        Frames++;
        Renderer.Render(new HostFrame(Frames, last));
        Bench?.EndFrame();
        KeepPreferences();
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="frameLimit"/> frames have run
    /// (null: no limit). Returns the number of frames run.
    /// </summary>
    public int Run(int? frameLimit)
    {
        int ran = 0;
        while (!StopRequested && (frameLimit == null || ran < frameLimit.Value))
        {
            ran++;
            RunFrame(last: frameLimit.HasValue && ran == frameLimit.Value);
        }
        return ran;
    }

    /// <summary>The way out: the game's quit hooks run and the preferences are written.</summary>
    public void Shutdown() => Application.Quit();

    private void KeepPreferences()
    {
        if (PrefSaveSeconds <= 0f || PrefStore.PeriodicSavesHeld) return;
        long now = _clock.GetTimestamp();
        if (now - _lastSave < (long)(PrefSaveSeconds * _clock.TimestampFrequency)) return;
        PrefStore.SaveIfDirty();
        _lastSave = now;
    }
}
