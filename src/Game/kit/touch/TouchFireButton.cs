using Platform;

namespace Game;

/// <summary>On-screen fire button: fires while held. Dragging a finger on it also turns the view, as players expect.</summary>
public class TouchFireButton : Component, IPointerHandler
{
    public bool held;
    /// <summary>Set on the frame the button went down; the player input clears it when read.</summary>
    public bool pressed;
    /// <summary>Look area that receives drags made on the button, when set.</summary>
    public TouchLookArea? lookArea;

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        pressed = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (lookArea) lookArea!.pendingDelta += e.Delta;
    }

    public void OnPointerUp(PointerEvent e) => held = false;

    protected override void OnDisable()
    {
        held = false;
        pressed = false;
    }
}
