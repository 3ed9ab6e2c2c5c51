namespace Game;

/// <summary>
/// The main menu's free-coins panel: while it is up it covers whichever menu panel was open, and its OK
/// button puts that panel back.
/// </summary>
public sealed class reward_coins : Component
{
    public GameObject? main_menu_panel;
    public GameObject? setting_menu_panel;
    public GameObject? level_selection_panel;
    public GameObject? character_Selection;
    public GameObject? prev_panel;
    public GameObject? ads_obj;

    protected override void OnEnable()
    {
        ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        Cover(main_menu_panel);
        Cover(setting_menu_panel);
        Cover(level_selection_panel);
        Cover(character_Selection);
    }

    protected override void Start() => Cover(character_Selection);

    public void set_prev_panel(GameObject panel) => prev_panel = panel;

    public void ok_pressed()
    {
        GameObject.SetActive(false);
        if (prev_panel) prev_panel!.SetActive(true);
        // The coin bar shows the gift as the panel closes.
        ValueDisplays.RefreshAll(World);
        MenuSounds.Send(MenuSounds.Click);
    }

    // The last covered panel in this order is the one to come back to.
    private void Cover(GameObject? panel)
    {
        if (!panel || !panel!.ActiveSelf) return;
        prev_panel = panel;
        panel.SetActive(false);
    }
}
