namespace Game;

/// <summary>
/// Keeps the HUD's kill and loss counters in step with the mission counters. Team-match deaths refresh
/// them where they are counted, but a campaign kill is counted without a refresh, so the counters would
/// stand at 0 for a whole wave mission; this watches the two numbers and refreshes when either moves.
/// </summary>
public class DeathCountsFollower : Component
{
    public InGameGUI? gui;

    private int _kills = -1, _losses = -1;

    protected override void Update()
    {
        if (GameManager.soldier_killed == _kills && GameManager.player_killed == _losses) return;
        _kills = GameManager.soldier_killed;
        _losses = GameManager.player_killed;
        if (gui) gui!.UpdateDeathCounts();
    }
}
