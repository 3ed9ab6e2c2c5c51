namespace Game;

/// <summary>
/// The loading panel: loads the requested scene in the background, fills the bar with its progress, hides
/// the banner near the end and holds the finished scene at 98 % for a few frames before letting it in,
/// so even an instant load shows the bar full for a moment.
/// </summary>
public sealed class loading_text : Component
{
    public const string StartLoading = "start_loading";
    public const string StartLoadingLoaded = "start_loading_loaded";
    public const int HoldFrames = 15;
    public const float HoldFill = 0.98f;
    public const float HideBannerFrom = 0.75f;

    public Image? loading_bar;
    public bool loaded;
    public int counter;
    public GameObject? ads_obj;

    protected override void Start() => ads_obj = GameObject.FindWithTag(AdsObjectBuilder.Tag);

    protected override void OnEnable() => loaded = false;

    public void start_loading(string scene)
    {
        _requested = scene;
        _requestFrame = Time.FrameCount;
        _op = null;
    }

    public void start_loading_loaded() => start_loading(SceneManager.ActiveSceneName);

    public void Hide_Banner()
    {
        if (ads_obj) ads_obj!.GetComponent<AdManager>()?.HideBanner();
    }

    // The loading routine, one step per frame: wait a frame, start the held-back load, then follow it.
    // It runs from Update so each step is exactly one frame, paused game or not.
    private string? _requested;
    private int _requestFrame;
    private SceneLoadOperation? _op;

    protected override void Update()
    {
        if (_requested == null) return;
        if (_op == null)
        {
            if (Time.FrameCount <= _requestFrame) return;
            _op = SceneManager.LoadSceneAsync(_requested);
            _op.AllowSceneActivation = false;
        }
        if (_op.IsDone || loaded)
        {
            _requested = null;
            return;
        }
        float progress = _op.Progress;
        SetFill(progress);
        if (progress >= HideBannerFrom)
        {
            var banner = GetComponent<BannerHandlerScript>();
            if (banner != null) banner.CanDoCHeck = false;
            Hide_Banner();
        }
        if (progress == SceneLoadOperation.ReadyProgress)
        {
            if (counter >= HoldFrames)
            {
                loaded = true;
                SetFill(1f);
                _op.AllowSceneActivation = true;
            }
            else
            {
                SetFill(HoldFill);
                counter++;
            }
        }
    }

    private void SetFill(float amount)
    {
        if (loading_bar != null) loading_bar.FillAmount = amount;
    }
}
