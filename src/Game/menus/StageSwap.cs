namespace Game;

/// <summary>While its panel is shown, another backdrop stands aside (the weapon stand replaces the menu's stage).</summary>
public sealed class StageSwap : Component
{
    public GameObject? hide;

    protected override void OnEnable()
    {
        if (hide) hide!.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (hide) hide!.SetActive(true);
    }
}
