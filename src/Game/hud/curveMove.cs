namespace Game;

/// <summary>
/// Slides an interface element into place each time it is shown: it jumps to an offset, then closes in
/// on its resting position along an easing curve, revealing its follow-up objects 40 % of the way. It keeps
/// gliding while the game is paused (a fixed step per frame) and holds still while a rating panel, the
/// weapon-gift notice or the cross-promotion interstitial is up. On a widget it moves the anchored
/// position; on any other object its local position.
/// </summary>
public class curveMove : Component
{
    public EasingCurve curve = EasingCurve.EaseOut();
    public float speed = 2f;
    public Vector3 targetToReach;
    public float incrementStep;
    public Transform? thisTransform;
    public bool QuickSlideOnEnable = true;
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public bool first_time = true;
    public GameObject?[] next_obj = Array.Empty<GameObject?>();
    public bool once;
    public GameObject? RateUsPanel;

    public const float RevealAt = 0.4f;
    public const float PausedTimeScale = 0.1f;
    public const float PausedStep = 0.025f;

    private RectTransform? _rect;

    protected override void Awake()
    {
        thisTransform = Transform;
        _rect = GetComponent<RectTransform>();
        targetToReach = Current;
    }

    protected override void Start()
    {
        first_time = false;
        ResetGlide();
    }

    protected override void OnEnable()
    {
        if (!first_time) ResetGlide();
    }

    protected override void Update()
    {
        if ((RateUsPanel && RateUsPanel!.ActiveInHierarchy) || InGameGUI.IsGiftShown || Custom_Interstitial.custom_ins_started) return;
        if (incrementStep >= RevealAt && !once)
        {
            once = true;
            SetAll(true);
        }
        if (incrementStep >= 1f) return;
        if (Time.TimeScale <= PausedTimeScale)
        {
            incrementStep += PausedStep;
            Current = Toward(Current, targetToReach, incrementStep);
        }
        Current = Toward(Current, targetToReach, curve.Evaluate(incrementStep));
        incrementStep += speed * Time.DeltaTime;
    }

    public void set_defined_pos() => Transform.Position = targetToReach;

    private void ResetGlide()
    {
        once = false;
        SetAll(false);
        if (!QuickSlideOnEnable) return;
        if (_rect != null) Current += quickSlideDistance;
        else Transform.LocalPosition += Vector3.Transform(quickSlideDistance, Transform.LocalRotation);
        incrementStep = 0f;
    }

    private static Vector3 Toward(Vector3 from, Vector3 to, float fraction)
        => from + (to - from) * Math.Clamp(fraction, 0f, 1f);

    private Vector3 Current
    {
        get
        {
            if (_rect != null) return new Vector3(_rect.AnchoredPosition, 0f);
            return (thisTransform ?? Transform).LocalPosition;
        }
        set
        {
            if (_rect != null) _rect.AnchoredPosition = new Vector2(value.X, value.Y);
            else (thisTransform ?? Transform).LocalPosition = value;
        }
    }

    private void SetAll(bool shown)
    {
        for (int i = 0; i < next_obj.Length; i++)
            if (next_obj[i]) next_obj[i]!.SetActive(shown);
    }
}
