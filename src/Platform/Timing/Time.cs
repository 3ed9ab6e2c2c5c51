/*
 * Forwards to the clock of whichever world is current and stores nothing itself, so readings
 * switch as soon as the current world does.
 */
namespace Platform;

/// <summary>Static view of the current world's clock, for game code.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;
    /// <summary>Scaled seconds since start.</summary>
    public static float Now => Clock.TimeSinceStartup;
    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    /// <summary>
    /// Read from the world itself, not from its clock.
    /// </summary>
    public static float FixedDeltaTime => World.Current.FixedDeltaTime;
    /// <summary>
    /// The clock stores a negative or NaN scale as 0, which pauses scaled time.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
