namespace Platform;

/// <summary>The engine's network service: the operating system's unless a host or a test plugs in another.</summary>
public static class Http
{
    public static IHttpClient Client
    {
        get => EngineState.Current.Http;
        set => EngineState.Current.Http = value ?? throw new ArgumentNullException(nameof(value));
    }
}
