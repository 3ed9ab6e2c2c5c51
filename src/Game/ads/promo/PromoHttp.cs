using System.Net;

namespace Game;

/// <summary>
/// GET requests on worker tasks with a time limit and a size limit. The body is read at most up to the
/// limit; longer answers are refused without being held in memory. Nothing here touches the scene.
/// </summary>
public static class PromoHttp
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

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
        job.Sent = true;
        Interlocked.Increment(ref promo.InFlight);
        var timeout = TimeSpan.FromSeconds(Math.Max(0.05f, PromoSettings.TimeoutSeconds));
        _ = Task.Run(() => RunAsync(job, uri, timeout, promo));
        return job;
    }

    private static async Task RunAsync(NetJob job, Uri uri, TimeSpan timeout, PromoState promo)
    {
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            job.StatusCode = (int)response.StatusCode;
            job.Answered = true;
            if (response.StatusCode != HttpStatusCode.OK)
            {
                job.Error = "HTTP " + job.StatusCode;
                return;
            }
            long? declared = response.Content.Headers.ContentLength;
            if (declared > job.MaxBytes)
            {
                job.Error = $"answer of {declared} bytes is over the {job.MaxBytes} allowed";
                return;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(job.MaxBytes + 1, 64 * 1024)];
            using var body = new MemoryStream();
            int n;
            while ((n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, n);
                if (body.Length > job.MaxBytes)
                {
                    job.Error = $"answer is over the {job.MaxBytes} bytes allowed";
                    return;
                }
            }
            job.Body = body.ToArray();
            if (job.Process != null && !job.Process(job.Body, job))
            {
                if (job.Error.Length == 0) job.Error = "answer refused";
                return;
            }
            job.Succeeded = true;
        }
        catch (OperationCanceledException)
        {
            job.Error = $"no answer within {timeout.TotalSeconds:0.##} s";
        }
        catch (HttpRequestException e)
        {
            job.Error = e.Message;
        }
        catch (IOException e)
        {
            job.Error = e.Message;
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
