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
    /// <summary>A shot's kick: short enough that the fastest gun (one shot every 0.065 s) restarts it cleanly.</summary>
    public const float RecoilTime = 0.12f;
    public const float SlashTime = 0.35f;
    /// <summary>
    /// A grenade's throw: the hand swings through and away after the release, done by the time the holder
    /// goes back to the previous weapon (a grenade's default recovery), so the put-away starts from its end.
    /// </summary>
    public const float ThrowTime = 0.4f;
    /// <summary>The hand's part of a reload (the poser holds the weapon low for the rest of it).</summary>
    public const float ReloadTime = 0.5f;

    /// <summary>
    /// Gun in hand: "Idle", "Lower" then "Down" (put away), "Raise" (brought up), "SprintBack" (a dip and
    /// tilt), "Neutral" (reload cancelled), "Recoil" (a shot's kick), "Reload" (the magazine swap).
    /// </summary>
    public static AnimatorController Weapon => _weapon.Value;
    private static readonly Lazy<AnimatorController> _weapon = new(() => HandStates("weapon", "Recoil", RecoilTime));

    /// <summary>Blade or bare hands: the same states, with a "Slash" for each swing.</summary>
    public static AnimatorController MeleeWeapon => _melee.Value;
    private static readonly Lazy<AnimatorController> _melee = new(() => HandStates("melee_weapon", "Slash", SlashTime));

    /// <summary>A grenade in hand: the same states, with a "Throw" for the release.</summary>
    public static AnimatorController Grenade => _grenade.Value;
    private static readonly Lazy<AnimatorController> _grenade = new(() => HandStates("grenade", "Throw", ThrowTime));

    // A shot or a reload only moves a weapon that is up: set while it is going down or coming up, the trigger
    // waits for the weapon to settle (taking it in the middle of a raise would snap the weapon into place).
    private static AnimatorController HandStates(string name, string fireState, float fireTime) => new AnimatorController(name)
        .State("Idle", 1f, loop: true)
        .State("Lower", LowerTime, next: "Down")
        .State("Down", 1f, loop: true)
        .State("Raise", RaiseTime, next: "Idle")
        .State("SprintBack", SprintBackTime, next: "Idle")
        .State("Neutral", NeutralTime, next: "Idle")
        .State(fireState, fireTime, next: "Idle")
        .State("Reload", ReloadTime, next: "Idle")
        .AnyState("Idle", "IdleForward")
        .AnyState("Lower", "Switch")
        .AnyState("Raise", "SwitchReverse")
        .AnyState("SprintBack", "SprintBack")
        .AnyState("Neutral", "Neutral")
        .Transition("Idle", fireState, "Fire")
        .Transition(fireState, fireState, "Fire")
        .Transition("Neutral", fireState, "Fire")
        .Transition("Idle", "Reload", "Reload")
        .Transition(fireState, "Reload", "Reload")
        .Transition("Neutral", "Reload", "Reload");

    /// <summary>Main camera: "Idle" and a short "Nod" on each switch.</summary>
    public static AnimatorController Camera => _camera.Value;
    private static readonly Lazy<AnimatorController> _camera = new(() => new AnimatorController("camera")
        .State("Idle", 1f, loop: true)
        .State("Nod", NodTime, next: "Idle")
        .AnyState("Nod", "CamSwitch")
        .AnyState("Idle", "CamIdle"));

    /// <summary>Weapon-switch panel: "Hidden", "SlideIn", "Shown", "SlideOut".</summary>
    public static AnimatorController Panel => _panel.Value;
    private static readonly Lazy<AnimatorController> _panel = new(() => new AnimatorController("weapon_panel")
        .State("Hidden", 1f, loop: true)
        .State("SlideIn", SlideTime, next: "Shown")
        .State("Shown", 1f, loop: true)
        .State("SlideOut", SlideTime, next: "Hidden")
        .AnyState("SlideIn", "on_weapon")
        .AnyState("SlideOut", "off_weapon"));
}
