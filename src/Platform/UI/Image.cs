namespace Platform;

/// <summary>
/// A sprite (or a plain rect when it has none) filling the widget's rect, tinted by <see cref="Graphic.Color"/>.
/// A filled image shows only <see cref="FillAmount"/> of itself (health bars, cool-down dials).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    private float _fillAmount = 1f;
    public int FillOrigin;
    /// <summary>Keep the sprite's aspect (square for vector sprites, the texture's for pictures), centred in the rect.</summary>
    public bool PreserveAspect;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
