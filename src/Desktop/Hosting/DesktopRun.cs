using System.Diagnostics;
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The windowed game: one frame is input → world tick → sound → 3D scene → interface → present.
/// Keeps the screen size current, obeys the pointer capture, frame-rate target and quit requests, and
/// saves the preferences every few seconds and on the way out.
/// </summary>
internal static class DesktopRun
{
    public const string WindowTitle = "Shooter";
    public const float PrefSaveSeconds = 5f;
    public const float FixedStepSeconds = 1f / 60f;
    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long.</summary>
    public const float MaxFrameSeconds = 0.1f;

    public static int Run(LaunchOptions o, string scene)
    {
        string? problem = DisplayProbe.Problem();
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            return NativeLog.NoDisplayExitCode;
        }

        NativeLog.Install(o.Dev);
        var flags = ConfigFlags.ResizableWindow;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        NativeLog.OpeningWindow = true;
        Raylib.InitWindow(o.Width, o.Height, WindowTitle);
        NativeLog.OpeningWindow = false;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Cannot open a window. Check DISPLAY and the OpenGL drivers (libgl1), or use --headless.");
            return NativeLog.NoDisplayExitCode;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)
        Raylib.SetWindowMinSize(320, 200);
        if (o.Fullscreen) ToggleFullscreen();

        bool measuring = o.BenchFrames.HasValue || o.ScreenshotPath != null;
        int appliedFps = -1;

        bool audioReady = false;
        if (!o.NoAudio)
        {
            Raylib.InitAudioDevice();
            audioReady = Raylib.IsAudioDeviceReady();
            if (!audioReady) Log.Info("No sound device is available; the game runs silently.");
        }

        int exitCode = 0;
        var scenes = new SceneRenderer();
        var ui = new UiRenderer();
        var audio = new AudioBridge(audioReady);
        var input = new InputMapper();
        var frame = new InputFrame();
        var bench = o.BenchFrames is int n ? new FrameBench(n) : null;
        try
        {
            World.Reset();
            Platform.Input.Reset();
            UpdateScreenSize();
            World.Current.Scenes.LoadImmediate(scene);

            int? limit = o.FrameLimit;
            int frames = 0;
            var saveClock = Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
                UpdateScreenSize();
                int fps = measuring ? 0 : Math.Max(0, Application.TargetFrameRate);
                if (fps != appliedFps)
                {
                    Raylib.SetTargetFPS(fps);
                    appliedFps = fps;
                }

                float dt = measuring || frames == 0 ? FixedStepSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);
                input.Capture(frame);
                o.Script.Apply(frame, frames + 1);
                Platform.Input.BeginFrame(frame);
                World.Current.Tick(dt);
                input.ApplyCursor();
                audio.Sync();

                Raylib.BeginDrawing();
                scenes.Draw();
                ui.Draw();
                frames++;
                bool last = limit.HasValue && frames >= limit.Value;
                if (last && o.ScreenshotPath != null && !ScreenCapture.Save(o.ScreenshotPath)) exitCode = 1;
                Raylib.EndDrawing();
                bench?.EndFrame();

                if (saveClock.Elapsed.TotalSeconds >= PrefSaveSeconds)
                {
                    PrefStore.SaveIfDirty();
                    saveClock.Restart();
                }
                if (last) break;
            }
            if (bench != null) Console.WriteLine(bench.Report());
        }
        finally
        {
            Application.Quit();
            audio.Dispose();
            ui.Dispose();
            scenes.Dispose();
            if (audioReady) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    /// <summary>Full screen at the monitor's own resolution, and back to the window size it had.</summary>
    private static int _windowedWidth = LaunchOptions.DefaultWidth, _windowedHeight = LaunchOptions.DefaultHeight;

    private static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
        }
    }
}
