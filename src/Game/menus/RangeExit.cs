namespace Game;

/// <summary>The test range's way back to the armory it was opened from, through its loading panel.</summary>
public sealed class RangeExit : Component
{
    public GameObject? loading_panel;

    public void back_pressed()
    {
        MenuSounds.Send(MenuSounds.Click);
        if (loading_panel == null) return;
        main_menu_1.OpenOnArmory = true;
        loading_panel.SetActive(true);
        loading_panel.SendMessage(loading_text.StartLoading, preloadingscene.MenuScene, SendMessageOptions.RequireReceiver);
    }
}
