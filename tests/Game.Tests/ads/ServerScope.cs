using System.Net;
using PromoTools;

namespace Game.Tests.Ads;

/// <summary>The real promotion server on a free loopback port, pointed at by the game, stopped at the end.</summary>
internal sealed class ServerScope : IDisposable
{
    /// <summary>
    /// A live server on loopback always answers; its limit only stops a request that hangs. The first
    /// request of a run warms up both HTTP stacks, which on a loaded machine can take longer than the
    /// short limit kept for the closed address.
    /// </summary>
    public const float AnsweringTimeoutSeconds = 30f;

    public ServerScope()
    {
        Server = StartOnFreePort();
        PromoSettings.ServerAddress = Server.BaseAddress;
        PromoSettings.TimeoutSeconds = AnsweringTimeoutSeconds;
    }

    public PromoServer Server { get; }

    public void Dispose() => Server.Dispose();

    // Another process on the machine may take the free port between the look-up and the start.
    private static PromoServer StartOnFreePort()
    {
        for (int attempt = 0; ; attempt++)
        {
            var server = new PromoServer(AdsScope.FreeLoopbackPort());
            try
            {
                server.Start();
                return server;
            }
            catch (HttpListenerException) when (attempt < 4)
            {
                server.Dispose();
            }
        }
    }
}
