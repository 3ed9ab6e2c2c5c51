namespace Game;

/// <summary>
/// The picture of a music or sound switch: "sprite_swap" (music) and "sprite_swap2" (sound) show the
/// off picture while that channel is switched off, the on picture otherwise.
/// </summary>
public sealed class SpriteSwapButton : Component
{
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;
    /// <summary>Which channel this switch shows when nobody has pressed it yet.</summary>
    public bool isMusic;

    protected override void OnEnable() => Show(isMusic ? GameManager1.isMusicMute : GameManager1.isSoundMute);

    public void sprite_swap() => Show(GameManager1.isMusicMute);

    public void sprite_swap2() => Show(GameManager1.isSoundMute);

    public void Show(bool off)
    {
        var image = icon ?? GetComponent<Image>();
        if (image == null) return;
        var s = off ? offSprite : onSprite;
        if (s != null) image.Sprite = s;
    }
}
