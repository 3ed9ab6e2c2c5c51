namespace Game;

/// <summary>
/// Two buttons side by side where the first may hide itself (the double-coins video button shows only while
/// a video can play): the second then moves to the middle of the row instead of standing off to one side.
/// </summary>
public class LoneButtonCentring : Component
{
    /// <summary>The picture of the button that comes and goes.</summary>
    public Image? Partner;
    public RectTransform? Moved;
    public float PairedX, AloneX;

    protected override void LateUpdate()
    {
        if (!Moved) return;
        float x = Partner && Partner!.IsActiveAndEnabled ? PairedX : AloneX;
        var p = Moved!.AnchoredPosition;
        if (p.X != x) Moved.AnchoredPosition = new Vector2(x, p.Y);
    }
}
