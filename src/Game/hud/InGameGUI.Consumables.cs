namespace Game;

/// <summary>The air-strike and med-kit buttons: use a unit when one is owned, otherwise open the item store on its tab.</summary>
public partial class InGameGUI
{
    /// <summary>The two consumable buttons; switched off when the scene has no consumables controller.</summary>
    public Button? AirStrikeButton, MediKitButton;

    public const int MediKitStoreTab = 0;
    public const int AirStrikeStoreTab = 1;

    public void air_strike_pressed()
    {
        if (total_air_strikes <= 0)
        {
            OpenStoreOn(AirStrikeStoreTab);
            return;
        }
        if (AirStrikePressed) return;
        if (!store_controller) return;
        AirStrikePressed = true;
        store_controller!.bombard_enemies();
        HudSounds.Send(HudSounds.PlayRequestAirStrike);
    }

    public void medi_kit_pressed()
    {
        if (total_medic_packs > 0)
        {
            if (store_controller) store_controller!.use_medic_kit();
            HudSounds.Click();
            return;
        }
        OpenStoreOn(MediKitStoreTab);
    }

    private void OpenStoreOn(int tab)
    {
        if (!store_panel) return;
        var store = store_panel!.GetComponent<store_selection>();
        if (store != null) store.active_panel_no = tab;
        store_panel.SetActive(true);
        store_panel.SendMessage("set_prev_panel", ingame_penel, SendMessageOptions.DontRequireReceiver);
        Show_Banner(BANNERTYPE.SimpleBanner);
    }

    private void DisableConsumableButtons()
    {
        if (AirStrikeButton) AirStrikeButton!.Interactable = false;
        if (MediKitButton) MediKitButton!.Interactable = false;
    }
}
