using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace RawReplay;

/// <summary>
/// Plays back a draw list recorded by the game (--record-draws) through plain library calls, with the
/// meshes and shader the game used before its drawing work, and prints the frame times. Its time is the
/// yardstick: the game drawing the same frames should take less.
///   dotnet run -c Release --project tools/RawReplay -- FILE [--skip N] [--passes N] [--size WxH]
///   dotnet run -c Release --project tools/RawReplay -- --first-frame   (the start-up yardstick)
/// (--skip leaves out the first N recorded frames, to replay the same frames a --bench-frames run measured).
/// </summary>
public static class Program
{
    /// <summary>
    /// The yardstick for the game's start (--first-frame): a plain window drawing one frame, timed from the
    /// process start, with the peak memory then.
    /// </summary>
    private static int FirstFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "raw first frame");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawText("first frame", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
        // Read as the game's start timeline reads it, so neither pays for loading the process class.
        double ms = Desktop.ProcStart.SinceStartMs() ?? ProcessStartMs();
        double peak = -1;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Raw first frame {ms:0} ms after the process start; peak memory {peak:0.0} MiB"));
        return 0;
    }

    private static double ProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "--first-frame") return FirstFrame();
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("usage: RawReplay FILE [--skip N] [--passes N] [--size WxH]");
            return 2;
        }
        int passes = 3, width = 1280, height = 720, skip = 0;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--passes" && i + 1 < args.Length) passes = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--skip" && i + 1 < args.Length) skip = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--size" && i + 1 < args.Length)
            {
                var wh = args[++i].Split('x');
                width = int.Parse(wh[0], CultureInfo.InvariantCulture);
                height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            }
            else
            {
                Console.Error.WriteLine($"unknown option '{args[i]}'");
                return 2;
            }
        }

        List<RecordedFrame> frames;
        try
        {
            frames = RecordedFrame.ReadAll(args[0]);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
        {
            Console.Error.WriteLine($"cannot read '{args[0]}': {e.Message}");
            return 1;
        }
        frames.RemoveRange(0, Math.Min(skip, frames.Count));
        if (frames.Count == 0)
        {
            Console.Error.WriteLine($"'{args[0]}' holds no frames.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "raw replay");
        Raylib.SetTargetFPS(0);
        var player = new Replayer();
        var ms = new List<double>(frames.Count * passes);
        // One pass to warm the driver up, then the measured ones.
        for (int pass = 0; pass <= passes; pass++)
            foreach (var f in frames)
            {
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                player.Draw(f);
                Raylib.EndDrawing();
                if (pass > 0) ms.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        player.Dispose();
        Raylib.CloseWindow();

        ms.Sort();
        double mean = 0;
        foreach (var m in ms) mean += m;
        mean /= ms.Count;
        long draws = 0;
        foreach (var f in frames) draws += f.DrawCount;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Raw replay: {frames.Count} frames x {passes} passes: {mean:0.000} ms per frame on average (median {ms[ms.Count / 2]:0.000} ms), {draws / (double)frames.Count:0} draws a frame"));
        return 0;
    }
}
