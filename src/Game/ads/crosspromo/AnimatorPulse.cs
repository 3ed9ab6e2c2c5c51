namespace Game;

/// <summary>
/// Draws its animator's looping state as a glow on the button's image: brighter and dimmer over each
/// cycle while the animator runs, the plain colour while it is stopped.
/// </summary>
public class AnimatorPulse : Component
{
    public Animator? animator;
    public Image? target;
    public float strength = 0.4f;

    private Color _base;
    private bool _hasBase;

    protected override void Update()
    {
        if (target == null) return;
        if (!_hasBase)
        {
            _base = target.Color;
            _hasBase = true;
        }
        if (animator == null || !animator.Enabled)
        {
            target.Color = _base;
            return;
        }
        float t = animator.NormalizedTime;
        t -= MathF.Floor(t);
        float k = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
        target.Color = Color.Lerp(_base, Color.White, k * strength);
    }
}
