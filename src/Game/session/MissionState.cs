namespace Game;

/// <summary>The mission choice and the per-mission counters every mission component and the menus share.</summary>
public sealed class MissionState
{
    public int EnemiesTdm = 40;
    public int SoldiersKilledByPlayerTDM;
    public int ModeNum;
    public int weapon_upgrade_no;
    public int level_no = 1;
    public int humvee_destroyed;
    public int heli_destroyed;
    public int soldier_killed;
    public int player_killed;
    public bool waves_completed;
    public int head_shot_count;
    public bool game_end_bool;
    public int MapSelected;
    public float SensitivityNew = 2f;
    public float PlayerSpeed = 19f;

    /// <summary>The gift panel was shown in this run.</summary>
    public bool IsGiftShown;

    /// <summary>The main camera's far clip before an air strike raised it.</summary>
    public float NormalFarClip = 80f;

    /// <summary>The scripted player was asked for (the command line or a test).</summary>
    public bool AutopilotRequested;

    /// <summary>The autopilot of the running mission, if any.</summary>
    public Autopilot? Autopilot;
}
