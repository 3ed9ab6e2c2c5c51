namespace Game;

/// <summary>
/// GET requests on worker tasks with a time limit and a size limit, through the engine's network service.
/// An answer is processed on the worker (parsing, decoding) and handed to the main thread through the
/// inbox. Nothing here touches the scene.
/// </summary>
public static class PromoHttp
{
    /// <summary>Number of requests not yet handed back (tests wait on it).</summary>
    public static int InFlight => Volatile.Read(ref GameSession.Current.Promo.InFlight);

    public static NetJob Get(string url, int maxBytes, Func<byte[], NetJob, bool>? process = null)
    {
        var job = new NetJob(url, maxBytes, process);
        if (!Application.TryParseWebAddress(url, out var uri))
        {
            job.Error = "not an http or https address: " + url;
            NetInbox.Post(job, GameSession.Current.Promo);
            return job;
        }
        // The request counts against the session it was made in, even if a new one starts meanwhile.
        var promo = GameSession.Current.Promo;
        var client = Http.Client;
        job.Sent = true;
        Interlocked.Increment(ref promo.InFlight);
        var timeout = TimeSpan.FromSeconds(Math.Max(0.05f, PromoSettings.TimeoutSeconds));
        _ = Task.Run(() => RunAsync(client, job, uri, timeout, promo));
        return job;
    }

    private static async Task RunAsync(IHttpClient client, NetJob job, Uri uri, TimeSpan timeout, PromoState promo)
    {
        try
        {
            var answer = await client.GetAsync(uri, job.MaxBytes, timeout).ConfigureAwait(false);
            job.Answered = answer.Answered;
            job.StatusCode = answer.StatusCode;
            if (!answer.Succeeded)
            {
                job.Error = answer.Error;
                return;
            }
            job.Body = answer.Body;
            if (job.Process != null && !job.Process(job.Body, job))
            {
                if (job.Error.Length == 0) job.Error = "answer refused";
                return;
            }
            job.Succeeded = true;
        }
        catch (Exception e)
        {
            job.Error = "unexpected failure: " + e.Message;
        }
        finally
        {
            if (!job.Succeeded) job.Body = Array.Empty<byte>();
            NetInbox.Post(job, promo);
            Interlocked.Decrement(ref promo.InFlight);
        }
    }
}
