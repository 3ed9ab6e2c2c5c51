namespace Platform;

/// <summary>
/// The host with no window, no drawing and no sound, stepping at a fixed rate with a fixed seed: tests,
/// benchmarks and the desktop's --headless mode. Each <see cref="Step"/> is one <see cref="GameHost.RunFrame"/>.
/// A test may still plug in a renderer or sound of its own to see what the desktop would be handed.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>A fresh world with a fixed seed. Scene builders stay registered.</summary>
    public HeadlessHost(float frameSeconds = DefaultFrameSeconds, ulong seed = 1)
        : this(NoWindow.Instance, NoRenderer.Instance, NoAudio.Instance, frameSeconds, seed)
    {
    }

    public HeadlessHost(IHostWindow window, IFrameRenderer renderer, IHostAudio audio, float frameSeconds = DefaultFrameSeconds, ulong seed = 1)
        : base(window, renderer, audio, seed)
    {
        FrameSeconds = frameSeconds;
        FixedStep = true;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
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
        Input.MousePosition = screenPoint;
        Input.MouseButtons[(int)MouseButton.Left] = true;
        Step();
        Input.MouseButtons[(int)MouseButton.Left] = false;
        Step();
    }
}
