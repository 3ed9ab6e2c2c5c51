using System.Net;

namespace Platform;

/// <summary>
/// GET over the operating system's network, with no redirects followed (an answer elsewhere is not the
/// server's), a time limit for the whole exchange and a size limit read as the body arrives.
/// </summary>
public sealed class SystemHttp : IHttpClient
{
    public static readonly SystemHttp Instance = new();

    private const int ReadChunk = 64 * 1024;

    private readonly HttpClient _client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private SystemHttp() { }

    public async Task<HttpAnswer> GetAsync(Uri address, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(address);
        using var cts = new CancellationTokenSource(timeout);
        bool answered = false;
        int status = 0;
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            answered = true;
            if (response.StatusCode != HttpStatusCode.OK) return HttpAnswer.Status(status);
            long? declared = response.Content.Headers.ContentLength;
            if (declared > maxBytes) return HttpAnswer.Failed($"answer of {declared} bytes is over the {maxBytes} allowed", true, status);
            await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
            var buffer = new byte[Math.Min(maxBytes + 1, ReadChunk)];
            using var body = new MemoryStream();
            int n;
            while ((n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, n);
                if (body.Length > maxBytes) return HttpAnswer.Failed($"answer is over the {maxBytes} bytes allowed", true, status);
            }
            return HttpAnswer.Ok(body.ToArray());
        }
        catch (OperationCanceledException)
        {
            return HttpAnswer.Failed($"no answer within {timeout.TotalSeconds:0.##} s", answered, status);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpAnswer.Failed(e.Message, answered, status);
        }
        catch (Exception e)
        {
            return HttpAnswer.Failed("unexpected failure: " + e.Message, answered, status);
        }
    }
}
