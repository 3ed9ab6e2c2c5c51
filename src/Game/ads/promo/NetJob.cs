namespace Game;

/// <summary>
/// One request to the server. The worker fills in the result; the frame loop marks it done when it drains
/// <see cref="NetInbox"/>, so game code only ever sees finished jobs on the main thread.
/// </summary>
public sealed class NetJob
{
    internal NetJob(string url, int maxBytes, Func<byte[], NetJob, bool>? process)
    {
        Url = url;
        MaxBytes = maxBytes;
        Process = process;
        IsDoneCheck = () => IsDone;
        Wait = new WaitUntil(IsDoneCheck);
    }

    public string Url { get; }
    public int MaxBytes { get; }
    /// <summary>Worker-side check/transformation of the body; false (with <see cref="Error"/>) rejects it.</summary>
    internal Func<byte[], NetJob, bool>? Process { get; }

    /// <summary>Yield this from a routine to wait for the answer.</summary>
    public WaitUntil Wait { get; }
    public Func<bool> IsDoneCheck { get; }

    public bool IsDone { get; internal set; }
    /// <summary>The request went out to the network (a malformed address never does).</summary>
    public bool Sent { get; internal set; }
    /// <summary>The server answered with some HTTP status, whatever it was: it is there.</summary>
    public bool Answered { get; internal set; }
    public bool Succeeded { get; internal set; }
    public int StatusCode { get; internal set; }
    public string Error { get; internal set; } = "";
    public byte[] Body { get; internal set; } = Array.Empty<byte>();
    /// <summary>What the worker produced from the body (decoded list, saved picture paths...).</summary>
    public object? Result { get; set; }

    /// <summary>Run on the main thread when the job is drained.</summary>
    public Action<NetJob>? Completed { get; set; }

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
