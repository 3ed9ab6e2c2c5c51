/*
 * Turns the command line into settings for a PromoServer, starts it and blocks until Ctrl+C or
 * process exit, then stops it. The exit code is 2 for a bad option, 1 when the listener cannot
 * start and 0 after a normal stop.
 */
using System.Globalization;
using PromoTools;

// dotnet run --project tools/PromoServer -- [--port 8642] [--priority 1|none] [--delay-ms N] [--broken-list] [--oversized]
int port = 8642;
int? priority = 1;
int delay = 0;
bool broken = false, oversized = false;
for (int i = 0; i < args.Length; i++)
{
    string a = args[i];
    // Null at the last argument, so a trailing "--port" fails its guard and reaches the usage
    // error.
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    switch (a)
    {
        // NumberStyles.None admits digits only, so "-1" is refused; 0 and 65536 fail the range
        // test. The extra i++ steps over the value.
        case "--port" when next != null && int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p > 0 && p < 65536:
            port = p; i++; break;
        case "--priority" when next == "none":
            priority = null; i++; break;
        // NumberStyles.Integer allows a sign, so a priority of -1 is accepted.
        case "--priority" when next != null && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out int pr):
            priority = pr; i++; break;
        case "--delay-ms" when next != null && int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out int d):
            delay = d; i++; break;
        case "--broken-list": broken = true; break;
        case "--oversized": oversized = true; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete option '{a}'.");
            Console.Error.WriteLine("Usage: PromoServer [--port 8642] [--priority N|none] [--delay-ms N] [--broken-list] [--oversized]");
            return 2;
    }
}

using var server = new PromoServer(port) { Priority = priority, DelayMs = delay, BrokenList = broken, OversizedPictures = oversized };
try
{
    server.Start();
}
catch (System.Net.HttpListenerException e)
{
    Console.Error.WriteLine($"Cannot listen on {server.BaseAddress}: {e.Message}");
    return 1;
}
Console.WriteLine($"Promotion server on {server.BaseAddress} (Ctrl+C to stop)");
var done = new ManualResetEventSlim();
// Cancelling the default action keeps the process alive, so the main thread can leave Wait and
// reach Stop.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.Set(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => done.Set();
done.Wait();
server.Stop();
return 0;
