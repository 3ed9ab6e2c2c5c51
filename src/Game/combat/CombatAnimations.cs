namespace Game;

/// <summary>
/// The state machines behind the weapon, camera and switch-panel triggers. Every trigger is an any-state
/// transition, so a trigger always takes effect on the next animator step whatever the current state.
/// Shared by every animator that uses them; game code poses transforms from the current state.
/// </summary>
public static class CombatAnimations
{
    public const float LowerTime = 0.2f;
    public const float RaiseTime = 0.35f;
    public const float SprintBackTime = 0.4f;
    public const float NeutralTime = 0.15f;
    public const float NodTime = 0.45f;
    public const float SlideTime = 0.25f;

    private static AnimatorController? _weapon, _camera, _panel;

    /// <summary>Weapon in hand: "Idle", "Lower" then "Down" (put away), "Raise" (brought up), "SprintBack" (a dip and tilt), "Neutral" (reload cancelled).</summary>
    public static AnimatorController Weapon => _weapon ??= new AnimatorController("weapon")
        .State("Idle", 1f, loop: true)
        .State("Lower", LowerTime, next: "Down")
        .State("Down", 1f, loop: true)
        .State("Raise", RaiseTime, next: "Idle")
        .State("SprintBack", SprintBackTime, next: "Idle")
        .State("Neutral", NeutralTime, next: "Idle")
        .AnyState("Idle", "IdleForward")
        .AnyState("Lower", "Switch")
        .AnyState("Raise", "SwitchReverse")
        .AnyState("SprintBack", "SprintBack")
        .AnyState("Neutral", "Neutral");

    /// <summary>Main camera: "Idle" and a short "Nod" on each switch.</summary>
    public static AnimatorController Camera => _camera ??= new AnimatorController("camera")
        .State("Idle", 1f, loop: true)
        .State("Nod", NodTime, next: "Idle")
        .AnyState("Nod", "CamSwitch")
        .AnyState("Idle", "CamIdle");

    /// <summary>Weapon-switch panel: "Hidden", "SlideIn", "Shown", "SlideOut".</summary>
    public static AnimatorController Panel => _panel ??= new AnimatorController("weapon_panel")
        .State("Hidden", 1f, loop: true)
        .State("SlideIn", SlideTime, next: "Shown")
        .State("Shown", 1f, loop: true)
        .State("SlideOut", SlideTime, next: "Hidden")
        .AnyState("SlideIn", "on_weapon")
        .AnyState("SlideOut", "off_weapon");
}
