namespace Game;

/// <summary>
/// One row of the weapon-switch panel: greyed out and deaf to taps while its weapon is not the player's
/// (not bought in the armory nor given), so the panel never offers a weapon the mission will refuse.
/// </summary>
public class WeaponSlotLock : Component
{
    public static readonly Color LockedTint = new(0.45f, 0.45f, 0.45f, 1f);

    public PlayerWeapons? weapons;
    public int slot;
    public Button? button;
    public Image? background;
    public Label? caption;

    private Color _backgroundColor, _captionColor;
    private int _shown = -1;   // -1 unknown, 0 locked, 1 open

    protected override void Update()
    {
        if (!weapons) return;
        if (_shown < 0)
        {
            // The row's own colours, taken before the first tint.
            if (background != null) _backgroundColor = background.Color;
            if (caption != null) _captionColor = caption.Color;
        }
        int open = weapons!.IsSlotOwned(slot) ? 1 : 0;
        if (open == _shown) return;
        _shown = open;
        if (button != null) button.Interactable = open == 1;
        if (background != null) background.Color = open == 1 ? _backgroundColor : _backgroundColor * LockedTint;
        if (caption != null) caption.Color = open == 1 ? _captionColor : _captionColor * LockedTint;
    }
}
