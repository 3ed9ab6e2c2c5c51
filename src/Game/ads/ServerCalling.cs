namespace Game;

/// <summary>
/// Placed in scenes: restarts whatever part of the promotion download has not arrived yet. The fetches
/// run as this component's routines, so leaving the scene ends them and the next scene tries again.
/// </summary>
public class ServerCalling : Component
{
    public Get_Data_From_Server? server_script;

    protected override void Awake()
    {
        if (server_script == null) server_script = Get_Data_From_Server.FindOnAdsObject();
    }

    protected override void OnEnable() => server_script = Get_Data_From_Server.FindOnAdsObject() ?? server_script;

    protected override void Start()
    {
        var server = server_script;
        if (server == null) return;
        if (!server.LinksGot)
        {
            StartCoroutine(server.DownloadNativeGameID());
            return;
        }
        if (!server.NativeIconGot) StartCoroutine(server.CallToDownloadNativeIcons());
        if (Get_Data_From_Server.inst_counter <= 1) StartCoroutine(server.DownloadInstImage());
    }
}
