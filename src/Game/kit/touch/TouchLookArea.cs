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
    /// <summary>The free mouse pressed on the area: on the desktop that is a click on the game view, which takes the mouse back.</summary>
    public bool mouseClicked;

    public void OnPointerDown(PointerEvent e)
    {
        if (e.PointerId == UiSystem.MousePointerId)
        {
            mouseClicked = true;
            return;
        }
        held = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.PointerId != UiSystem.MousePointerId) pendingDelta += e.Delta;
    }

    /// <summary>Whether the mouse clicked the area since the last call.</summary>
    public bool TakeMouseClick()
    {
        bool c = mouseClicked;
        mouseClicked = false;
        return c;
    }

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
        mouseClicked = false;
        pendingDelta = Vector2.Zero;
    }
}
