/*
 * Converts pointer pixels to canvas units each LateUpdate and measures them from the parent's
 * centre: at scale 2, pixel 1280 becomes 640, which is offset 0 in a parent 1280 wide.
 */
namespace Game;

/// <summary>Keeps an interface marker (the range's crosshair) on the pointer.</summary>
public sealed class PointerFollower : Component
{
    private RectTransform? _rect;

    protected override void LateUpdate()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null) return;
        var canvas = _rect.Canvas;
        float k = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        var p = Input.MousePosition / k;
        var parent = _rect.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var size = parent != null ? parent.GetCanvasRect().Size : new Vector2(1280f, 720f);
        _rect.AnchoredPosition = p - size * 0.5f;
    }
}
