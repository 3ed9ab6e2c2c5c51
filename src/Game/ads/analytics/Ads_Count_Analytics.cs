/*
 * Turns each ad shown into an analytics event plus a stored running count. Push_Ad_Data maps the
 * kind to a counter key and an event name, sends the count under the account name held by the
 * promotion data, then stores the next count.
 */
namespace Game;

/// <summary>Counts every network ad the ad manager shows, per kind, and reports each one.</summary>
public class Ads_Count_Analytics : Component
{
    public const string AdmobKind = "admob";
    public const string HomeKind = "home";
    public const string RewardKind = "reward";
    /// <summary>Name of the engine ad service in its counter key ("EngineAds_ad_count") and event suffix.</summary>
    public const string EngineServiceName = "EngineAds";

    private static readonly string EngineCounterKey = PrefKeys.AdCount(EngineServiceName);
    private const string ParameterName = "_Ad_count";

    public Get_Data_From_Server? server_script;

    protected override void Start() => server_script = Get_Data_From_Server.FindOnAdsObject();

    public void Push_Ad_Data(string kind)
    {
        // Looked up again here because a call can come before Start, or after a lookup there that
        // found nothing.
        if (server_script == null) server_script = Get_Data_From_Server.FindOnAdsObject();
        string counterKey;
        string name;
        switch (kind)
        {
            case AdmobKind: counterKey = PrefKeys.AdmobAdCount; name = "Admob"; break;
            case HomeKind: counterKey = PrefKeys.HomeAdCount; name = "Home"; break;
            case RewardKind: counterKey = PrefKeys.RewardAdCount; name = "Reward"; break;
            case AdManager.EngineServiceKind: counterKey = EngineCounterKey; name = EngineServiceName; break;
            default: return;
        }
        // With no promotion data there is no account name for the event, so the count stays
        // unchanged too.
        if (server_script == null) return;
        int count = PrefStore.GetInt(counterKey);
        // The value sent is the count before this ad: the first ad reports 0 and stores 1.
        AnalyticsSink.CustomEvent(server_script.account_name_is + "_For_" + name, ParameterName, count);
        PrefStore.SetInt(counterKey, count + 1);
    }
}
