using System.Globalization;

namespace Game;

/// <summary>On the failure screen: shows the mission number and reports failures of the first five missions.</summary>
public class Level_Fail_Analytics : Component
{
    public const string ParameterName = "_Fail_count_is";

    public Label? MyLevelNumText;
    public Get_Data_From_Server? server_script;

    protected override void OnEnable()
    {
        if (MyLevelNumText != null) MyLevelNumText.Text = MissionNumberText.Of(GameManager.level_no);
    }

    protected override void Start()
    {
        int n = GameManager.level_no;
        if (n > PrefKeys.TrackedFailMissions) return;
        server_script = Get_Data_From_Server.FindOnAdsObject();
        if (server_script == null) return;
        string key = PrefKeys.LevelFailCount(n);
        int f = PrefStore.GetInt(key);
        // The mission number goes out as the value; the stored count stays on this device.
        AnalyticsSink.CustomEvent(server_script.account_name_is + "_Level_no_" + n.ToString(CultureInfo.InvariantCulture), ParameterName, n);
        PrefStore.SetInt(key, f + 1);
    }
}
