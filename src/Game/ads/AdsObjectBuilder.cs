namespace Game;

/// <summary>Creates the persistent ads object of the start-up scene.</summary>
public static class AdsObjectBuilder
{
    public const string Tag = "ads_obj";
    public const string Name = "ads_obj";

    /// <summary>
    /// The ads object: tagged "ads_obj", kept across scene loads, carrying the ad manager, both service
    /// bridges, the ad counter, the promotion downloader and the remote-configuration reader. When one
    /// already exists (a second start-up) that one is returned.
    /// </summary>
    public static GameObject Create()
    {
        var existing = GameObject.FindWithTag(Tag);
        if (existing != null && existing.GetComponent<AdManager>() != null) return existing;

        var go = new GameObject(Name) { Tag = Tag };
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<EngineAdsBridge>();
        go.AddComponent<MediationBridge>();
        go.AddComponent<Ads_Count_Analytics>();
        go.AddComponent<Get_Data_From_Server>();
        go.AddComponent<read_date>();
        go.AddComponent<AdManager>();
        return go;
    }
}
