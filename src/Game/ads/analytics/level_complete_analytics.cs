namespace Game;

/// <summary>On the victory screen: shows the mission number and reports completions at the frontier.</summary>
public class level_complete_analytics : Component
{
    public Label? MyLevelNumText;
    public Get_Data_From_Server? server_script;

    protected override void OnEnable()
    {
        if (MyLevelNumText != null) MyLevelNumText.Text = MissionNumberText.Of(GameManager.level_no);
    }

    protected override void Start()
    {
        server_script = Get_Data_From_Server.FindOnAdsObject();
        if (server_script == null) return;
        if (GameManager.level_no >= UnlockedBeforeThisMission()) push_level_complete_data(GameManager.level_no);
    }

    // This panel appears after the tally has already unlocked the next mission, so the stored value
    // would never let a first completion through; the interface remembers what it was.
    private static int UnlockedBeforeThisMission()
    {
        var gui = FindObjectOfType<InGameGUI>();
        return gui != null && gui.is_game_ended ? gui.LevelsUnlockedAtEnd : StoredNumbers.Int(PrefKeys.LevelsUnlocked);
    }

    public void push_level_complete_data(int level_no)
    {
        if (server_script == null) server_script = Get_Data_From_Server.FindOnAdsObject();
        if (server_script == null) return;
        AnalyticsSink.CustomEvent(server_script.account_name_is + "_Level_Complete", level_Start_analytics.ParameterName, level_no);
    }
}
