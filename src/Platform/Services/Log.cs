namespace Platform;

/// <summary>
/// The engine's log. Everything goes to the registered sinks (console by default);
/// tests install a capturing sink and read what was said.
/// </summary>
public static class Log
{
    // Where log lines go belongs to the process (the console, a host's file, a test's capture), not to a run.
    [KeptAcrossRuns] private static readonly List<Action<LogLevel, string>> Sinks = new() { ConsoleSink };

    /// <summary>When false, Info lines are dropped (warnings and errors always pass).</summary>
    public static bool Verbose { get => EngineState.Current.LogVerbose; set => EngineState.Current.LogVerbose = value; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !Verbose) return;
        for (int i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
    }

    public static void AddSink(Action<LogLevel, string> sink) => Sinks.Add(sink);
    public static void RemoveSink(Action<LogLevel, string> sink) => Sinks.Remove(sink);

    /// <summary>Removes the console sink (tests and quiet headless runs).</summary>
    public static void SetConsole(bool on)
    {
        Sinks.Remove(ConsoleSink);
        if (on) Sinks.Insert(0, ConsoleSink);
    }

    private static void ConsoleSink(LogLevel level, string message)
    {
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}
