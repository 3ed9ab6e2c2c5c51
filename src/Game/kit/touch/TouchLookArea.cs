using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// The part of the screen that turns the view when dragged. Drags add up between frames;
/// the player input takes them once per frame with <see cref="ConsumeDelta"/>.
/// </summary>
public class TouchLookArea : Component, IPointerHandler
{
    public bool held;
    public Vector2 pendingDelta;

    public void OnPointerDown(PointerEvent e) => held = true;

    public void OnDrag(PointerEvent e) => pendingDelta += e.Delta;

    public void OnPointerUp(PointerEvent e) => held = false;

    /// <summary>The drag since the last call, in screen pixels (y down).</summary>
    public Vector2 ConsumeDelta()
    {
        var d = pendingDelta;
        pendingDelta = Vector2.Zero;
        return d;
    }

    protected override void OnDisable()
    {
        held = false;
        pendingDelta = Vector2.Zero;
    }
}
