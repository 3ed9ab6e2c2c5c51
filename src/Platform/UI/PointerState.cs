/*
 * Carries one pointer's press and routing state from frame to frame, until Release ends the press
 * and drops the handler; identity, positions and the other flags stay as they were.
 */
namespace Platform;

/// <summary>What the interface remembers about one pointer between frames.</summary>
internal sealed class PointerState
{
    public int Id;
    public bool InUse;
    public bool Seen;
    public bool Down;
    public bool PressedOnUi;
    public bool OverUi;
    public bool HandedToScroll;
    public Vector2 Position;
    public Vector2 PressPosition;
    public IPointerHandler? Handler;
    public Component? HandlerComponent;

    public void Release()
    {
        Down = false;
        Handler = null;
        HandlerComponent = null;
        HandedToScroll = false;
    }
}
