namespace Game;

/// <summary>The newest open level's button breathes: its colour brightens and dims; the base colour comes back when stopped.</summary>
public sealed class LevelButtonPulse : Component
{
    public float period = 1.2f;
    public float strength = 0.35f;
    public Image? target;
    private Color _base;
    private bool _hasBase;
    private float _t;

    protected override void OnEnable()
    {
        target ??= GetComponent<Image>();
        if (target != null && !_hasBase)
        {
            _base = target.Color;
            _hasBase = true;
        }
        _t = 0f;
    }

    protected override void Update()
    {
        if (target == null || !_hasBase) return;
        _t += Time.UnscaledDeltaTime;
        float k = 0.5f + 0.5f * MathF.Sin(_t * MathF.Tau / period);
        target.Color = Color.Lerp(_base, Color.White, k * strength);
    }

    protected override void OnDisable()
    {
        if (target != null && _hasBase) target.Color = _base;
    }
}
