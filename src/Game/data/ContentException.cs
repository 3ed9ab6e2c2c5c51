namespace Game;

/// <summary>A design-time data file is broken; the message names the file and line.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }
    public ContentException(string message, Exception inner) : base(message, inner) { }
    public ContentException() { }
}
