namespace Game.Tests;

/// <summary>
/// A campaign mission started as the player would, with the soldiers holding their fire so every hit and every
/// change of the player's state in a test is the test's own; stepped past the weapon holder's settling time, so
/// the trigger and the reload key are read from the first frame the test drives.
/// </summary>
internal static class HeldFireMission
{
    public static void Start(HeadlessHost host, int mission = 4)
    {
        GameManager.level_no = mission;
        GameManager.ModeNum = 0;
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        EngineObject.FindObjectOfType<game_starter>()!.start_the_game();
        foreach (var gunner in EngineObject.FindObjectsOfType<EnemyGunner>(true)) gunner.Enabled = false;
        host.RunFor(PlayerWeapons.SettleTime + 0.5f);
    }
}
