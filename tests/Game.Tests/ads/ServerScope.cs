using PromoTools;

namespace Game.Tests.Ads;

/// <summary>The real promotion server on a free loopback port, pointed at by the game, stopped at the end.</summary>
internal sealed class ServerScope : IDisposable
{
    public ServerScope()
    {
        Server = new PromoServer(AdsScope.FreeLoopbackPort());
        Server.Start();
        PromoSettings.ServerAddress = Server.BaseAddress;
    }

    public PromoServer Server { get; }

    public void Dispose() => Server.Dispose();
}
