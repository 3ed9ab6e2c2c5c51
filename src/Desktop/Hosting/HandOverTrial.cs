using Platform;

namespace Desktop;

/// <summary>
/// Runs a fresh profile's quality trial when the start-up screen hands over to the next scene: the change
/// of scene is held at the frame boundary, the trial draws its scene behind the loading screen (its bar
/// full, as the start-up screen's was), and the held change then replaces the trial's scene. Between the
/// frames, so neither the trial nor the scene it interrupts is in the middle of a frame.
/// </summary>
internal sealed class HandOverTrial
{
    private readonly WindowRenderer _renderer;
    private readonly RaylibWindow _window;

    private HandOverTrial(WindowRenderer renderer, RaylibWindow window)
    {
        _renderer = renderer;
        _window = window;
    }

    public static void Arm(GameHost host, WindowRenderer renderer, RaylibWindow window)
    {
        var trial = new HandOverTrial(renderer, window);
        host.World.Scenes.HoldSwaps = true;
        host.BeforeFrame += trial.BeforeFrame;
    }

    private void BeforeFrame(GameHost host)
    {
        var scenes = host.World.Scenes;
        if (!scenes.SwapWaiting) return;
        host.BeforeFrame -= BeforeFrame;
        try
        {
            if (Game.FirstQuality.Needed)
            {
                // What the start-up screen's seconds left behind goes back first, so the trial's pictures,
                // shadow maps and programs come on top of less.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                NativeHeap.Trim();
                QualityTrial.Run(host, _renderer, barFull: true);
            }
        }
        finally
        {
            scenes.HoldSwaps = false;
            _window.PaceAgain();
        }
        StartupTimeline.Late("quality trial");
    }
}
