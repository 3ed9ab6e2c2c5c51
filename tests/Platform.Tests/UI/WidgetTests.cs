/*
 * Checks how sliders, toggles, buttons and scroll views respond to input and to values set by
 * code, and how their bindings call a component's method by name. Input goes through the Press,
 * Move and Release helpers or the host's Tap. UiReceiver records the calls, so the tests compare
 * both the widget's state and the exact list of notifications. Two tests cover widgets under
 * templates, one of them following the bindings into a copy.
 */
namespace Platform.Tests.UI;

public sealed class WidgetTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();

    /// <summary>
    /// Sets the state and runs one frame. The button stays down until Release, so the Move calls in
    /// between act as a drag.
    /// </summary>
    private void Press(Vector2 p) { _host.Input.MousePosition = p; _host.Input.MouseButtons[0] = true; _host.Step(); }
    private void Move(Vector2 p) { _host.Input.MousePosition = p; _host.Step(); }
    private void Release() { _host.Input.MouseButtons[0] = false; _host.Step(); }

    [Fact]
    public void Slider_drag_sets_whole_clamped_values_and_calls_its_binding_with_each_change()
    {
        var receiver = new GameObject("settings").AddComponent<UiReceiver>();
        var canvas = Ui.Canvas("c");
        // Track spans x 100..500: 40 px per step from 0 to 10.
        var slider = Ui.Slider(canvas, "sensitivity", UiRect.At(100, 300, 400, 40), 0, 10, 5, receiver, nameof(UiReceiver.on_value), wholeNumbers: true);

        Press(new Vector2(181, 320));  // 2.025 -> 2
        Move(new Vector2(195, 320));   // 2.375 -> still 2: no call
        Move(new Vector2(390, 320));   // 7.25 -> 7
        Move(new Vector2(900, 320));   // past the end -> 10
        Release();

        Assert.Equal(10f, slider.Value);
        // Four pointer positions give three calls, because the second rounds to the value already
        // held and the release changes nothing.
        Assert.Equal(new object?[] { 2f, 7f, 10f }, receiver.Args);
        Assert.Equal(1f, slider.Fill!.FillAmount);
        Assert.Equal(1f, slider.Handle!.AnchorMin.X);
    }

    [Fact]
    public void Slider_value_set_by_code_is_constrained_and_notifies_only_on_change()
    {
        _ = Ui.Canvas("c");
        var slider = Ui.Slider(Ui.Canvas("c"), "s", UiRect.At(0, 0, 100, 20), 0f, 1f, 0.25f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // 3 is held to 1 and reported; setting 1 again changes nothing; -1 is held to 0 and
        // reported. The last call moves the fill to 0.5 without a notification, so the listener
        // sees just 1 and 0.
        slider.Value = 3f;
        slider.Value = 1f;
        slider.Value = -1f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal(new[] { 1f, 0f }, seen);
        Assert.Equal(0.5f, slider.Fill!.FillAmount);
    }

    [Fact]
    public void Toggle_click_flips_and_reports_the_new_state()
    {
        var receiver = new GameObject("settings").AddComponent<UiReceiver>();
        var toggle = Ui.Toggle(Ui.Canvas("c"), "music", "Music", UiRect.At(0, 0, 300, 50), true, receiver, nameof(UiReceiver.on_toggle));

        _host.Tap(new Vector2(20, 25));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);
        _host.Tap(new Vector2(250, 25)); // on the caption
        Assert.True(toggle.IsOn);

        Assert.Equal(new object?[] { false, true }, receiver.Args);
    }

    [Fact]
    public void Binding_in_a_copied_panel_calls_the_copy_s_own_component()
    {
        var canvas = Ui.Canvas("c");
        var template = GameObject.CreateTemplate("reward_panel");
        template.AddComponent<RectTransform>().Set(UiRect.Fill());
        var templateLogic = template.AddComponent<UiReceiver>();
        // The binding's target is a component of the template itself. Copying must turn it towards
        // the copy's own UiReceiver, or the click would be recorded on the template.
        var templateButton = Ui.Button(template, "claim", "CLAIM", UiRect.At(100, 100, 200, 80), templateLogic, nameof(UiReceiver.on_arg), "claimed");
        var outside = new GameObject("scene_logic").AddComponent<UiReceiver>();
        templateButton.OnClick.AddListener(outside, nameof(UiReceiver.on_click));

        var copy = EngineObject.Instantiate(template, canvas.Transform);
        var copyLogic = copy.GetComponent<UiReceiver>()!;
        var copyButton = copy.GetComponentInChildren<Button>()!;

        Assert.NotSame(templateButton.OnClick, copyButton.OnClick);
        _host.Tap(new Vector2(150, 130));

        Assert.Equal(new object?[] { "claimed" }, copyLogic.Args);
        Assert.Empty(templateLogic.Args);
        Assert.Equal(1, outside.Clicks); // a reference outside the template stays as it was
        Assert.Equal("claim", copyButton.GameObject.Name);
        // Copying must not alter the source either: the template's button still has its one
        // binding to the template's logic.
        Assert.Single(templateButton.OnClick.Bindings, b => b.Target == templateLogic);
    }

    [Fact]
    public void Binding_to_a_missing_method_is_reported_with_the_names()
    {
        // The capture starts before the button is built, so it also holds anything logged while
        // the binding is set up.
        using var log = new LogCapture();
        var receiver = new GameObject("logic").AddComponent<UiReceiver>();
        var button = Ui.Button(Ui.Canvas("c"), "b", "B", UiRect.At(0, 0, 100, 100), receiver, "no_such_method");

        button.Click();

        Assert.True(log.Contains(LogLevel.Error, "no_such_method"));
        Assert.True(log.Contains(LogLevel.Error, "UiReceiver"));
    }

    [Fact]
    public void Custom_widget_built_under_a_template_stays_dormant_until_copied()
    {
        var template = GameObject.CreateTemplate("hud_template");
        var img = Ui.Image(template, "icon", null, UiRect.At(0, 0, 10, 10));
        // The image is built under a template, so it must be neither in the world nor active,
        // although nothing here deactivates it.
        Assert.False(img.GameObject.InWorld);
        Assert.False(img.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Drag_that_starts_on_a_button_in_a_scroll_view_scrolls_instead_of_clicking()
    {
        var receiver = new GameObject("logic").AddComponent<UiReceiver>();
        // The view is 300 tall and the content 900, which leaves 600 to scroll. Each button is 100
        // tall, so three fit in the view at a time.
        var scroll = Ui.ScrollView(Ui.Canvas("c"), "levels", UiRect.At(0, 0, 400, 300), new Vector2(400, 900));
        for (int i = 0; i < 9; i++)
            Ui.Button(scroll.Content!, "level" + i, "L" + i, UiRect.At(0, i * 100, 400, 100), receiver, nameof(UiReceiver.on_click));

        // The press lands on "level2", at y 200 to 300. The drag up to y 100 moves the content by
        // 150, which is 150 / 600 = 0.25 of the range, and the button beneath must not click.
        Press(new Vector2(200, 250));
        Move(new Vector2(200, 200));
        Move(new Vector2(200, 100));
        Release();

        Assert.Equal(0, receiver.Clicks);
        Assert.Equal(-150f, scroll.Content!.GetCanvasRect().Y, 3);
        Assert.Equal(150f / 600f, scroll.NormalizedPosition.Y, 3);

        Press(new Vector2(200, 100));
        // The drag of 180 downwards is more than the 150 scrolled so far, so the content stops at
        // 0 and does not go on to 30.
        Move(new Vector2(200, 280)); // past the top: content stops flush with the view
        Release();
        Assert.Equal(0f, scroll.Content.GetCanvasRect().Y, 3);

        _host.Tap(new Vector2(200, 150)); // a still tap clicks the button under it
        Assert.Equal(1, receiver.Clicks);
        // Out of the view the content is clipped: nothing there to press.
        Assert.Null(UiSystem.HitTest(new Vector2(200, 450)));
    }
}
