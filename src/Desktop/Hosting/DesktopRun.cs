using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The windowed game: the host with the window, the renderer and the sound device plugged in.</summary>
internal static class DesktopRun
{
    public static int Run(LaunchOptions o)
    {
        string? problem = DisplayProbe.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return NativeLog.NoDisplayExitCode;
        }

        NativeHeap.MapLargeBlocks();
        // The game boots and reads its fonts while the graphics library opens the window: the two take about as long.
        var boot = BootThread.Start(o);
        using var window = RaylibWindow.Open(o);
        StartupTimeline.Mark("window");
        int? failed = boot.Wait(out string scene, out var fontPictures);
        if (window == null) return NativeLog.NoDisplayExitCode;
        if (failed is int code) return code;
        window.Show();
        // The start-up screen at once, while the sound, the renderers and the first scene load behind it.
        var fonts = new FontSet(fontPictures!);
        StartupTimeline.Mark("fonts");
        var loading = new LoadingScreen(fonts);
        loading.DrawFrame(0f);
        StartupTimeline.Mark("loading frame");

        bool audioReady = false;
        if (!o.NoAudio)
        {
            // With --dev the sound libraries may say what they found; otherwise one line of ours is enough.
            if (o.Dev) Raylib.InitAudioDevice();
            else QuietStderr.Run(Raylib.InitAudioDevice);
            audioReady = Raylib.IsAudioDeviceReady();
            if (!audioReady) Log.Info("No sound device is available; the game runs silently.");
            StartupTimeline.Mark("audio");
        }
        try
        {
            var phases = o.BenchPhases && o.BenchFrames is int n ? new PhaseBench(n) : null;
            window.Phases = phases;
            var recorder = o.RecordDrawsPath != null ? DrawRecorder.Create(o.RecordDrawsPath) : null;
            using var renderer = new WindowRenderer(fonts, loading, o.ScreenshotPath, phases, recorder);
            using var audio = new AudioBridge(audioReady);
            // Screenshots and benchmarks step at a fixed rate, so the same options give the same picture.
            var host = new GameHost(window, renderer, audio) { FixedStep = o.BenchFrames.HasValue || o.ScreenshotPath != null };
            // Screenshots and benchmarks keep the shipped default, so they show the same on every machine.
            if (!host.FixedStep && Game.FirstQuality.Needed)
            {
                // The start-up screen draws no world, so no preset changes it: the trial waits until that
                // screen hands over, and the consent question and loading bar come up without it.
                if (scene == Game.StartupScene.Name) HandOverTrial.Arm(host, renderer, window);
                else
                {
                    QualityTrial.Run(host, renderer);
                    StartupTimeline.Mark("quality trial");
                }
            }
            HostRun.Play(host, o, scene);
            if (phases != null) Console.WriteLine(phases.Report());
            if (o.BenchFrames.HasValue) Console.WriteLine(renderer.LookReport());
            return renderer.ScreenshotFailed ? 1 : 0;
        }
        finally
        {
            if (audioReady) Raylib.CloseAudioDevice();
        }
    }
}
