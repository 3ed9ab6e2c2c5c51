namespace Game;

/// <summary>The engine ad service's banner: a strip at the bottom (or top) centre, above the game's canvases.</summary>
public sealed class AdBannerStrip : Component
{
    public const int SortOrder = 29000;
    private static AdBannerStrip? _shown;
    private static World? _world;

    public string Network = "";

    public static bool IsVisible => Live && _shown!.GameObject.ActiveSelf;

    // Tests replace the world; a strip of an earlier world is gone with it.
    private static bool Live => _shown != null && _world == World.Current;

    public static void Show(string network, EngineBannerPosition position)
    {
        if (!Live)
        {
            _world = World.Current;
            var root = AdUi.Canvas("ad_banner", SortOrder);
            EngineObject.DontDestroyOnLoad(root);
            _shown = root.AddComponent<AdBannerStrip>();
            _shown.Network = network;
            bool top = position == EngineBannerPosition.TopCenter;
            var y = top ? 0f : 1f;
            var strip = AdUi.Rect(root, "strip", new Vector2(0.5f, y), new Vector2(0.5f, y), new Vector2(0f, top ? 45f : -45f), new Vector2(728f, 90f));
            AdUi.Image(strip, new Color(0.95f, 0.95f, 0.9f));
            var text = AdUi.Rect(strip.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            AdUi.Label(text, "Ad · " + network, 30f, Color.Black);
        }
        _shown!.GameObject.SetActive(true);
    }

    public static void Hide()
    {
        if (Live) _shown!.GameObject.SetActive(false);
    }
}
