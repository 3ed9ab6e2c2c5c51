using System.Globalization;

namespace Game;

/// <summary>
/// A network ad on screen: a full-screen card above every other canvas. An interstitial's close button
/// appears after <see cref="CloseDelay"/> real seconds; a rewarded video counts down <see cref="Length"/>
/// real seconds and reports <see cref="AdShowResult.Completed"/> only when closed after the end — the skip
/// button before that reports <see cref="AdShowResult.Skipped"/>. Runs on real time, so it works while paused.
/// </summary>
public sealed class AdOverlayView : Component
{
    public const int SortOrder = 30000;

    public AdKind Kind;
    public float CloseDelay;
    public float Length;
    public float Elapsed;
    public Button? CloseButton;
    public Button? SkipButton;
    public Label? CountdownLabel;

    private Action<AdShowResult>? _finished;
    private int _shownSecond = -1;
    private bool _done;

    public bool IsRewarded => Kind == AdKind.RewardedVideo;
    public bool Watched => Elapsed >= Length;

    internal void Begin(Action<AdShowResult> finished) => _finished = finished;

    protected override void Update()
    {
        if (_done) return;
        Elapsed += Time.UnscaledDeltaTime;
        float limit = IsRewarded ? Length : CloseDelay;
        float left = limit - Elapsed;
        if (left <= 0f)
        {
            if (CloseButton != null && !CloseButton.GameObject.ActiveSelf) CloseButton.GameObject.SetActive(true);
            if (SkipButton != null && SkipButton.GameObject.ActiveSelf) SkipButton.GameObject.SetActive(false);
            if (CountdownLabel != null && _shownSecond != 0)
            {
                _shownSecond = 0;
                CountdownLabel.Text = IsRewarded ? "Reward earned" : "";
            }
            return;
        }
        int second = (int)MathF.Ceiling(left);
        if (second != _shownSecond && CountdownLabel != null)
        {
            _shownSecond = second;
            // Only when the shown second changes: a handful of strings per ad, not one per frame.
            CountdownLabel.Text = IsRewarded
                ? "Reward in " + second.ToString(CultureInfo.InvariantCulture)
                : "Close in " + second.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The close button: completes a rewarded video watched to the end.</summary>
    public void close_pressed() => Finish(IsRewarded && !Watched ? AdShowResult.Skipped : AdShowResult.Completed);

    /// <summary>The skip button of a rewarded video: no reward.</summary>
    public void skip_pressed() => Finish(AdShowResult.Skipped);

    private void Finish(AdShowResult result)
    {
        if (_done) return;
        _done = true;
        var finished = _finished;
        _finished = null;
        Destroy(GameObject);
        finished?.Invoke(result);
    }

    /// <summary>Open overlays of the current world (tests and the desktop's screenshots).</summary>
    public static AdOverlayView? Current() => FindObjectOfType<AdOverlayView>();
}
