using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The host's loading picture hands over to the start-up scene's canvas without a jump: each of its pieces
/// lands where the interface lays out the same placement, on screens of every shape.
/// </summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "loading-screen-" + Guid.NewGuid().ToString("N"));

    public LoadingScreenTests() => GameBoot.Reset(_dir);

    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 2560, 1080 }, { 320, 200 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Pieces_land_where_the_canvas_puts_them(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var canvas = Ui.Canvas("loading_test");
        var placements = new[] { StartupLook.TitleRect, StartupLook.SubtitleRect, StartupLook.CaptionRect, StartupLook.BarRect };
        float k = height / 720f;
        var reference = new Platform.Rect(0f, 0f, width / k, 720f);
        foreach (var placement in placements)
        {
            var expected = Ui.Node(canvas, "piece", placement).GetScreenRect();
            var got = LoadingScreen.Place(placement, reference, k);
            Assert.Equal(expected.X, got.X, 3);
            Assert.Equal(expected.Y, got.Y, 3);
            Assert.Equal(expected.Width, got.Width, 3);
            Assert.Equal(expected.Height, got.Height, 3);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
