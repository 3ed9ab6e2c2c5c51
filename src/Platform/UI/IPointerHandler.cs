namespace Platform;

/// <summary>
/// A widget that takes pointers (on-screen joystick, look area, fire button). The widget pressed gets the
/// drags and the release of that pointer even when it wanders off; each pointer is routed on its own.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
