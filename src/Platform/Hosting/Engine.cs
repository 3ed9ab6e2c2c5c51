namespace Platform;

/// <summary>The engine's one reset: its run-wide settings back at their defaults and a fresh world.</summary>
public static class Engine
{
    /// <summary>
    /// Starts a new run of the engine (the host at start-up, every test) and returns its world.
    /// <paramref name="dataDirectory"/> replaces the user's data folder for this run.
    /// </summary>
    public static World Reset(string? dataDirectory = null)
    {
        EngineState.Reset();
        EngineState.Current.DataDirectory = dataDirectory;
        return World.Reset();
    }
}
