/*
 * Measures that pointer routing and draw-list collection allocate no managed memory once warmed
 * up. One mouse pointer and one touch are held over a full-canvas handler while a local Frame
 * function runs the input and interface steps directly, without the host's Step.
 */
namespace Platform.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void Routing_a_held_and_moving_pointer_allocates_nothing_after_warm_up()
    {
        Engine.Reset();
        var host = new HeadlessHost();
        var canvas = Ui.Canvas("hud");
        var stick = Ui.Image(canvas, "look", null, UiRect.Fill()).GameObject.AddComponent<CountingHandler>();
        for (int i = 0; i < 40; i++)
        {
            var panel = Ui.Panel(canvas, "p" + i, UiRect.At(i * 10, 0, 100, 100));
            Ui.Label(panel, "l", "text", 20, UiRect.Fill());
        }
        Ui.Button(canvas, "pause", "II", UiRect.Anchored(UiAnchor.TopRight, -10, 10, 80, 80), stick, nameof(CountingHandler.Noop));
        var graphics = new List<Graphic>();
        var rects = new List<Rect>();

        host.Input.MousePosition = new Vector2(640, 500);
        host.Input.MouseButtons[0] = true;
        host.Input.Touches.Add(new Touch(2, new Vector2(900, 600), Vector2.Zero, TouchPhase.Began));
        var ui = World.Current.System<UiSystem>();

        void Frame(int i)
        {
            // The small remainders keep both pointers moving from frame to frame, so there are
            // drags to route.
            host.Input.MousePosition = new Vector2(640 + (i % 7), 500);
            host.Input.Touches[0] = new Touch(2, new Vector2(900, 600 - (i % 5)), Vector2.Zero, TouchPhase.Moved);
            // The input has to be taken in before EarlyUpdate, which routes from it.
            Input.BeginFrame(host.Input);
            ui.EarlyUpdate();
            UiSystem.CollectDrawList(graphics, rects);
        }

        // The first rounds let lists grow to size and one-time work finish before the counter is
        // read.
        for (int i = 0; i < 50; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, a run in which no drags were routed could also report zero bytes and
        // pass.
        Assert.True(stick.Drags > 400, $"the look area should have been dragged, got {stick.Drags}");
        Assert.Equal(0, allocated);
    }

    private sealed class CountingHandler : Component, IPointerHandler
    {
        public int Drags;
        public void Noop() { }
        public void OnPointerDown(PointerEvent e) { }
        public void OnDrag(PointerEvent e) => Drags++;
        public void OnPointerUp(PointerEvent e) { }
    }
}
