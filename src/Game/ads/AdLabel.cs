namespace Game;

/// <summary>Marks an interface element that only belongs on screen with network and the most-ads level.</summary>
public class AdLabel : Component
{
    protected override void Awake() => Apply();

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    private void Apply()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable || read_date.MyAdSettingValue < 2)
            GameObject.SetActive(false);
    }
}
