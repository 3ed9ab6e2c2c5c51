namespace Platform;

/// <summary>What came back from one GET.</summary>
public sealed class HttpAnswer
{
    /// <summary>The server sent a status line (any status): it is there.</summary>
    public bool Answered { get; init; }
    public int StatusCode { get; init; }
    /// <summary>The body of a 200 answer within the size limit; empty otherwise.</summary>
    public byte[] Body { get; init; } = [];
    /// <summary>Why there is no body; empty on success.</summary>
    public string Error { get; init; } = "";

    public bool Succeeded => Error.Length == 0;

    public static HttpAnswer Ok(byte[] body) => new() { Answered = true, StatusCode = 200, Body = body };
    public static HttpAnswer Status(int code) => new() { Answered = true, StatusCode = code, Error = "HTTP " + code };
    public static HttpAnswer Failed(string error, bool answered = false, int status = 0) => new() { Answered = answered, StatusCode = status, Error = error };
}
