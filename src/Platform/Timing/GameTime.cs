namespace Platform;

/// <summary>The frame clock. Time scale 0 is the pause: scaled time stands still, real time goes on.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _smooth = 1f / 60f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime => _smooth;
    /// <summary>Scaled seconds since the world started.</summary>
    public float TimeSinceStartup { get; private set; }
    public float TimeSinceLevelLoad { get; private set; }
    /// <summary>Real seconds since the world started, unaffected by the time scale.</summary>
    public float RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>
    /// True inside a frame until its routines have been stepped: a wait begun then (in Start, Update) would
    /// otherwise be checked in the same frame; one begun later, or between frames, is first checked next frame.
    /// </summary>
    internal bool AwaitingRoutineStep { get; set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float unscaled)
    {
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        if (unscaled > 0.25f) unscaled = 0.25f; // a stall (debugger, window drag) must not teleport the game
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        _smooth = _smooth * 0.8f + DeltaTime * 0.2f;
        TimeSinceStartup += DeltaTime;
        TimeSinceLevelLoad += DeltaTime;
        RealtimeSinceStartup += unscaled;
    }

    internal void EndFrame() => FrameCount++;
    internal void ResetLevelTime() => TimeSinceLevelLoad = 0f;
}
