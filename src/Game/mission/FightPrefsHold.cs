namespace Game;

/// <summary>
/// Holds the host's periodic preference save while the fight runs: a consumable used or a weapon picked on the
/// HUD changes a preference, and writing the file would cost that frame its allocations in the middle of the
/// fight. The change is written once the game is paused or over, at the next scene change, or at quit.
/// </summary>
public sealed class FightPrefsHold : Component
{
    public InGameGUI? gui;

    protected override void Update()
        => PrefStore.PeriodicSavesHeld = Time.TimeScale > 0f && gui != null && !gui.is_game_ended;

    protected override void OnDisable() => PrefStore.PeriodicSavesHeld = false;
}
