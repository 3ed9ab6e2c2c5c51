using System.Net;

namespace Platform;

/// <summary>
/// GETs of secure addresses, through the general HTTP stack (TLS, certificates). Its client is made on
/// the first secure request, so a run that asks for none never loads that stack.
/// </summary>
internal static class SecureHttpGet
{
    private const int ReadChunk = 64 * 1024;

    private static readonly Lazy<HttpClient> Shared = new(static () => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    private static HttpClient Client => Shared.Value;

    /// <summary>
    /// Fetches the address; throws what the connection throws (the caller turns it into an answer), the
    /// stack's own failures as <see cref="IOException"/> so that only this class names its types.
    /// </summary>
    public static async Task<HttpAnswer> GetAsync(Uri address, int maxBytes, Action<int> answered, CancellationToken cancel)
    {
        try
        {
            return await FetchAsync(address, maxBytes, answered, cancel).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    private static async Task<HttpAnswer> FetchAsync(Uri address, int maxBytes, Action<int> answered, CancellationToken cancel)
    {
        using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        int status = (int)response.StatusCode;
        answered(status);
        if (response.StatusCode != HttpStatusCode.OK) return HttpAnswer.Status(status);
        long? declared = response.Content.Headers.ContentLength;
        if (declared > maxBytes) return HttpAnswer.Failed($"answer of {declared} bytes is over the {maxBytes} allowed", true, status);
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(maxBytes + 1, ReadChunk)];
        using var body = new MemoryStream();
        int n;
        while ((n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, n);
            if (body.Length > maxBytes) return HttpAnswer.Failed($"answer is over the {maxBytes} bytes allowed", true, status);
        }
        return HttpAnswer.Ok(body.ToArray());
    }
}
