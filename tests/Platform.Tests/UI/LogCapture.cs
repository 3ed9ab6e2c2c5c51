/*
 * Registers a log sink on construction and keeps each line it receives, so that a test can ask
 * what was logged; disposing it ends the capture.
 */
namespace Platform.Tests.UI;

/// <summary>Collects log lines for the duration of a test.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public LogCapture()
    {
        Log.AddSink(Sink);
    }

    private void Sink(LogLevel level, string text) => Lines.Add((level, text));

    public int Errors => Lines.Count(l => l.Level == LogLevel.Error);
    public bool Contains(LogLevel level, string part) => Lines.Any(l => l.Level == level && l.Text.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// This converts Sink to a second delegate, which equals the first because method and target
    /// are the same.
    /// </summary>
    public void Dispose() => Log.RemoveSink(Sink);
}
