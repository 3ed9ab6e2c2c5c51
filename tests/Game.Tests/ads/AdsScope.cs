using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Game.Tests.Ads;

/// <summary>
/// A fresh world and fresh ad services for one test: memory preferences, a private data directory, and a
/// promotion address on a closed loopback port unless a test starts the real server.
/// </summary>
internal sealed class AdsScope : IDisposable
{
    public const string ClosedAddress = "http://127.0.0.1:9/";

    public AdsScope()
    {
        DataDir = TestData.NewFolder();
        GameBoot.Reset(DataDir);
        Host = new HeadlessHost();
        PrefStore.UseMemory();
        PromoSettings.ServerAddress = ClosedAddress;
        PromoSettings.TimeoutSeconds = 2f;
    }

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    /// <summary>
    /// Steps frames until the condition holds, bounded by wall-clock time (network answers take real time). The
    /// bound is generous because a loaded machine can take seconds over a loopback answer; a condition that holds
    /// returns at once, so only a failing test pays for it.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double wallSeconds = 30)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < wallSeconds)
        {
            if (condition()) return true;
            Host.Step();
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>
    /// Waits for every request in flight to finish, then steps one frame to hand the answers over; again if
    /// that frame sent more. The game clock stands still while a worker is busy, so what the game sees (how
    /// much time has passed when an answer lands) does not depend on how fast this machine answers. The
    /// wall-clock bound only guards against a request that never ends; the request time limit comes first.
    /// </summary>
    public void SettleNetwork(double guardSeconds = 60)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            while (PromoHttp.InFlight > 0)
            {
                if (sw.Elapsed.TotalSeconds > guardSeconds) return;
                Thread.Sleep(1);
            }
            if (NetInbox.IsEmpty || sw.Elapsed.TotalSeconds > guardSeconds) return;
            Host.Step();
            if (PromoHttp.InFlight == 0 && NetInbox.IsEmpty) return;
        }
    }

    /// <summary>
    /// The ads object as the start-up scene makes it. By default waits for its first requests to fail or
    /// land, so a late configuration answer cannot change the ad level under a test.
    /// </summary>
    public GameObject CreateAdsObject(bool settle = true)
    {
        var go = AdsObjectBuilder.Create();
        Host.Step();
        if (settle) SettleNetwork();
        return go;
    }

    public void Dispose()
    {
        SettleNetwork(10);
        NetInbox.Drain();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }

    public static int FreeLoopbackPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
