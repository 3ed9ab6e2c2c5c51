namespace Game;

/// <summary>The not-enough-coins panel; its OK button returns to the panel that opened it.</summary>
public sealed class nec_selection : Component
{
    public GameObject? prev_panel;

    public void set_prev_panel(GameObject panel) => prev_panel = panel;

    public void ok_pressed()
    {
        MenuSounds.Send(MenuSounds.Click);
        prev_panel?.SetActive(true);
        GameObject.SetActive(false);
    }
}
