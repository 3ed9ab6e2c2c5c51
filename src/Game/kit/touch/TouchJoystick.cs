using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// On-screen movement stick: press anywhere on its area and drag; the offset from the press point,
/// up to <see cref="radius"/> screen pixels, is the move direction. Needs a raycast-target graphic on its object.
/// </summary>
public class TouchJoystick : Component, IPointerHandler
{
    public float radius = 70f;
    /// <summary>Movement this frame: x right, y forward, each -1..1.</summary>
    public Vector2 value;
    public bool held;
    public int pointerId = int.MinValue;
    /// <summary>Optional knob picture moved with the finger.</summary>
    public RectTransform? knob;

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        pointerId = e.PointerId;
        UpdateValue(e.Position - e.PressPosition);
    }

    public void OnDrag(PointerEvent e) => UpdateValue(e.Position - e.PressPosition);

    public void OnPointerUp(PointerEvent e)
    {
        held = false;
        pointerId = int.MinValue;
        value = Vector2.Zero;
        if (knob) knob!.AnchoredPosition = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        held = false;
        value = Vector2.Zero;
    }

    private void UpdateValue(Vector2 offset)
    {
        float len = offset.Length();
        if (len > radius && len > 0f) offset *= radius / len;
        // Screen y grows downward; pushing up means forward.
        value = radius > 0f ? new Vector2(offset.X / radius, -offset.Y / radius) : Vector2.Zero;
        if (knob) knob!.AnchoredPosition = offset;
    }
}
