using System.Collections.Concurrent;

namespace Game;

/// <summary>
/// Hands finished network jobs from the worker tasks back to the frame loop. Workers only enqueue; the
/// components that own network work drain it in their Update, which is where jobs become visible. The
/// queue belongs to the session the request was made in, so a late answer never lands in a later one.
/// </summary>
public static class NetInbox
{
    private static ConcurrentQueue<NetJob> Finished => GameSession.Current.Promo.Finished;

    internal static void Post(NetJob job, PromoState promo) => promo.Finished.Enqueue(job);

    /// <summary>Marks every job that finished since the last call done and runs its completion. Main thread only.</summary>
    public static void Drain()
    {
        while (Finished.TryDequeue(out var job))
        {
            job.IsDone = true;
            ServerReachability.Observe(job);
            try { job.Completed?.Invoke(job); }
            catch (Exception e) { Log.Error($"Handling the answer from {job.Url} failed: {e.Message}"); }
        }
    }

    public static bool IsEmpty => Finished.IsEmpty;
}
