using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text;

namespace PromoTools;

/// <summary>
/// The promotion and configuration server, on loopback only. Routes (any account folder, any package id):
///   GET /{account}/{package}/compaign.html   the promoted games list
///   GET /{account}/{package}/ads.jpg         the 4 x 4 icon sheet (PNG)
///   GET /{account}/inst/{1..5}.jpg           an interstitial poster (PNG)
///   GET /config/settings.json                the remote configuration ({"Priority": n})
/// The switches below make it misbehave on purpose so the game's defences can be exercised.
/// </summary>
public sealed class PromoServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, int> _hits = new();
    private readonly byte[] _sheet = PromoArt.IconSheet();
    private readonly byte[][] _posters = new byte[6][];
    private Task? _loop;
    private volatile bool _running;

    public PromoServer(int port)
    {
        Port = port;
        for (int r = 1; r <= 5; r++) _posters[r] = PromoArt.Poster(r);
        _listener.Prefixes.Add(BaseAddress);
    }

    public int Port { get; }
    public string BaseAddress => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/";

    /// <summary>Value of "Priority" in the configuration; null leaves the key out.</summary>
    public int? Priority { get; set; } = 1;
    /// <summary>Every answer waits this long first (a slow server).</summary>
    public int DelayMs { get; set; }
    /// <summary>Serve a malformed games list.</summary>
    public bool BrokenList { get; set; }
    /// <summary>Serve pictures that are too large: a sheet claiming 40000 x 40000, posters over 3 MB.</summary>
    public bool OversizedPictures { get; set; }

    public int Hits(string path) => _hits.TryGetValue(path, out int n) ? n : 0;

    public void Start()
    {
        _listener.Start();
        _running = true;
        _loop = Task.Run(AcceptLoop);
    }

    private async Task AcceptLoop()
    {
        while (_running)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception) when (!_running) { return; }
            catch (HttpListenerException) { return; }
            catch (ObjectDisposedException) { return; }
            _ = Task.Run(() => Answer(ctx));
        }
    }

    private async Task Answer(HttpListenerContext ctx)
    {
        string path = ctx.Request.Url?.AbsolutePath ?? "/";
        _hits.AddOrUpdate(path, 1, static (_, n) => n + 1);
        try
        {
            if (DelayMs > 0) await Task.Delay(DelayMs).ConfigureAwait(false);
            if (!_running) return;
            var (status, type, body) = Route(ctx.Request.HttpMethod, path);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = type;
            ctx.Response.ContentLength64 = body.Length;
            await ctx.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            ctx.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (timeouts are part of what we test) or we are stopping.
            try { ctx.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    private (int, string, byte[]) Route(string method, string path)
    {
        if (method != "GET") return (405, "text/plain", Encoding.UTF8.GetBytes("GET only"));
        var parts = path.Trim('/').Split('/');
        if (parts.Length == 2 && parts[0] == "config" && parts[1] == "settings.json")
        {
            string json = Priority.HasValue
                ? "{\"Priority\": " + Priority.Value.ToString(CultureInfo.InvariantCulture) + "}"
                : "{}";
            return (200, "application/json", Encoding.UTF8.GetBytes(json));
        }
        if (parts.Length == 3 && parts[1] == "inst" && parts[2].EndsWith(".jpg", StringComparison.Ordinal)
            && int.TryParse(parts[2][..^4], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r >= 1 && r <= 5)
        {
            if (OversizedPictures) return (200, "image/png", Oversized(_posters[r]));
            return (200, "image/png", _posters[r]);
        }
        if (parts.Length == 3 && parts[2] == "compaign.html")
        {
            string list = BrokenList ? PromoCatalog.BrokenCampaignList() : PromoCatalog.CampaignList();
            return (200, "text/html; charset=utf-8", Encoding.UTF8.GetBytes(list));
        }
        if (parts.Length == 3 && parts[2] == "ads.jpg")
            return (200, "image/png", OversizedPictures ? PromoArt.ClaimsHugeSize() : _sheet);
        return (404, "text/plain", Encoding.UTF8.GetBytes("not found"));
    }

    private static byte[] Oversized(byte[] poster)
    {
        var big = new byte[3 * 1024 * 1024];
        Buffer.BlockCopy(poster, 0, big, 0, Math.Min(poster.Length, big.Length));
        return big;
    }

    public void Stop()
    {
        if (!_running) return;
        _running = false;
        try { _listener.Stop(); } catch (ObjectDisposedException) { }
        try { _loop?.Wait(2000); } catch (AggregateException) { }
    }

    public void Dispose()
    {
        Stop();
        _listener.Close();
    }
}
