namespace Game;

/// <summary>
/// The air-strike and med-kit buttons: use a unit when one is owned, otherwise open the item store on its
/// tab. A plain class working on its interface's counts and panels; the buttons reach it through the
/// handlers of the same names on <see cref="InGameGUI"/>.
/// </summary>
public sealed class MissionConsumables
{
    public const int MediKitStoreTab = 0;
    public const int AirStrikeStoreTab = 1;

    private readonly InGameGUI _gui;

    public MissionConsumables(InGameGUI gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        _gui = gui;
    }

    public void air_strike_pressed()
    {
        if (_gui.total_air_strikes <= 0)
        {
            OpenStoreOn(AirStrikeStoreTab);
            return;
        }
        if (_gui.AirStrikePressed) return;
        if (!_gui.store_controller) return;
        _gui.AirStrikePressed = true;
        _gui.store_controller!.bombard_enemies();
        HudSounds.Send(HudSounds.PlayRequestAirStrike);
    }

    public void medi_kit_pressed()
    {
        if (_gui.total_medic_packs > 0)
        {
            if (_gui.store_controller) _gui.store_controller!.use_medic_kit();
            HudSounds.Click();
            return;
        }
        OpenStoreOn(MediKitStoreTab);
    }

    /// <summary>Without a consumables controller the buttons have nothing to call: they stay visible but dead.</summary>
    public void DisableButtons()
    {
        if (_gui.AirStrikeButton) _gui.AirStrikeButton!.Interactable = false;
        if (_gui.MediKitButton) _gui.MediKitButton!.Interactable = false;
    }

    private void OpenStoreOn(int tab)
    {
        var panel = _gui.store_panel;
        if (!panel) return;
        var store = panel!.GetComponent<store_selection>();
        if (store != null) store.active_panel_no = tab;
        panel.SetActive(true);
        panel.SendMessage("set_prev_panel", _gui.ingame_penel, SendMessageOptions.DontRequireReceiver);
        _gui.Show_Banner(BANNERTYPE.SimpleBanner);
    }
}
