/*
 * Builds a full-screen ad card for a placement and hands it to an AdOverlayView, which then runs
 * it. Present creates the canvas, fills in the view's kind, timings and controls, and passes the
 * callback last through Begin. From there the view counts the time, reveals the close button and
 * reports the result when a button is pressed.
 */
namespace Game;

/// <summary>Shows network ads as <see cref="AdOverlayView"/> cards.</summary>
public sealed class AdOverlayPresenter : IAdPresenter
{
    /// <summary>
    /// One instance can serve all callers because the presenter holds no per-ad state; everything
    /// about a running ad lives in its view.
    /// </summary>
    public static readonly AdOverlayPresenter Shared = new();

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.97f);
    private static readonly Color Card = new(0.16f, 0.36f, 0.62f);
    private static readonly Color CloseColor = new(0.75f, 0.2f, 0.2f);

    public void Present(AdPlacement placement, string network, Action<AdShowResult> finished)
    {
        bool rewarded = placement.Kind == AdKind.RewardedVideo;
        var root = AdUi.Canvas("ad_overlay", AdOverlayView.SortOrder);
        EngineObject.DontDestroyOnLoad(root);
        var view = root.AddComponent<AdOverlayView>();
        view.Kind = placement.Kind;
        // Both times are copied at the start, so changing the settings does not alter an ad
        // already on screen. The view uses Length for a rewarded video and CloseDelay otherwise.
        view.CloseDelay = AdServiceSettings.InterstitialCloseDelay;
        view.Length = AdServiceSettings.RewardedLength;

        var back = AdUi.Rect(root, "backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        AdUi.Image(back, Backdrop);
        var card = AdUi.Rect(root, "card", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(820f, 460f));
        AdUi.Image(card, Card, raycastTarget: false);
        var title = AdUi.Rect(card.GameObject, "title", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(780f, 60f));
        AdUi.Label(title, rewarded ? "Rewarded video" : "Advertisement", 44f, Color.White).Bold = true;
        var by = AdUi.Rect(card.GameObject, "network", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(780f, 50f));
        AdUi.Label(by, network + " · " + placement.Id, 28f, new Color(0.85f, 0.9f, 1f));
        var countdown = AdUi.Rect(card.GameObject, "countdown", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(780f, 50f));
        view.CountdownLabel = AdUi.Label(countdown, "", 30f, Color.Yellow);

        view.CloseButton = AdUi.Button(root, "close", "X", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(80f, 80f), CloseColor);
        view.CloseButton.OnClick.AddListener(view, nameof(AdOverlayView.close_pressed));
        // Starts hidden; the view's Update activates it once the time has run out.
        view.CloseButton.GameObject.SetActive(false);
        if (rewarded)
        {
            // Only rewarded videos can be left early, with a Skipped result; the view hides this
            // button when the close button appears.
            view.SkipButton = AdUi.Button(root, "skip", "Skip", new Vector2(0f, 0f), new Vector2(110f, 60f), new Vector2(160f, 70f), new Color(0.3f, 0.3f, 0.35f));
            view.SkipButton.OnClick.AddListener(view, nameof(AdOverlayView.skip_pressed));
        }
        view.Begin(finished);
    }
}
