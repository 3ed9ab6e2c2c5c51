/*
 * Shows one banner strip per world, held in that world's AdNetworkClock. The first Show builds the
 * canvas and stores the strip there; Hide only deactivates it, so later Show calls switch the same
 * object back on. IsVisible reads the same reference and creates nothing.
 */
namespace Game;

/// <summary>The engine ad service's banner: a strip at the bottom (or top) centre, above the game's canvases.</summary>
public sealed class AdBannerStrip : Component
{
    /// <summary>
    /// Below AdOverlayView.SortOrder (30000), so a full-screen ad covers the banner.
    /// </summary>
    public const int SortOrder = 29000;

    public string Network = "";

    public static bool IsVisible(World world)
    {
        var strip = world.System<AdNetworkClock>().Banner;
        return strip != null && strip.GameObject.ActiveSelf;
    }

    public static void Show(World world, string network, EngineBannerPosition position)
    {
        var clock = world.System<AdNetworkClock>();
        // Network and position take effect only when the strip is built; a later call with other
        // values shows the existing strip unchanged.
        if (clock.Banner == null)
        {
            var root = AdUi.Canvas("ad_banner", SortOrder);
            EngineObject.DontDestroyOnLoad(root);
            var strip = root.AddComponent<AdBannerStrip>();
            strip.Network = network;
            bool top = position == EngineBannerPosition.TopCenter;
            // Anchor y runs downwards, 0 at the top and 1 at the bottom. The 45 offset is half the
            // 90 height and points inwards from the chosen edge.
            var y = top ? 0f : 1f;
            var rect = AdUi.Rect(root, "strip", new Vector2(0.5f, y), new Vector2(0.5f, y), new Vector2(0f, top ? 45f : -45f), new Vector2(728f, 90f));
            AdUi.Image(rect, new Color(0.95f, 0.95f, 0.9f));
            var text = AdUi.Rect(rect.GameObject, "text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            AdUi.Label(text, "Ad · " + network, 30f, Color.Black);
            clock.Banner = strip;
        }
        clock.Banner.GameObject.SetActive(true);
    }

    public static void Hide(World world)
    {
        var strip = world.System<AdNetworkClock>().Banner;
        if (strip != null) strip.GameObject.SetActive(false);
    }
}
