namespace Platform;

/// <summary>
/// Runs the world with a fixed time step and scripted input, no window: tests, benchmarks and
/// the desktop's --headless mode. Each <see cref="Step"/> is one frame.
/// </summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _input = new();

    /// <summary>A fresh world with a fixed seed. Scene builders stay registered.</summary>
    public HeadlessHost(float frameSeconds = 1f / 60f, ulong seed = 1)
    {
        FrameSeconds = frameSeconds;
        World = World.Reset();
        GameRandom.Seed(seed);
        global::Platform.Input.Reset();
    }

    public World World { get; }
    public float FrameSeconds { get; set; }

    /// <summary>The input of the next frame; edit it before stepping. It persists until changed.</summary>
    public InputFrame Input => _input;

    /// <summary>Called before each frame, after the input is handed over (scripted players hook here).</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(this);
            global::Platform.Input.BeginFrame(_input);
            _input.MouseDelta = Vector2.Zero;
            _input.Wheel = 0f;
            World.Tick(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Steps until the condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void LoadScene(string name) => World.Scenes.LoadImmediate(name);

    /// <summary>Presses a pointer at a screen point for a frame and releases it the next (a tap).</summary>
    public void Tap(Vector2 screenPoint)
    {
        _input.MousePosition = screenPoint;
        _input.MouseButtons[(int)MouseButton.Left] = true;
        Step();
        _input.MouseButtons[(int)MouseButton.Left] = false;
        Step();
    }
}
