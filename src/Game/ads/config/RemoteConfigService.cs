using System.Text.Json;

namespace Game;

/// <summary>
/// Our remote configuration service: integer settings fetched from the server's "config/settings.json"
/// and kept on disk, so the last values received are what a run without the server starts from. A fetch
/// always ends with <see cref="FetchCompleted"/> on the main thread, whether it reached the server or not.
/// </summary>
public static class RemoteConfigService
{
    public const string CacheFileName = "remote_config.json";
    public const string ConfigPath = "config/settings.json";

    /// <summary>Raised on the main thread when a fetch ends; the argument says whether the server answered.</summary>
    public static event Action<bool>? FetchCompleted
    {
        add => GameSession.Current.Ads.RemoteFetchCompleted += value;
        remove => GameSession.Current.Ads.RemoteFetchCompleted -= value;
    }

    public static string CachePath => Path.Combine(AdsDataDirectory.Path, CacheFileName);

    public static bool Fetching => GameSession.Current.Ads.RemoteFetching;

    /// <summary>The application configuration held now: the last fetched, or the cached values of an earlier run.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        var values = GameSession.Current.Ads.RemoteValues ??= LoadCache();
        return values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    /// <summary>Starts a fetch; the attribute records are sent along (ours carry no fields).</summary>
    public static void FetchConfigs(UserAttributes user, AppAttributes app)
    {
        var ads = GameSession.Current.Ads;
        ads.RemoteValues ??= LoadCache();
        ads.RemoteFetching = true;
        var job = PromoHttp.Get(PromoSettings.ServerAddress + ConfigPath, PromoSettings.MaxConfigBytes, ParseOnWorker);
        job.Completed = OnFetched;
    }

    private static bool ParseOnWorker(byte[] body, NetJob job)
    {
        if (!TryParse(body, out var values, out string error))
        {
            job.Error = "configuration refused: " + error;
            return false;
        }
        job.Result = values;
        try
        {
            Storage.Files.Replace(CachePath, body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still usable for this run; the next run just starts from the older cache.
            Log.Warning("Could not keep the remote configuration: " + e.Message);
        }
        return true;
    }

    private static void OnFetched(NetJob job)
    {
        var ads = GameSession.Current.Ads;
        ads.RemoteFetching = false;
        if (job.Succeeded) ads.RemoteValues = (Dictionary<string, int>)job.Result!;
        else if (Application.IsDebugBuild) Log.Info("Remote configuration not fetched: " + job.Error);
        ads.RemoteFetchCompleted?.Invoke(job.Succeeded);
    }

    /// <summary>A JSON object; its integer members are the settings, anything else is ignored.</summary>
    public static bool TryParse(byte[] json, out Dictionary<string, int> values, out string error)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return false;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) values[p.Name] = v;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (InvalidOperationException e)
        {
            // A name that is not UTF-8: the reader only finds out when it is turned into text.
            error = e.Message;
            return false;
        }
    }

    private static Dictionary<string, int> LoadCache()
    {
        try
        {
            if (Storage.Files.TryReadAll(CachePath, PromoSettings.MaxConfigBytes, out byte[] bytes, out _) && TryParse(bytes, out var cached, out _)) return cached;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read the cached remote configuration: " + e.Message);
        }
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>Forgets the values held in memory and every subscriber (tests; the cache file stays).</summary>
    public static void ResetForTests()
    {
        var ads = GameSession.Current.Ads;
        ads.RemoteValues = null;
        ads.RemoteFetching = false;
        ads.RemoteFetchCompleted = null;
    }
}
