namespace Platform.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    public RectLayoutTests()
    {
        Engine.Reset();
        _ = new HeadlessHost();
    }

    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public static TheoryData<string, int, int, Rect> Cases => new()
    {
        // Reference size: reference pixels are screen pixels.
        { "topleft", 1280, 720, new Rect(20, 30, 200, 60) },
        { "topright", 1280, 720, new Rect(1280 - 20 - 100, 10, 100, 50) },
        { "fill", 1280, 720, new Rect(10, 10, 1260, 700) },
        { "bottomstrip", 1280, 720, new Rect(0, 720 - 80, 1280, 80) },
        { "child", 1280, 720, new Rect(10 + 630 - 50, 10 + 350 - 25 + 40, 100, 50) },
        // 1.5x screen: everything scales by 1.5.
        { "topleft", 1920, 1080, new Rect(30, 45, 300, 90) },
        { "topright", 1920, 1080, new Rect(1920 - 30 - 150, 15, 150, 75) },
        { "fill", 1920, 1080, new Rect(15, 15, 1890, 1050) },
        { "child", 1920, 1080, new Rect(15 + 945 - 75, 15 + 525 - 37.5f + 60, 150, 75) },
        // Wider screen, same height: the canvas widens (1600 reference px) and anchors follow the right edge.
        { "topright", 1600, 720, new Rect(1600 - 20 - 100, 10, 100, 50) },
        { "fill", 1600, 720, new Rect(10, 10, 1580, 700) },
        { "bottomstrip", 2400, 1080, new Rect(0, 1080 - 120, 2400, 120) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Widgets_resolve_against_the_scaled_canvas(string which, int screenW, int screenH, Rect expected)
    {
        Screen.Width = screenW;
        Screen.Height = screenH;
        var canvas = Ui.Canvas("c");
        var fill = Ui.Panel(canvas, "fill", UiRect.Fill(10));
        var widgets = new Dictionary<string, RectTransform>
        {
            ["topleft"] = Ui.Node(canvas, "tl", UiRect.At(20, 30, 200, 60)),
            ["topright"] = Ui.Node(canvas, "tr", UiRect.Anchored(UiAnchor.TopRight, -20, 10, 100, 50)),
            ["fill"] = fill.RectTransform,
            ["bottomstrip"] = Ui.Node(canvas, "bs", UiRect.BottomStrip(80)),
            ["child"] = Ui.Node(fill, "child", UiRect.Center(100, 50, 0, 40)),
        };

        var r = widgets[which].GetScreenRect();

        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void Offsets_round_trip_and_stretch_with_the_parent()
    {
        var canvas = Ui.Canvas("c");
        var rt = Ui.Node(canvas, "n", UiRect.Stretch(new Vector2(0.5f, 0f), new Vector2(1f, 1f), left: 10, top: 20, right: 30, bottom: 40));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Assert.Equal(new Rect(650, 20, 640 - 40, 720 - 60), rt.GetCanvasRect());

        rt.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new Rect(650, 20, 630, 700), rt.GetCanvasRect());
    }

    [Fact]
    public void Label_font_scales_with_the_canvas()
    {
        Screen.Width = 2560;
        Screen.Height = 1440;
        var label = Ui.Label(Ui.Canvas("c"), "l", "hi", 30, UiRect.At(0, 0, 100, 40));
        Assert.Equal(60f, label.ScreenFontSize, 3);
    }
}
