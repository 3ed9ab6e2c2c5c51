/*
 * Button handlers for a rating prompt: each first sends "Click" to the main camera's object, then
 * quits the application, opens the rating link or hides the panel.
 */
namespace Game;

/// <summary>The rating panel's buttons.</summary>
public sealed class rate_us_panel : Component
{
    public GameObject? MainMenuPanel;

    private static void Click() => Camera.Main?.GameObject.SendMessage("Click", null, SendMessageOptions.DontRequireReceiver);

    public void rate_us_pressed()
    {
        Click();
        Application.Quit();
    }

    public void rate_us_ingame_pressed()
    {
        Click();
        Application.OpenURL(links.rate_us_link);
        PrefStore.SetInt("rate_us_pressed", 1);
        GameObject.SetActive(false);
    }

    public void close_ingame_pressed()
    {
        Click();
        GameObject.SetActive(false);
    }

    public void close_main_menu_pressed()
    {
        Click();
        GameObject.SetActive(false);
        // Without a MainMenuPanel assigned, closing only hides this panel.
        MainMenuPanel?.SetActive(true);
    }
}
