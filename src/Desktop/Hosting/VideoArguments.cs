/*
 * Copies the video options given on the command line over the current session's video values,
 * leaving each value whose option is absent as it was.
 */
using Game;

namespace Desktop;

/// <summary>Video options of the command line: they override the stored settings for this run and are never stored.</summary>
public static class VideoArguments
{
    public static void Apply(LaunchOptions o)
    {
        var run = GameSession.Current.Video;
        if (o.Fullscreen) run.Mode = VideoSettings.WindowMode.FullScreen;
        // Comes after the Fullscreen flag, so a recognised window mode wins over it; null or any
        // other text keeps the mode already set.
        run.Mode = o.WindowMode switch
        {
            "windowed" => VideoSettings.WindowMode.Windowed,
            "borderless" => VideoSettings.WindowMode.Borderless,
            "fullscreen" => VideoSettings.WindowMode.FullScreen,
            _ => run.Mode,
        };
        if (o.VSync) run.Vsync = true;
        if (o.SizeGiven) run.Resolution = (o.Width, o.Height);
        if (o.Fov is float fov) run.Fov = fov;
        if (o.FpsCap is int cap) run.FrameCap = cap;
        if (o.Quality != null)
        {
            var presets = QualityPresets.Shipped.Presets;
            // A name that matches no preset leaves the quality unchanged.
            for (int i = 0; i < presets.Count; i++)
                if (string.Equals(presets[i].Name, o.Quality, StringComparison.OrdinalIgnoreCase)) run.Quality = i;
        }
    }
}
