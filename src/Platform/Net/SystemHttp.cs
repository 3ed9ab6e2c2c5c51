namespace Platform;

/// <summary>
/// GET over the operating system's network, with no redirects followed (an answer elsewhere is not the
/// server's), a time limit for the whole exchange and a size limit read as the body arrives. Plain
/// addresses go over a socket of our own (<see cref="PlainHttpGet"/>), secure ones through the general
/// HTTP stack (<see cref="SecureHttpGet"/>), which is only loaded when a secure address is first asked for.
/// </summary>
public sealed class SystemHttp : IHttpClient
{
    public static readonly SystemHttp Instance = new();

    private SystemHttp() { }

    public async Task<HttpAnswer> GetAsync(Uri address, int maxBytes, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(address);
        using var cts = new CancellationTokenSource(timeout);
        bool answered = false;
        int status = 0;
        void Answered(int code) => (answered, status) = (true, code);
        try
        {
            return address.Scheme == Uri.UriSchemeHttp
                ? await PlainHttpGet.GetAsync(address, maxBytes, Answered, cts.Token).ConfigureAwait(false)
                : await SecureHttpGet.GetAsync(address, maxBytes, Answered, cts.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return HttpAnswer.Failed($"no answer within {timeout.TotalSeconds:0.##} s", answered, status);
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException)
        {
            return HttpAnswer.Failed(e.Message, answered, status);
        }
        catch (Exception e)
        {
            return HttpAnswer.Failed("unexpected failure: " + e.Message, answered, status);
        }
    }
}
