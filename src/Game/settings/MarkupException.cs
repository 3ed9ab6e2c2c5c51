namespace Game;

/// <summary>Markup that is not well-formed, with the line (from 1) where the fault is.</summary>
public sealed class MarkupException : Exception
{
    public MarkupException(int line, string message) : base(message) => LineNumber = line;

    public MarkupException() { }

    public MarkupException(string message) : base(message) { }

    public MarkupException(string message, Exception inner) : base(message, inner) { }

    public int LineNumber { get; }

    /// <summary>Where in the text the fault is (the reader's own bookkeeping).</summary>
    internal int Offset { get; init; } = -1;

    /// <summary>Raised as soon as it is found, never held back until its text is used.</summary>
    internal bool AtOnce { get; set; }
}
