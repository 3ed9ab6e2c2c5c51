/*
 * Checks which widget receives a press, drag or release when widgets overlap, are hidden, disabled
 * or covered, or when the cursor is locked. A test builds a small canvas, feeds mouse or touch
 * state into the headless host and steps frames, since input takes effect when a frame runs.
 * Results are read from the shared UiReceiver, whose Args and Clicks record which bindings fired,
 * and from UiSystem's own queries. The last tests cover the click helper and the draw list.
 */
namespace Platform.Tests.UI;

public sealed class PointerRoutingTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();
    private readonly UiReceiver _receiver;

    public PointerRoutingTests()
    {
        _receiver = new GameObject("logic").AddComponent<UiReceiver>();
    }

    /// <summary>
    /// The bound on_arg appends the given text to the receiver's Args, so that list shows both
    /// which buttons clicked and in what order.
    /// </summary>
    private Button MakeButton(UiParent parent, string name, UiRect rect, string which)
        => Ui.Button(parent, name, name, rect, _receiver, nameof(UiReceiver.on_arg), which);

    [Fact]
    public void Later_sibling_wins_where_buttons_overlap()
    {
        var canvas = Ui.Canvas("c");
        MakeButton(canvas, "under", UiRect.At(100, 100, 200, 100), "under");
        MakeButton(canvas, "over", UiRect.At(150, 100, 200, 100), "over");

        // "under" spans x 100 to 300 and "over" spans 150 to 350, so x 120 lies in the first alone
        // and x 200 in both.
        _host.Tap(new Vector2(120, 150)); // only "under" there
        _host.Tap(new Vector2(200, 150)); // both: "over" is drawn later

        Assert.Equal(new object?[] { "under", "over" }, _receiver.Args);
    }

    [Fact]
    public void Higher_sort_order_canvas_is_on_top_whatever_the_creation_order()
    {
        // The higher canvas is created first on purpose: if creation order decided, "bottom" would
        // be the one on top.
        var top = Ui.Canvas("top", sortOrder: 5);
        var bottom = Ui.Canvas("bottom", sortOrder: 0);
        MakeButton(top, "a", UiRect.At(0, 0, 300, 300), "top");
        MakeButton(bottom, "b", UiRect.At(0, 0, 300, 300), "bottom");

        _host.Tap(new Vector2(50, 50));

        Assert.Equal(new object?[] { "top" }, _receiver.Args);
    }

    [Fact]
    public void Inactive_panel_neither_blocks_nor_clicks()
    {
        var canvas = Ui.Canvas("c");
        MakeButton(canvas, "behind", UiRect.At(0, 0, 400, 400), "behind");
        var panel = Ui.Panel(canvas, "popup", UiRect.Fill());
        MakeButton(panel, "popup_button", UiRect.At(0, 0, 400, 400), "popup");

        // The popup panel fills the canvas and comes after "behind", so only its inactive state
        // lets the first tap through. Once it is active again, the same point reaches the popup's
        // button.
        panel.GameObject.SetActive(false);
        _host.Tap(new Vector2(50, 50));
        panel.GameObject.SetActive(true);
        _host.Tap(new Vector2(50, 50));

        Assert.Equal(new object?[] { "behind", "popup" }, _receiver.Args);
    }

    [Fact]
    public void Non_interactable_button_does_not_click_and_still_covers_what_is_beneath()
    {
        var canvas = Ui.Canvas("c");
        MakeButton(canvas, "beneath", UiRect.At(0, 0, 400, 400), "beneath");
        var locked = MakeButton(canvas, "locked", UiRect.At(0, 0, 400, 400), "locked");
        // The locked button comes later and has the same rectangle, so an empty Args proves two
        // things: it did not click, and the tap did not fall through to "beneath".
        locked.Interactable = false;

        _host.Tap(new Vector2(50, 50));
        Assert.Empty(_receiver.Args);
        Assert.True(UiSystem.IsPointerOverUi(-1));

        locked.Interactable = true;
        _host.Tap(new Vector2(50, 50));
        Assert.Equal(new object?[] { "locked" }, _receiver.Args);
    }

    [Fact]
    public void Disabled_button_component_lets_the_press_go_to_the_handler_above_it()
    {
        var canvas = Ui.Canvas("c");
        var outer = MakeButton(canvas, "outer", UiRect.At(0, 0, 400, 400), "outer");
        // The inner button is a child of the outer one, and the tap at (50, 50) lies within both.
        // With the inner component disabled, the press climbs to its parent.
        var inner = MakeButton(outer, "inner", UiRect.At(10, 10, 100, 100), "inner");
        inner.Enabled = false;

        _host.Tap(new Vector2(50, 50));

        Assert.Equal(new object?[] { "outer" }, _receiver.Args);
    }

    [Fact]
    public void Button_clicks_on_the_release_frame_through_the_real_input_path()
    {
        var canvas = Ui.Canvas("c");
        var button = Ui.Button(canvas, "fire_menu", "MENU", UiRect.At(100, 100, 200, 80), _receiver, nameof(UiReceiver.on_click));
        _host.Input.MousePosition = new Vector2(150, 130); // over the caption label, which must not swallow it

        // Press and release are set in separate frames, so the assertions between them can show
        // that the press alone marks the button as pressed without clicking it.
        _host.Input.MouseButtons[(int)MouseButton.Left] = true;
        _host.Step();
        Assert.Equal(0, _receiver.Clicks);
        Assert.True(button.IsPressed);
        Assert.True(UiSystem.IsPointerOverUi(UiSystem.MousePointerId));

        _host.Input.MouseButtons[(int)MouseButton.Left] = false;
        _host.Step();
        Assert.Equal(1, _receiver.Clicks);
        Assert.False(button.IsPressed);

        _host.Step(3); // holding nothing: no further clicks
        Assert.Equal(1, _receiver.Clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        var canvas = Ui.Canvas("c");
        Ui.Button(canvas, "b", "B", UiRect.At(100, 100, 200, 80), _receiver, nameof(UiReceiver.on_click));
        _host.Input.MousePosition = new Vector2(150, 130);
        _host.Input.MouseButtons[0] = true;
        _host.Step();
        // The pointer leaves the button, which ends at x 300 and y 180, one frame before the
        // release, so press and release happen over different places.
        _host.Input.MousePosition = new Vector2(600, 600);
        _host.Step();
        _host.Input.MouseButtons[0] = false;
        _host.Step();

        Assert.Equal(0, _receiver.Clicks);
    }

    [Fact]
    public void Locked_cursor_sends_no_mouse_presses_to_the_interface()
    {
        var canvas = Ui.Canvas("c");
        Ui.Button(canvas, "b", "B", UiRect.At(0, 0, 400, 400), _receiver, nameof(UiReceiver.on_click));
        // The button covers the tapped point, so the lock alone accounts for the missing click and
        // for the pointer not being over the interface.
        Input.CursorLocked = true;

        _host.Tap(new Vector2(50, 50));

        Assert.Equal(0, _receiver.Clicks);
        Assert.False(UiSystem.IsPointerOverUi(-1));
    }

    [Fact]
    public void Press_outside_widgets_is_not_over_ui_but_a_panel_background_is()
    {
        var canvas = Ui.Canvas("c");
        // The panel covers y 0 to 100 and the label y 300 to 400, so the points at y 50 and y 350
        // each lie in just one of them.
        Ui.Panel(canvas, "bar", UiRect.At(0, 0, 1280, 100));
        Ui.Label(canvas, "hud_text", "AMMO 30", 30, UiRect.At(0, 300, 1280, 100));

        _host.Input.MousePosition = new Vector2(640, 50);
        _host.Step();
        Assert.True(UiSystem.IsPointerOverUi(-1));

        _host.Input.MousePosition = new Vector2(640, 350); // labels do not catch pointers
        _host.Input.MouseButtons[0] = true;
        _host.Step();
        Assert.False(UiSystem.IsPointerOverUi(-1));
    }

    [Fact]
    public void Touches_route_by_finger_with_drags_to_the_handler_pressed()
    {
        var canvas = Ui.Canvas("c");
        // The stick covers x 0 to 300 and y 400 to 700, and the button starts at x 900, so the two
        // fingers begin on different widgets.
        var stick = Ui.Image(canvas, "stick", null, UiRect.At(0, 400, 300, 300)).GameObject.AddComponent<RecordingHandler>();
        Ui.Button(canvas, "b", "B", UiRect.At(900, 400, 200, 200), _receiver, nameof(UiReceiver.on_click));

        var touches = _host.Input.Touches;
        touches.Add(new Touch(3, new Vector2(100, 500), Vector2.Zero, TouchPhase.Began));
        touches.Add(new Touch(7, new Vector2(1000, 500), Vector2.Zero, TouchPhase.Began));
        _host.Step();
        Assert.True(UiSystem.IsPointerOverUi(3));
        Assert.True(UiSystem.IsPointerOverUi(7));

        // At x 400 the finger is past the stick's right edge at 300, yet the stick must still get
        // the drag, because a pointer stays with the handler it pressed.
        touches[0] = new Touch(3, new Vector2(400, 480), new Vector2(300, -20), TouchPhase.Moved); // wanders off the stick
        touches[1] = new Touch(7, new Vector2(1000, 500), Vector2.Zero, TouchPhase.Stationary);
        _host.Step();
        // The ended touches stay in the list for one step so that the release is seen, and are
        // cleared before the next. After that, finger 3 must no longer count as over the
        // interface.
        touches[0] = new Touch(3, new Vector2(400, 480), Vector2.Zero, TouchPhase.Ended);
        touches[1] = new Touch(7, new Vector2(1000, 500), Vector2.Zero, TouchPhase.Ended);
        _host.Step();
        touches.Clear();
        _host.Step();

        Assert.Equal(new[] { "down 3 (100, 500)", "drag 3 (400, 480) d(300, -20)", "up 3 (400, 480)" }, stick.Events);
        Assert.Equal(1, _receiver.Clicks);
        Assert.False(UiSystem.IsPointerOverUi(3));
    }

    [Fact]
    public void Finger_that_vanishes_without_ending_is_released_without_a_click()
    {
        var canvas = Ui.Canvas("c");
        var button = Ui.Button(canvas, "b", "B", UiRect.At(0, 0, 400, 400), _receiver, nameof(UiReceiver.on_click));
        _host.Input.Touches.Add(new Touch(1, new Vector2(50, 50), Vector2.Zero, TouchPhase.Began));
        _host.Step();
        // The touch is gone without an Ended phase. The button must still drop its pressed state,
        // but that counts as a cancel and not as a click.
        _host.Input.Touches.Clear();
        _host.Step();

        Assert.False(button.IsPressed);
        Assert.Equal(0, _receiver.Clicks);
    }

    [Fact]
    public void Click_helper_goes_through_the_routing()
    {
        var canvas = Ui.Canvas("c");
        var covered = Ui.Button(canvas, "covered", "", UiRect.At(0, 0, 100, 100), _receiver, nameof(UiReceiver.on_click));
        var free = Ui.Button(canvas, "free", "", UiRect.At(200, 0, 100, 100), _receiver, nameof(UiReceiver.on_click));
        // The cover is added last, so it lies on top. It reaches x 150, which hides the whole of
        // "covered" (0 to 100) and leaves "free" (200 to 300) open.
        Ui.Panel(canvas, "cover", UiRect.At(0, 0, 150, 150));

        Assert.False(UiTestExtensions.Click(covered));
        Assert.True(UiTestExtensions.Click(free));
        // This count is taken before the direct click below, so the one click can only be the free
        // button's.
        Assert.Equal(1, _receiver.Clicks);
        Assert.True(covered.Click()); // the direct click ignores what covers it
    }

    [Fact]
    public void Draw_list_is_canvases_by_sort_order_then_hierarchy_order()
    {
        var hud = Ui.Canvas("hud", sortOrder: 2);
        var menu = Ui.Canvas("menu", sortOrder: 1);
        var panel = Ui.Panel(hud, "hud_panel", UiRect.Fill());
        Ui.Label(panel, "hud_label", "x", 20, UiRect.Fill());
        // Two ways of being left out are covered: this panel's object is inactive, while
        // menu_image stays active with its component disabled.
        Ui.Panel(hud, "hud_hidden", UiRect.Fill()).GameObject.SetActive(false);
        var img = Ui.Image(menu, "menu_image", null, UiRect.At(10, 20, 30, 40));
        img.Enabled = false;
        Ui.Image(menu, "menu_image2", null, UiRect.At(10, 20, 30, 40));

        var graphics = new List<Graphic>();
        var rects = new List<Rect>();
        UiSystem.CollectDrawList(graphics, rects);

        Assert.Equal(new[] { "menu_image2", "hud_panel", "hud_label" }, graphics.Select(g => g.GameObject.Name));
        // The menu has sort order 1 and the hud 2, so the menu's one visible image comes first and
        // its rectangle is at index 0.
        Assert.Equal(new Rect(10, 20, 30, 40), rects[0]);
        // The two lists run in parallel: the rectangle at an index belongs to the graphic at the
        // same index.
        Assert.Equal(graphics.Select(g => g.GetScreenRect()), rects);
    }
}
