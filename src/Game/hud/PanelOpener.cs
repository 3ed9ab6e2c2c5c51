namespace Game;

/// <summary>A button's way to show one panel (an offer over an end panel) with the click sound.</summary>
public class PanelOpener : Component
{
    public GameObject? Panel;

    public void open_panel()
    {
        if (Panel) Panel!.SetActive(true);
        HudSounds.Click();
    }
}
