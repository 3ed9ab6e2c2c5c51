/*
 * Enabling the screen shows the page whose index equals GameManager.weapon_upgrade_no. Going back
 * messages the tagged objects, hides the pages and this panel, then shows the weapon selection
 * panel.
 */
namespace Game;

/// <summary>The second upgrade screen: one page per weapon, opened on the weapon the mission state names.</summary>
public sealed class weapons_upgrade : Component
{
    public const string FailTutPurchaseKey = "my_custom_level_fail_tut_purchase";

    public int current_weapon;
    public GameObject[] guns = Array.Empty<GameObject>();
    public GameObject? weapons_selection_panel;

    protected override void OnEnable() => activate_weapon(GameManager.weapon_upgrade_no);

    public void activate_weapon(int n)
    {
        // An index outside the array matches no page, so all are hidden, yet current_weapon still
        // takes it.
        for (int i = 0; i < guns.Length; i++) guns[i]?.SetActive(i == n);
        current_weapon = n;
    }

    public void disable_all()
    {
        // Starts at 1, so slot 0 keeps its state, whereas activate_weapon sets that slot too.
        for (int i = 1; i < guns.Length; i++) guns[i]?.SetActive(false);
    }

    public void show_total_coins() => ValueDisplays.RefreshAll(World);

    public void back_pressed()
    {
        // SwitchNext is sent only when the stored value is exactly 1.
        if (PrefStore.GetInt(FailTutPurchaseKey) == 1)
            GameObject.FindWithTag("forced_failed_tut")?.SendMessage("SwitchNext", null, SendMessageOptions.DontRequireReceiver);
        GameObject.FindWithTag("custom_banner")?.SendMessage("screen_change", null, SendMessageOptions.DontRequireReceiver);
        disable_all();
        GameObject.SetActive(false);
        weapons_selection_panel?.SetActive(true);
        MenuSounds.Send(MenuSounds.Click, SendMessageOptions.RequireReceiver);
    }
}
