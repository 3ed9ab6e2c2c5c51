namespace Game;

/// <summary>What the run remembers about the progress store beyond the store itself.</summary>
public sealed class ProfileState
{
    /// <summary>Stored numbers already reported as out of range, with the value that was reported.</summary>
    public readonly Dictionary<string, double> ReportedOutOfRange = new(StringComparer.Ordinal);
}
