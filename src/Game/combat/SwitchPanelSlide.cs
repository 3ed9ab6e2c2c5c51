namespace Game;

/// <summary>Slides the weapon-switch panel between its hidden and shown places from the panel's animator.</summary>
public class SwitchPanelSlide : Component
{
    public Animator? animator;
    public RectTransform? panel;
    public Vector2 hiddenPosition;
    public Vector2 shownPosition;

    protected override void LateUpdate()
    {
        if (animator == null || panel == null) return;
        panel.AnchoredPosition = Vector2.Lerp(hiddenPosition, shownPosition, Amount(animator.CurrentState, Mathf.Clamp01(animator.NormalizedTime)));
    }

    /// <summary>0 = hidden, 1 = shown, eased in between.</summary>
    public static float Amount(string state, float t) => state switch
    {
        "SlideIn" => 1f - (1f - t) * (1f - t),
        "Shown" => 1f,
        "SlideOut" => (1f - t) * (1f - t),
        _ => 0f,
    };
}
