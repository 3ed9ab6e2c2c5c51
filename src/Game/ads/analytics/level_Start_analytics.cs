/*
 * Sends a start event only when the current mission equals the stored next one to report, then
 * moves that number on.
 */
namespace Game;

/// <summary>On the mission's start screen: reports the first start of each mission, in order.</summary>
public class level_Start_analytics : Component
{
    public const string ParameterName = "level_number";

    public Get_Data_From_Server? server_script;

    protected override void Start()
    {
        server_script = Get_Data_From_Server.FindOnAdsObject();
        int n = GameManager.level_no;
        if (n <= 0)
        {
            n++;
            GameManager.level_no = n;
        }
        // With 3 stored, starting mission 3 reports 3 and stores 4; replaying 3 or starting 5 then
        // reports nothing.
        int c = StoredNumbers.Int(PrefKeys.LevelStartCount);
        if (c != n || server_script == null) return;
        AnalyticsSink.CustomEvent(server_script.account_name_is + "_Level_Start", ParameterName, c);
        PrefStore.SetInt(PrefKeys.LevelStartCount, c + 1);
    }
}
