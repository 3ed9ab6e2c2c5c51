namespace Game;

/// <summary>
/// The AUTO SHOOT switch of the settings, beside AUTO AIM: two pictures kept in step with "AutoShoot". In a
/// mission it presses the HUD's own AUTO button, so the HUD, the crosshair and the stored value stay one.
/// </summary>
public class AutoShootSwitch : Component
{
    public GameObject? ON;
    public GameObject? OFF;
    /// <summary>The mission's interface, when the switch sits in its pause settings.</summary>
    public InGameGUI? gui;

    /// <summary>Auto-shoot as stored; a fresh profile has it on, as a mission would set it.</summary>
    public static bool IsOn => !PrefStore.HasKey(PrefKeys.AutoShoot) || PrefStore.GetInt(PrefKeys.AutoShoot) != 0;

    protected override void OnEnable() => Show();

    public void AutoShootClicked()
    {
        if (gui) gui!.AutoShootButtonPressed();
        else
        {
            PrefStore.SetInt(PrefKeys.AutoShoot, IsOn ? 0 : 1);
            HudSounds.Click();
        }
        Show();
    }

    private void Show()
    {
        bool on = IsOn;
        ON?.SetActive(on);
        OFF?.SetActive(!on);
    }
}
