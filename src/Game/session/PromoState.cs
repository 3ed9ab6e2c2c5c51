using System.Collections.Concurrent;

namespace Game;

/// <summary>The cross-promotion download's progress and the limits on what the server may send.</summary>
public sealed class PromoState
{
    public int inst_counter;
    public int NativeGamesDownloaded;
    public int LastInstDraw;

    public float TimeoutSeconds = 6f;
    public int MaxListBytes = 16 * 1024;
    public int MaxConfigBytes = 16 * 1024;
    public int MaxPictureBytes = 2 * 1024 * 1024;
    public int MaxSheetSize = 1024;
    public int MaxPictureSize = 2048;
    /// <summary>Null until first asked for: the environment, then the built-in address.</summary>
    public string? ServerAddress;

    // Written from the download workers, so only through Interlocked.
    public int InFlight;
    public int PictureGeneration;
    /// <summary>Answers finished on the workers, waiting for the frame loop.</summary>
    public readonly ConcurrentQueue<NetJob> Finished = new();

    /// <summary>Online is derived from the server's answers (the desktop); off, the host sets it.</summary>
    public bool ReachabilityTracked;
    public bool ReachabilityProbing;
    /// <summary>Real time of the last answer or failure the reachability was taken from.</summary>
    public float ReachabilityCheckedAt;
    /// <summary>Real seconds an answer is trusted before the server is asked again.</summary>
    public float RecheckWhileReachable = 60f;
    public float RecheckWhileUnreachable = 15f;

    public string? OwnPackage;
    public string? OwnLink;
}
