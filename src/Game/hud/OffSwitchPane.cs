namespace Game;

/// <summary>A panel that suppresses the crosshair while it is shown; its close button hides it.</summary>
public class OffSwitchPane : Component
{
    public Image? CrossHairImage;

    protected override void OnEnable()
    {
        if (CrossHairImage) CrossHairImage!.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (CrossHairImage) CrossHairImage!.Enabled = true;
    }

    public void OffThis() => GameObject.SetActive(false);
}
