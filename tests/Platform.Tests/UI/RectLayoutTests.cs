/*
 * Checks how anchored rectangles become screen rectangles at various screen sizes. The reference
 * canvas is 1280 by 720, and by default the scale is screen height divided by 720, with the canvas
 * width following from it. A canvas told to keep its reference width scales down further on narrow
 * screens. Screen sizes are set before the canvas is built, and the expected numbers are worked
 * out by hand in the case tables.
 */
namespace Platform.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>
    /// The offsets test sets no screen size and expects numbers for 1280 by 720, so it relies on
    /// starting from a fresh world.
    /// </summary>
    public RectLayoutTests() => TestHost.Fresh();

    /// <summary>
    /// The child rows show the nesting. The fill panel, inset by 10, is 1260 by 700, so its centre
    /// is at (10 + 630, 10 + 350). Taking off half of 100 by 50 and adding the offset of 40 gives
    /// (590, 375), and at 1920 by 1080 everything is multiplied by 1.5.
    /// </summary>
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
        // All the widgets are built for each case and one is picked by name, so a row's first
        // value must match a key here.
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

    /// <summary>
    /// For 1024 by 768 the kept scale is 1024 / 1280 = 0.8, so x 20 becomes 16. Without it the
    /// scale is 768 / 720 = 16/15, so y 30 becomes 32.
    /// </summary>
    public static TheoryData<bool, int, int, Rect, Rect> KeptWidthCases => new()
    {
        // 4:3: kept, the whole 1280 reference width shows (scale 0.8) and the canvas is 960 tall; otherwise it is cut at 960 wide.
        { true, 1024, 768, new Rect(16, 24, 160, 48), new Rect(1024 - 16 - 80, 8, 80, 40) },
        { false, 1024, 768, new Rect(20 * 16 / 15f, 32, 200 * 16 / 15f, 64), new Rect(1024 - 20 * 16 / 15f - 100 * 16 / 15f, 10 * 16 / 15f, 100 * 16 / 15f, 50 * 16 / 15f) },
        // Wider than the reference: the height rules either way.
        { true, 2560, 1080, new Rect(30, 45, 300, 90), new Rect(2560 - 30 - 150, 15, 150, 75) },
    };

    [Theory]
    [MemberData(nameof(KeptWidthCases))]
    public void A_canvas_that_keeps_its_width_scales_down_on_narrow_screens(bool keep, int screenW, int screenH, Rect topLeft, Rect topRight)
    {
        Screen.Width = screenW;
        Screen.Height = screenH;
        var canvas = Ui.Canvas("c");
        canvas.KeepReferenceWidth = keep;
        var tl = Ui.Node(canvas, "tl", UiRect.At(20, 30, 200, 60)).GetScreenRect();
        var tr = Ui.Node(canvas, "tr", UiRect.Anchored(UiAnchor.TopRight, -20, 10, 100, 50)).GetScreenRect();
        // On the 1024 by 768 screen this box is 896 wide when the width is kept. Otherwise it is
        // 1120 * 16 / 15, about 1195, and sticks out on both sides.
        var centre = Ui.Node(canvas, "c", UiRect.Center(1120, 660)).GetScreenRect();
        foreach (var (got, want) in new[] { (tl, topLeft), (tr, topRight) })
        {
            Assert.Equal(want.X, got.X, 2);
            Assert.Equal(want.Y, got.Y, 2);
            Assert.Equal(want.Width, got.Width, 2);
            Assert.Equal(want.Height, got.Height, 2);
        }
        // A wide centred box stays on screen only when the width is kept.
        bool inside = centre.X >= -0.01f && centre.X + centre.Width <= screenW + 0.01f && centre.Y >= -0.01f && centre.Y + centre.Height <= screenH + 0.01f;
        // The aspect ratios are compared by cross-multiplying, which stays in whole numbers. For
        // 1024 by 768, 737280 is less than 983040, so the box fits only if the width is kept; for
        // 2560 by 1080 it fits either way.
        Assert.Equal(keep || screenW * 720 >= screenH * 1280, inside);
    }

    [Fact]
    public void Offsets_round_trip_and_stretch_with_the_parent()
    {
        var canvas = Ui.Canvas("c");
        // The anchors span the right half of the canvas, x 640 to 1280, at full height. Left 10
        // puts the edge at 650, and left and right together take 40 off the width of 640. Right
        // and bottom come back negated in OffsetMax, since they are measured inwards from the far
        // anchor.
        var rt = Ui.Node(canvas, "n", UiRect.Stretch(new Vector2(0.5f, 0f), new Vector2(1f, 1f), left: 10, top: 20, right: 30, bottom: 40));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
        Assert.Equal(new Rect(650, 20, 640 - 40, 720 - 60), rt.GetCanvasRect());

        // Zero puts the far edges on their anchors while OffsetMin stays as it was, so the size
        // grows to 640 - 10 by 720 - 20.
        rt.OffsetMax = new Vector2(0, 0);
        Assert.Equal(new Rect(650, 20, 630, 700), rt.GetCanvasRect());
    }

    [Fact]
    public void Label_font_scales_with_the_canvas()
    {
        Screen.Width = 2560;
        Screen.Height = 1440;
        var label = Ui.Label(Ui.Canvas("c"), "l", "hi", 30, UiRect.At(0, 0, 100, 40));
        // The scale is 1440 / 720 = 2, so a font size of 30 becomes 60 on the screen.
        Assert.Equal(60f, label.ScreenFontSize, 3);
    }
}
