namespace Game;

/// <summary>
/// A scene that puts every placement on screen for a look or a screenshot: the custom banner and the icon
/// ad (made once the downloads are in, or after 1.5 s), our own interstitial 2 seconds later, then a network
/// rewarded video. Run it with the promotion
/// server up to see the downloaded games, without it to see the design-time ones.
/// </summary>
public static class AdsShowcaseScene
{
    public const string Name = "ads_showcase";

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().ClearColor = new Color(0.12f, 0.14f, 0.18f);
        AdsObjectBuilder.Create();
        new GameObject("showcase").AddComponent<AdsShowcaseDirector>();
    }
}
