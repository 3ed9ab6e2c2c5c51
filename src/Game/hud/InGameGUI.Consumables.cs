namespace Game;

/// <summary>The air-strike and med-kit buttons by the names the HUD calls; the work is <see cref="MissionConsumables"/>'s.</summary>
public partial class InGameGUI
{
    /// <summary>The two consumable buttons; switched off when the scene has no consumables controller.</summary>
    public Button? AirStrikeButton, MediKitButton;

    public const int MediKitStoreTab = MissionConsumables.MediKitStoreTab;
    public const int AirStrikeStoreTab = MissionConsumables.AirStrikeStoreTab;

    [NonSerialized] private MissionConsumables? _consumables;

    public MissionConsumables Consumables => _consumables ??= new MissionConsumables(this);

    public void air_strike_pressed() => Consumables.air_strike_pressed();

    public void medi_kit_pressed() => Consumables.medi_kit_pressed();
}
