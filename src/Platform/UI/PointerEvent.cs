namespace Platform;

/// <summary>
/// One pointer's news for a handler, in screen pixels. <see cref="PointerId"/> is -1 for the mouse, the finger
/// id for touches. <see cref="Hovered"/> is the handler under the pointer now (null when nothing is, or when the
/// press was taken away, e.g. by a scroll view); a button clicks only when it is released over itself.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, Component? Hovered);
