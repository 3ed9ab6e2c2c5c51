using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One picture per frame: the 3D scene, the interface over it, a screenshot of the last frame when one
/// was asked for, then present.
/// </summary>
internal sealed class WindowRenderer : IFrameRenderer, IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private bool _firstShown;
    private readonly string? _screenshotPath;

    private readonly PhaseBench? _phases;

    private readonly LoadingScreen _loading;

    /// <summary>Takes over the fonts (the interface draws with them) and draws <paramref name="loading"/> over frames drawn only to be timed.</summary>
    public WindowRenderer(FontSet fonts, LoadingScreen loading, string? screenshotPath, PhaseBench? phases = null, DrawRecorder? recorder = null)
    {
        _loading = loading;
        _scene = new SceneRenderer();
        StartupTimeline.Mark("3d renderer");
        _ui = new UiRenderer(fonts);
        StartupTimeline.Mark("interface renderer");
        _screenshotPath = screenshotPath;
        _phases = phases;
        _scene.Recorder = recorder;
    }

    /// <summary>A screenshot was asked for and could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public void Render(in HostFrame frame)
    {
        _phases?.End(PhaseBench.Phase.Logic);
        Raylib.BeginDrawing();
        _scene.Draw();
        _phases?.End(PhaseBench.Phase.Scene);
        _ui.Draw();
        if (Game.VideoSettings.FpsCounter) Raylib.DrawFPS(8, 2);
        _phases?.End(PhaseBench.Phase.Interface);
        if (frame.Last && _screenshotPath != null && !ScreenCapture.Save(_screenshotPath)) ScreenshotFailed = true;
        Raylib.EndDrawing();
        if (!_firstShown)
        {
            _firstShown = true;
            StartupTimeline.Mark("first game frame");
            if (StartupTimeline.Enabled) Console.WriteLine(StartupTimeline.Report());
        }
        if (_phases != null)
        {
            _phases.End(PhaseBench.Phase.Present);
            _phases.FrameEnded(_scene.DrawCalls, _scene.Vertices);
        }
    }

    /// <summary>A frame of the 3D scene covered by the loading screen, its bar at <paramref name="progress"/>: drawn only to be timed.</summary>
    public void DrawBehindLoading(float progress)
    {
        Raylib.BeginDrawing();
        _scene.Draw();
        _loading.Draw(progress);
        Raylib.EndDrawing();
    }

    /// <inheritdoc cref="SceneRenderer.ReleaseLook"/>
    public void ReleaseLook(bool textures) => _scene.ReleaseLook(textures);

    /// <summary>Which quality preset drew the benchmark and what it drew: one line for the measurements.</summary>
    public string LookReport()
    {
        var f = LookFeatures.Current;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Quality {Game.VideoSettings.CurrentPreset.Name}: surface detail {OnOff(f.SurfaceDetail)}, shadows {(f.Shadows ? (f.SoftShadows ? "soft" : "hard") + $" {f.ShadowMapSize} px to {f.ShadowDistance:0} m every {f.ShadowInterval} frame(s)" : "off")}, air {OnOff(f.AirParticles)}, water motion {OnOff(f.SurfaceMotion)}; last frame {_scene.DrawCalls} scene draws ({_scene.SceneryDrawCalls} of merged scenery, of {_scene.SceneryMeshes} merged meshes; {_scene.FiguresDrawn} figures whole) + {_scene.ShadowDrawCalls} shadow draws");
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    public void Dispose()
    {
        _scene.Recorder?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
    }
}
