namespace Platform;

/// <summary>Application-level services: build kind, frame rate, quitting, opening addresses.</summary>
public static class Application
{
    public static string Platform { get => EngineState.Current.Platform; set => EngineState.Current.Platform = value; }
    public static string PackageId { get => EngineState.Current.PackageId; set => EngineState.Current.PackageId = value; }
    public static string Version { get => EngineState.Current.Version; set => EngineState.Current.Version = value; }
    /// <summary>A development build (the desktop's --dev switch); release otherwise.</summary>
    public static bool IsDebugBuild { get => EngineState.Current.IsDebugBuild; set => EngineState.Current.IsDebugBuild = value; }
    /// <summary>0 = uncapped.</summary>
    public static int TargetFrameRate { get => EngineState.Current.TargetFrameRate; set => EngineState.Current.TargetFrameRate = value; }
    public static NetworkReachability InternetReachability { get => EngineState.Current.InternetReachability; set => EngineState.Current.InternetReachability = value; }
    public static bool QuitRequested { get => EngineState.Current.QuitRequested; private set => EngineState.Current.QuitRequested = value; }

    /// <summary>The operating system's way of opening an address; the desktop installs it.</summary>
    public static Action<Uri>? UrlOpener { get => EngineState.Current.UrlOpener; set => EngineState.Current.UrlOpener = value; }

    /// <summary>Every address the game asked to open, accepted ones only (tests read it).</summary>
    public static List<string> OpenedUrls => EngineState.Current.OpenedUrls;

    public static event Action? Quitting
    {
        add => EngineState.Current.Quitting += value;
        remove => EngineState.Current.Quitting -= value;
    }

    /// <summary>
    /// Opens an http or https address with the operating system. Anything else (file:, javascript:,
    /// custom schemes, relative or malformed text) is refused and logged, so content from outside can
    /// never make us run a program or open a local file.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseWebAddress(url, out var uri))
        {
            Log.Warning($"Refused to open address '{url}': only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        try { UrlOpener?.Invoke(uri); }
        catch (Exception e) { Log.Error($"Opening {uri.AbsoluteUri} failed: {e.Message}"); }
        return true;
    }

    public static bool TryParseWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        EngineState.Current.Quitting?.Invoke();
        PrefStore.SaveIfDirty();
    }

}
