namespace Game;

/// <summary>The test range's way back to the menu, through its loading panel.</summary>
public sealed class RangeExit : Component
{
    public GameObject? loading_panel;

    public void back_pressed()
    {
        MenuSounds.Send(MenuSounds.Click);
        if (loading_panel == null) return;
        loading_panel.SetActive(true);
        loading_panel.SendMessage(loading_text.StartLoading, preloadingscene.MenuScene, SendMessageOptions.RequireReceiver);
    }
}
